namespace InGame.Logic;

/// <summary>Pools of reusable objects, one stack to a key.</summary>
public sealed class Recycler
{
    private readonly Dictionary<string, Stack<IRecyclable>> _pool = [];

    public void Push(IRecyclable obj) => StackOf(obj.GetRecycleType()).Push(obj);

    /// <summary>Makes room for so many more objects, so that pushing them will not allocate.</summary>
    public void Reserve(string type, int count)
    {
        Stack<IRecyclable> stack = StackOf(type);
        stack.EnsureCapacity(stack.Count + count);
    }

    /// <summary>The stack of one key, made if there is none yet. It stays the key's for good.</summary>
    public Stack<IRecyclable> PoolOf(string type) => StackOf(type);

    public IRecyclable? Pop(string type) =>
        _pool.TryGetValue(type, out var stack) && stack.TryPop(out var obj) ? obj : null;

    /// <summary>Disposes every pooled object. The objects stay pooled.</summary>
    public void Release()
    {
        foreach (var obj in _pool.Values.SelectMany(stack => stack))
            obj.Dispose();
    }

    private Stack<IRecyclable> StackOf(string type) =>
        _pool.TryGetValue(type, out var stack) ? stack : _pool[type] = [];
}
