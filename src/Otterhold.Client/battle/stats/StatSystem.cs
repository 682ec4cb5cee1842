using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Logic;

/// <summary>The stat entries of one model or agent, totalled on demand.</summary>
public sealed class StatSystem
{
    /// <summary>One slot for each <see cref="EStatType"/>, whose values run from 1.</summary>
    private const int Types = (int)EStatType.AtkSpeedBonus + 1;

    // The entries in the order they came, in an array of the system's own rather than a list: a buff that comes or
    // goes searches them, and in a crowded fight the system, and what it points to, is rarely in cache. A list would
    // be one more object to wait for in that chain.
    private Stat[] _stats = new Stat[16];
    private int _count;

    // The type of each entry, in the same places as the entries, so that a total reads only the entries of its type:
    // an agent's entries lie all over memory, and in a crowded fight its totals are counted again at every buff.
    private EStatType[] _types = new EStatType[16];

    // The count of Stat.Edits when the types above were last known to hold: an edit may have changed an entry's type.
    private int _typesAt = Stat.Edits;

    // A total is asked for far more often than an entry comes or goes, so each is kept until an entry of its type
    // comes, goes or changes. Buffs come and go by the hundred in a crowded fight, mostly of one or two types.
    // Each type's total and counts lie together, in one array, since every unit asks for some at every step.
    private readonly Slot[] _slots = Enumerable.Repeat(new Slot { Changes = 1 }, Types).ToArray();

    /// <summary>Carries the entry that came or went, and its type's total before and after.</summary>
    public event Action<Stat, FixedPoint, FixedPoint>? OnStatChange;

    public void Initialize() => ClearStats();

    public void Release() => ClearStats();

    public void ClearStats()
    {
        foreach (Stat stat in Entries)
            stat.Holders--;

        Array.Clear(_stats, 0, _count);
        _count = 0;
        for (int i = 0; i < Types; i++)
            _slots[i].Changes++;
    }

    public void AddStat(Stat? stat)
    {
        // An entry that no system holds is not among these, and a buff lends a new one at every cast.
        if (stat is null || (stat.Holders > 0 && IndexOf(stat) >= 0))
            return;

        // Totals are kept, so one taken only for a listener that is not there would cost a recount for nothing.
        var before = OnStatChange is null ? default : ComputeStat(stat.statType);
        if (_stats.Length == _count)
        {
            Array.Resize(ref _stats, _count * 2);
            Array.Resize(ref _types, _count * 2);
        }

        _types[_count] = stat.statType;
        _stats[_count++] = stat;
        stat.Holders++;
        Changed(stat.statType);
        OnStatChange?.Invoke(stat, before, ComputeStat(stat.statType));
    }

    public void AddStats(IEnumerable<Stat?> stats)
    {
        foreach (var stat in stats)
            AddStat(stat);
    }

    public void RemoveStat(Stat? stat)
    {
        int index = stat is null ? -1 : IndexOf(stat);
        if (index < 0)
            return;

        var before = OnStatChange is null ? default : ComputeStat(stat!.statType);
        _count--;
        Array.Copy(_stats, index + 1, _stats, index, _count - index);
        Array.Copy(_types, index + 1, _types, index, _count - index);
        _stats[_count] = null!;
        stat!.Holders--;
        Changed(stat!.statType);
        OnStatChange?.Invoke(stat, before, ComputeStat(stat.statType));
    }

    /// <summary>Copies of the entries, last first, so that buffs on an agent never touch its model.</summary>
    public List<Stat> CloneStats() =>
        [.. _stats.Take(_count).Reverse().Select(stat => new Stat(stat.statType, stat.Value, stat.ComputeMethod))];

    /// <summary>The entries themselves, in a new list.</summary>
    public List<Stat> Clone() => [.. Entries];

    public FixedPoint ComputeStat(EStatType type)
    {
        if ((uint)type >= Types)
            return Total(type);

        ref Slot slot = ref _slots[(int)type];
        if (slot.CountedAt != slot.Changes || slot.EditsAt != Stat.Edits)
            (slot.Total, slot.CountedAt, slot.EditsAt) = (Total(type), slot.Changes, Stat.Edits);

        return slot.Total;
    }

    /// <summary>Starts fetching what an attack step reads: see <see cref="Agent.PrefetchParts"/>.</summary>
    internal void PrefetchAttackTotals()
    {
        CacheHint.Prefetch(ref _slots[(int)EStatType.AtkSpeed]);
        CacheHint.Prefetch(ref _slots[(int)EStatType.AtkSpeedBonus]);
    }

    /// <summary>
    /// Starts fetching what an entry that comes or goes reads: the newest entries and their types, where a buff's
    /// entry is looked for, and the totals. The system itself is read: fetch it some time before.
    /// </summary>
    internal void PrefetchEntries()
    {
        int last = Math.Max(_count - 1, 0);
        CacheHint.Prefetch(ref _stats[last]);
        CacheHint.Prefetch(ref _types[last]);
        CacheHint.PrefetchArray(_slots, Types);
    }

    public override string ToString() =>
        string.Concat(Enum.GetValues<EStatType>().Select(type => $"{type}:{ComputeStat(type)}"));

    // By reference: entries are shared, and two equal ones are still two. An entry is listed once at most, and is
    // looked for from the newest end, where the buffs' entries are.
    private int IndexOf(Stat stat)
    {
        ReadOnlySpan<Stat> entries = Entries;
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i], stat))
                return i;
        }

        return -1;
    }

    private ReadOnlySpan<Stat> Entries => _stats.AsSpan(0, _count);

    private void Changed(EStatType type)
    {
        if ((uint)type < Types)
            _slots[(int)type].Changes++;
    }

    private FixedPoint Total(EStatType type)
    {
        var original = FixedPoint.Zero;
        var additive = FixedPoint.Zero;
        var multiply = FixedPoint.One;
        var multiply2 = FixedPoint.One;
        var multiply3 = FixedPoint.One;
        var totalMultiply = FixedPoint.One;
        var totalScale = FixedPoint.One;

        if (_typesAt != Stat.Edits)
        {
            for (int i = 0; i < _count; i++)
                _types[i] = _stats[i].statType;

            _typesAt = Stat.Edits;
        }

        for (int i = 0; i < _count; i++)
        {
            if (_types[i] != type)
                continue;

            var stat = _stats[i];

            switch (stat.ComputeMethod)
            {
                case EComputeMethod.Original:
                    original += stat.Value;
                    break;
                case EComputeMethod.OriginalMultiply:
                    multiply += stat.Value;
                    break;
                case EComputeMethod.OriginalMultiply2:
                    multiply2 += stat.Value;
                    break;
                case EComputeMethod.OriginalMultiply3:
                    multiply3 += stat.Value;
                    break;
                case EComputeMethod.TotalMultiply:
                    totalMultiply += stat.Value;
                    break;
                case EComputeMethod.TotalScale:
                    totalScale *= stat.Value;
                    break;
                case EComputeMethod.Additive:
                    additive += stat.Value;
                    break;
            }
        }

        // Each product rounds on its own, so the order is part of the result.
        return original * multiply2 * multiply3 * multiply * totalMultiply * totalScale + additive;
    }

    private struct Slot
    {
        public FixedPoint Total;

        /// <summary>The counts of <see cref="Changes"/> and of <see cref="Stat.Edits"/> at the last count.</summary>
        public int CountedAt;
        public int EditsAt;

        /// <summary>Counts the entries of this type that came or went.</summary>
        public int Changes;
    }
}
