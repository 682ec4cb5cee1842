namespace Otterhold.Core;

/// <summary>A plain object created on first use and kept for the life of the process.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly Lock Gate = new();
    private static T? _instance;

    /// <summary>Whether the instance exists, for code that tidies up and must not create it.</summary>
    public static bool IsCreated => _instance is not null;

    /// <summary>Made once under a lock; a made one is read without it, as the battle asks for it at every hit.</summary>
    public static T Instance => Volatile.Read(ref _instance) ?? Create();

    private static T Create()
    {
        lock (Gate)
        {
            var made = _instance ?? new T();
            Volatile.Write(ref _instance, made);
            return made;
        }
    }
}
