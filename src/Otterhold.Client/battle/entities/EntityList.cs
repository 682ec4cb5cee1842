using System.Runtime.InteropServices;

namespace InGame.Logic;

/// <summary>
/// Entities in the order they were listed, beside their <see cref="Entity.ListOrder"/>. Released ones are found by
/// their order, so taking them out reads none of the others, which matters when thousands of buffs are listed.
/// </summary>
/// <param name="holds">Which entities the list is for, when not all of them. It is asked in place of a test of the
/// type: in code shared by every list a test against <typeparamref name="T"/> looks the type up for each entity.</param>
internal sealed class EntityList<T>(Func<Entity, bool>? holds = null)
    where T : Entity
{
    private readonly List<T> _items = [];
    private readonly List<long> _orders = [];

    public int Count => _items.Count;

    public List<T> Items => _items;

    public Span<T> AsSpan() => CollectionsMarshal.AsSpan(_items);

    /// <summary>Whether the entity belongs in this list, and so is looked for when released.</summary>
    public bool Holds(Entity entity) => holds?.Invoke(entity) ?? true;

    public void Add(T entity)
    {
        _items.Add(entity);
        _orders.Add(entity.ListOrder);
    }

    public void Clear()
    {
        _items.Clear();
        _orders.Clear();
    }

    /// <summary>Takes out those of <paramref name="released"/> that are here; they run newest first.</summary>
    public void Remove(ReadOnlySpan<Entity> released)
    {
        Span<T> items = CollectionsMarshal.AsSpan(_items);
        Span<long> orders = CollectionsMarshal.AsSpan(_orders);
        int count = items.Length;
        if (count == 0)
            return;

        long last = orders[count - 1];
        int write = -1;
        int read = 0;
        for (int j = released.Length - 1; j >= 0; j--)
        {
            // The rest are newer still than anything here, as when buffs end in a list of agents.
            if (released[j].ListOrder > last)
                break;

            if (!Holds(released[j]))
                continue;

            int found = Find(orders, read, released[j].ListOrder);
            if (found < 0)
                continue;

            if (write < 0)
            {
                write = found;
            }
            else
            {
                items[read..found].CopyTo(items[write..]);
                orders[read..found].CopyTo(orders[write..]);
                write += found - read;
            }

            read = found + 1;
        }

        if (write < 0)
            return;

        items[read..count].CopyTo(items[write..]);
        orders[read..count].CopyTo(orders[write..]);
        write += count - read;
        _items.RemoveRange(write, count - write);
        _orders.RemoveRange(write, count - write);
    }

    /// <summary>Where the order stands, at or after <paramref name="from"/>, or -1 if it is not there.</summary>
    /// <remarks>
    /// The released of a crowded fight lie every few places through thousands of entities, so the search strides
    /// out from the last one found, and searches only the stride that holds the order, rather than all the rest.
    /// </remarks>
    private static int Find(ReadOnlySpan<long> orders, int from, long order)
    {
        int low = from;
        int stride = 1;
        while (from + stride < orders.Length && orders[from + stride] < order)
        {
            low = from + stride + 1;
            stride *= 2;
        }

        int found = orders[low..Math.Min(from + stride + 1, orders.Length)].BinarySearch(order);
        return found < 0 ? -1 : found + low;
    }
}
