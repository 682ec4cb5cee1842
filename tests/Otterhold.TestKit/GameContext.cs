using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Otterhold.TestKit;

/// <summary>
/// A load context with its own copy of the game's assemblies, and so of every static manager, and a thread of its own
/// to be that game's main thread.
/// </summary>
/// <remarks>
/// A closed game stays loaded until the process ends: its memory is the price of a process that lives. Unloading each
/// closed game brought the test process down within minutes, in the runtime (invalid reads in the array pool and the
/// collector, jumps into freed code), always on threads that the games share, such as the thread pool's. A process
/// keeps a few dozen of the journeys' large games at most, so ./test splits the journeys over several processes.
/// </remarks>
public sealed class GameContext : AssemblyLoadContext, IDisposable
{
    private const BindingFlags Members =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly BlockingCollection<Task> _work = [];
    private nint _windowLibrary;

    public GameContext()
        : base(isCollectible: false) => new Thread(Serve) { IsBackground = true }.Start();

    /// <summary>
    /// Runs a lambda inside and waits for its result, which must be made of the runtime's own types. What it captures
    /// is copied in if it is of the game's types, and shared otherwise.
    /// </summary>
    public T Run<T>(Func<T> work)
    {
        var task = new Task<T>(
            (Func<T>)Carry(work, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!);
        _work.Add(task);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
    }

    protected override Assembly? Load(AssemblyName name) =>
        IsOwn(name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    private void Serve()
    {
        foreach (var task in _work.GetConsumingEnumerable())
            task.RunSynchronously();
    }

    /// <summary>The twin, inside this context, of a type from outside it.</summary>
    private Type Twin(Type type)
    {
        if (type.IsArray)
            return Twin(type.GetElementType()!).MakeArrayType();

        if (type.IsConstructedGenericType)
            return Twin(type.GetGenericTypeDefinition()).MakeGenericType([.. type.GenericTypeArguments.Select(Twin)]);

        var name = type.Assembly.GetName();
        return IsOwn(name) ? LoadFromAssemblyName(name).GetType(type.FullName!, throwOnError: true)! : type;
    }

    /// <summary>The window library has one window to each loaded copy, so every game gets a copy.</summary>
    protected override nint LoadUnmanagedDll(string name)
    {
        var original = Path.Combine(AppContext.BaseDirectory, $"lib{name}.so");
        if (name != "raylib" || !File.Exists(original))
            return 0;

        return _windowLibrary = _windowLibrary != 0 ? _windowLibrary : LoadCopyOf(original);
    }

    private nint LoadCopyOf(string library)
    {
        using var folder = new TempFolder();
        var copy = folder[$"{Guid.NewGuid():N}.so"];
        File.Copy(library, copy);
        return LoadUnmanagedDllFromPath(copy);
    }

    // Each game has a serialiser of its own, as it would in a process of its own: the game sets up its model, and the
    // model keeps every type it has met.
    private static bool IsOwn(AssemblyName name) =>
        name.Name is { } text
        && (text.StartsWith("Otterhold.") || text.StartsWith("protobuf-net") || HasOwnWindow(text));

    private static bool HasOwnWindow(string assembly) => assembly == "Raylib-cs" && OperatingSystem.IsLinux();

    private object? Carry(object? value, Dictionary<object, object> copies)
    {
        if (value is null)
            return null;

        if (copies.TryGetValue(value, out var known))
            return known;

        var type = value.GetType();
        var twin = Twin(type);
        if (value is Delegate { Method.DeclaringType: { } owner } lambda && Twin(owner) != owner)
        {
            var method = Twin(owner).GetMethods(Members | BindingFlags.Static)
                .Single(candidate => candidate.MetadataToken == lambda.Method.MetadataToken);
            return method.CreateDelegate(twin, Carry(lambda.Target, copies));
        }

        if (twin == type)
            return value;

        if (value is Array array)
        {
            var items = Array.CreateInstanceFromArrayType(twin, array.Length);
            for (var i = 0; i < array.Length; i++)
                items.SetValue(Carry(array.GetValue(i), copies), i);

            return items;
        }

        var copy = copies[value] = RuntimeHelpers.GetUninitializedObject(twin);
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var field in level.GetFields(Members))
                Twin(level).GetField(field.Name, Members)!.SetValue(copy, Carry(field.GetValue(value), copies));
        }

        return copy;
    }
}
