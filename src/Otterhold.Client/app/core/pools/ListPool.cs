namespace Otterhold.Core;

/// <summary>The shared pool of lists of one element type. A list comes back as it was left, not emptied.</summary>
public static class ListPool<T>
{
    private static readonly ObjectPool<List<T>> ObjectPool = new();

    public static List<T> Get() => ObjectPool.Get();

    public static void Recycle(List<T> list) => ObjectPool.Recycle(list);
}
