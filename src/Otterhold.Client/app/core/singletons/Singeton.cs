namespace Otterhold.Core;

/// <summary>As <see cref="Singleton{T}"/>, but takes no lock once the instance exists.</summary>
public class Singeton<T> where T : class, new()
{
    private static readonly Lock Locker = new();
    private static volatile T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is { } instance)
                return instance;

            lock (Locker)
                return _instance ??= new T();
        }
    }
}
