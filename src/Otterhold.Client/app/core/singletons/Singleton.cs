namespace Otterhold.Core;

/// <summary>A plain object created on first use and kept for the life of the process.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly Lock Gate = new();
    private static T? _instance;

    /// <summary>Whether the instance exists, for code that tidies up and must not create it.</summary>
    public static bool IsCreated => _instance is not null;

    public static T Instance
    {
        get
        {
            lock (Gate)
                return _instance ??= new T();
        }
    }
}
