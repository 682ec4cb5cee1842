namespace Otterhold.Core;

/// <summary>The shared pool of queues of one element type. A queue comes back as it was left, not emptied.</summary>
public static class QueuePool<T>
{
    private static readonly ObjectPool<Queue<T>> ObjectPool = new();

    public static Queue<T> Get() => ObjectPool.Get();

    public static void Recycle(Queue<T> queue) => ObjectPool.Recycle(queue);
}
