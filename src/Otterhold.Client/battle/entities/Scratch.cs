namespace InGame.Logic;

/// <summary>
/// A borrowed list, returned by <c>using</c>. Walks that nest each get their own, and none allocates.
/// </summary>
public readonly ref struct Scratch<T>
{
    /// <summary>More than a real battle puts in a list, so that none has to grow in mid-fight.</summary>
    private const int Capacity = 256;

    private static readonly Stack<List<T>> Spare = [];

    private Scratch(List<T> list) => List = list;

    public List<T> List { get; }

    public static Scratch<T> Rent() => new(Spare.TryPop(out var list) ? list : new List<T>(Capacity));

    public void Dispose()
    {
        List.Clear();
        Spare.Push(List);
    }
}
