namespace Otterhold.Core;

/// <summary>The shared, capped pool of one type of self-resetting object.</summary>
public static class ObjPool<T> where T : IObjPool, new()
{
    public const int MaxCount = 30;

    private static readonly Stack<T> Stack = new();

    public static T Allocate() => Stack.TryPop(out var pooled) ? pooled : new T();

    public static void Release(T obj)
    {
        obj.Destroy();
        if (Stack.Count < MaxCount)
            Stack.Push(obj);
    }

    public static void Clear() => Stack.Clear();
}
