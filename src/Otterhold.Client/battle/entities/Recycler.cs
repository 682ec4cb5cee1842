namespace InGame.Logic;

/// <summary>Pools of reusable objects, one stack to a key.</summary>
public sealed class Recycler
{
    private readonly Dictionary<string, Stack<IRecyclable>> _pool = [];

    public void Push(IRecyclable obj)
    {
        string type = obj.GetRecycleType();
        if (!_pool.TryGetValue(type, out var stack))
            _pool[type] = stack = [];

        stack.Push(obj);
    }

    public IRecyclable? Pop(string type) =>
        _pool.TryGetValue(type, out var stack) && stack.TryPop(out var obj) ? obj : null;

    /// <summary>Disposes every pooled object. The objects stay pooled.</summary>
    public void Release()
    {
        foreach (var obj in _pool.Values.SelectMany(stack => stack))
            obj.Dispose();
    }
}
