namespace Otterhold.Config;

/// <summary>An index over one table, built on the first query that finds the table.</summary>
/// <param name="build">Gives the whole index, or null while there is no table. If it throws, none is kept.</param>
internal sealed class RowIndex<TValue>(Func<Dictionary<int, TValue>?> build)
    where TValue : class
{
    private Dictionary<int, TValue>? _index;

    public TValue? this[int key]
    {
        get
        {
            Build();
            return _index?.GetValueOrDefault(key);
        }
    }

    public void Build() => _index ??= build();
}
