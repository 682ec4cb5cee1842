using static Otterhold.Contracts.Tables.DatabaseStreamReader;

namespace Otterhold.Contracts.Tables;

/// <summary>The index of one sheet: its ids or keys in ascending order, and where the item of each lies.</summary>
internal sealed class SheetData<TKey>
{
    private const int SmallestEntry = 5;

    private readonly TKey[] _keys;
    private readonly int[] _offsets;
    private readonly IComparer<TKey> _order;

    /// <summary>Reads the entries at the file's current position.</summary>
    public SheetData(GroupFile file, int count, Func<Stream, TKey> readKey, IComparer<TKey> order)
    {
        Require(file.Stream, (long)count * SmallestEntry);
        File = file;
        _order = order;
        _keys = new TKey[count];
        _offsets = new int[count];
        for (var i = 0; i < count; i++)
        {
            _keys[i] = readKey(file.Stream);
            _offsets[i] = ReadOffset(file.Stream);
            if (i > 0 && order.Compare(_keys[i - 1], _keys[i]) > 0)
                throw Damaged(file.Stream, $"the entry {_keys[i]} is out of order");
        }
    }

    public GroupFile File { get; }

    public IEnumerable<TKey> Keys => _keys.AsReadOnly();

    /// <summary>The offsets of every item under the key, in file order.</summary>
    public ArraySegment<int> GetItemOffsets(TKey key)
    {
        var first = Array.BinarySearch(_keys, key, _order);
        if (first < 0)
            return ArraySegment<int>.Empty;

        var end = first + 1;
        while (first > 0 && EqualityComparer<TKey>.Default.Equals(_keys[first - 1], key))
            first--;

        while (end < _keys.Length && EqualityComparer<TKey>.Default.Equals(_keys[end], key))
            end++;

        return new ArraySegment<int>(_offsets, first, end - first);
    }

    /// <summary>The offset of the first item under the key; 0 and false when there is none.</summary>
    public bool GetItemOffset(TKey key, out int offset)
    {
        var offsets = GetItemOffsets(key);
        offset = offsets.FirstOrDefault();
        return offsets.Count > 0;
    }

    /// <summary>Decodes the items under the key that are of class T, one at a time.</summary>
    public IEnumerable<T> Items<T>(TKey key)
        where T : class => GetItemOffsets(key).Select(File.Decode<T>).OfType<T>();

    /// <summary>The first item under the key that is of class T, decoding no more than it must.</summary>
    public T? First<T>(TKey key)
        where T : class
    {
        foreach (var offset in GetItemOffsets(key))
        {
            if (File.Decode<T>(offset) is { } item)
                return item;
        }

        return null;
    }

    public byte[]? FirstMessage(TKey key, ref string typeName) =>
        GetItemOffset(key, out var offset) ? File.ReadMessage(offset, out typeName) : null;
}
