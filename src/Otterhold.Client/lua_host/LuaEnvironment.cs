using System.Reflection;
using KeraLua;
using NLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>Reads a script's bytes for a module name; may replace the name by the file's path. Null when missing.</summary>
public delegate byte[]? LuaScriptLoader(ref string path);

/// <summary>
/// Makes the Lua environments of the game: the modules written in C#, a loader of scripts from the content, and the
/// helper functions that scripts call.
/// </summary>
public static class LuaEnvironment
{
    private static readonly Dictionary<IntPtr, LuaScriptLoader> Loaders = [];
    private static readonly KeraLua.LuaFunction Searcher = Search;

    // The binding layer keeps one translator per state; it alone knows the objects it has handed to scripts.
    private static readonly Lazy<Func<LuaState, int, object?>?> ReadObject = new(MakeObjectReader);

    /// <summary>How many environments are open; a stopped host leaves none of its own.</summary>
    public static int LiveEnvironments => Loaders.Count;

    /// <summary>The modules written in C#, by the names that scripts require.</summary>
    public static readonly (string Name, KeraLua.LuaFunction Opener)[] BuiltIns =
    [
        ("json", LuaJson.Open),
        ("proto", LuaProto.Open),
        ("peg", LuaPeg.Open),
    ];

    /// <summary>
    /// A new environment whose <c>require</c> finds the given built-in modules, then the loader's scripts, and
    /// nothing else. Without a list of modules it has all of <see cref="BuiltIns"/>; another can be opened later with
    /// <see cref="AddBuiltIn"/>. Scripts see only the game's modules, <c>LuaHelper</c> and a safe part of the
    /// standard library. The openers must be kept alive by the caller: the runtime holds only their addresses.
    /// </summary>
    public static NLua.Lua Create(LuaScriptLoader loader, params (string Name, KeraLua.LuaFunction Opener)[] modules)
    {
        var lua = new NLua.Lua();
        lua.State.Encoding = System.Text.Encoding.UTF8;
        LuaSandbox.Apply(lua);
        foreach (var (name, opener) in modules.Length > 0 ? modules : BuiltIns)
            AddBuiltIn(lua, name, opener);

        AddLoader(lua, loader);
        Expose(lua, "LuaHelper", typeof(LuaHelper));
        return lua;
    }

    /// <summary>Disposes the environment and forgets its loader.</summary>
    public static void Dispose(NLua.Lua? lua)
    {
        if (lua is null)
            return;

        Loaders.Remove(lua.State.MainThread.Handle);
        lua.Dispose();
    }

    /// <summary>Puts a module into <c>package.preload</c>, so that <c>require</c> opens it without a file.</summary>
    public static void AddBuiltIn(NLua.Lua lua, string name, KeraLua.LuaFunction opener)
    {
        var state = lua.State;
        state.GetGlobal("package");
        state.GetField(-1, "preload");
        state.PushCFunction(opener);
        state.SetField(-2, name);
        state.Pop(2);
    }

    /// <summary>
    /// Makes the loader's scripts the only ones that <c>require</c> finds after the preloaded modules. Scripts are
    /// loaded as source text only, never as byte-code.
    /// </summary>
    public static void AddLoader(NLua.Lua lua, LuaScriptLoader loader)
    {
        var state = lua.State;
        Loaders[state.MainThread.Handle] = loader;
        state.GetGlobal("package");
        state.GetField(-1, "searchers");
        for (var i = (int)state.RawLen(-1); i > 1; i--)
        {
            state.PushNil();
            state.RawSetInteger(-2, i);
        }

        state.PushCFunction(Searcher);
        state.RawSetInteger(-2, 2);
        state.Pop(2);
    }

    /// <summary>Makes a class's static members callable from Lua under a global name, overloads included.</summary>
    public static void Expose(NLua.Lua lua, string name, Type type)
    {
        var field = typeof(NLua.Lua).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .First(member => member.FieldType.Name == "ObjectTranslator");
        var translator = field.GetValue(lua)!;
        translator.GetType()
            .GetMethod("PushType", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!
            .Invoke(translator, [lua.State, type]);
        lua.State.SetGlobal(name);
    }

    /// <summary>
    /// The game's object behind a value of the stack, such as the byte array that a helper function gave a script;
    /// null for any other value.
    /// </summary>
    public static object? ObjectAt(LuaState state, int index)
    {
        if (state.Type(index) != LuaType.UserData)
            return null;

        return ReadObject.Value?.Invoke(state, state.AbsIndex(index));
    }

    /// <summary>The functions of a module written in C#, each guarded, kept for as long as the runtime may call them.</summary>
    public static (string Name, KeraLua.LuaFunction Function)[] Functions(
        params (string Name, KeraLua.LuaFunction Function)[] functions) =>
        [.. functions.Select(entry => (entry.Name, Guarded(entry.Function)))];

    /// <summary>Pushes a new table holding the functions under their names, as a module's opener gives it.</summary>
    public static int PushTable(IntPtr pointer, (string Name, KeraLua.LuaFunction Function)[] functions)
    {
        var state = LuaState.FromIntPtr(pointer);
        state.NewTable();
        foreach (var (name, function) in functions)
        {
            state.PushCFunction(function);
            state.SetField(-2, name);
        }

        return 1;
    }

    /// <summary>
    /// Wraps a function written in C# for scripts. An exception must not unwind through the runtime's own frames,
    /// which would end the process: it becomes nil and its message, the answer every module gives to a failure.
    /// </summary>
    public static KeraLua.LuaFunction Guarded(KeraLua.LuaFunction body) => pointer =>
    {
        var state = LuaState.FromIntPtr(pointer);
        var top = state.GetTop();
        try
        {
            return body(pointer);
        }
        catch (Exception unexpected)
        {
            Otterhold.Engine.Log.Warning($"Lua 模块出错：{unexpected}");
            state.SetTop(top);
            state.PushNil();
            state.PushString(unexpected.Message);
            return 2;
        }
    };

    /// <summary>Calls a function with the values and releases it; null when it gives nothing.</summary>
    public static object? CallOnce(NLua.LuaFunction function, object?[] args)
    {
        using (function)
        {
            var results = function.Call(args);
            return results switch
            {
                null or [] => null,
                [var only] => only,
                _ => results,
            };
        }
    }

    private static Func<LuaState, int, object?>? MakeObjectReader()
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var pool = typeof(ObjectTranslator).Assembly.GetType("NLua.ObjectTranslatorPool");
        var instance = pool?.GetProperty("Instance", Any)?.GetValue(null);
        var find = pool?.GetMethod("Find", Any);
        var raw = typeof(ObjectTranslator).GetMethod("GetRawNetObject", Any);
        if (instance is null || find is null || raw is null)
            return null;

        return (state, index) => find.Invoke(instance, [state]) is { } translator ? raw.Invoke(translator, [state, index]) : null;
    }

    // A searcher never raises a Lua error from here: a missing or broken script is a message, and require then
    // reports the module as not found with it.
    private static int Search(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        var name = state.ToString(1, false) ?? "";
        if (!Loaders.TryGetValue(state.MainThread.Handle, out var loader))
        {
            state.PushString("\n\tno script loader");
            return 1;
        }

        var path = name;
        byte[]? bytes;
        try
        {
            bytes = loader(ref path);
        }
        catch (Exception exception)
        {
            // As in every function that the runtime calls, nothing may unwind through its frames.
            Otterhold.Engine.Log.Warning($"Lua 脚本读取失败：{path} {exception.Message}");
            bytes = null;
        }

        if (bytes is null)
        {
            state.PushString($"\n\tno script '{path}'");
            return 1;
        }

        if (state.LoadBuffer(bytes, "@" + path, "t") != LuaStatus.OK)
        {
            var message = state.ToString(-1, false);
            state.Pop(1);
            Otterhold.Engine.Log.Warning($"Lua 脚本被拒绝：{path} {message}");
            state.PushString($"\n\tscript '{path}' refused: {message}");
            return 1;
        }

        state.PushString(path);
        return 2;
    }
}
