namespace Otterhold.Core;

/// <summary>Keeps returned objects for reuse, the last returned first.</summary>
public class ObjectPool<T> where T : class, new()
{
    private readonly Stack<T> _stack = new();

    public event Action<T>? OnGet;

    public event Action<T>? OnRecycle;

    /// <summary>Objects waiting in the pool, not those handed out.</summary>
    public int Count => _stack.Count;

    public T Get()
    {
        var item = _stack.TryPop(out var pooled) ? pooled : new T();
        OnGet?.Invoke(item);
        return item;
    }

    public void Recycle(T item)
    {
        if (_stack.TryPeek(out var top) && ReferenceEquals(top, item))
        {
            throw new InvalidOperationException(
                "Internal error. Trying to destroy object that is already released to pool.");
        }

        OnRecycle?.Invoke(item);
        _stack.Push(item);
    }

    public void Clear() => _stack.Clear();
}
