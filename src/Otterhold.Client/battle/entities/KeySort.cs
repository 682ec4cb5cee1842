namespace InGame.Logic;

/// <summary>
/// Sorts objects by keys of their own, no two alike, into the order that sorting the keys with the objects beside them
/// gives. The keys are sorted alone, each with the object's place in its low bits, and the objects then moved once:
/// sorting the pairs moves an object, and marks the heap for it, at every exchange.
/// </summary>
internal static class KeySort<T>
    where T : class
{
    private const int PlaceBits = 20;
    private const long Largest = long.MaxValue >> PlaceBits;
    private const long Smallest = long.MinValue >> PlaceBits;

    private static T[] _moved = new T[256];

    /// <summary>Sorts <paramref name="items"/> by <paramref name="keys"/>, whose values it overwrites.</summary>
    public static void Sort(Span<long> keys, Span<T> items)
    {
        if (items.Length >= 1 << PlaceBits || !Fit(keys))
        {
            keys.Sort(items);
            return;
        }

        for (int i = 0; i < keys.Length; i++)
            keys[i] = keys[i] << PlaceBits | (long)i;

        keys.Sort();
        if (_moved.Length < items.Length)
            _moved = new T[Math.Max(items.Length, _moved.Length * 2)];

        Span<T> moved = _moved.AsSpan(0, items.Length);
        items.CopyTo(moved);
        for (int i = 0; i < keys.Length; i++)
            items[i] = moved[(int)(keys[i] & ((1 << PlaceBits) - 1))];

        moved.Clear();
    }

    private static bool Fit(Span<long> keys)
    {
        foreach (long key in keys)
        {
            if (key > Largest || key < Smallest)
                return false;
        }

        return true;
    }
}
