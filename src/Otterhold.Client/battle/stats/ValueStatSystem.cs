/*
 * Keeps a list of shared modifiers and works out a named total afresh from it at each request, so
 * a modifier whose value, name or method is edited counts correctly at the next one. Adding and
 * removing go through one helper, which takes the total on both sides of the change for the event.
 */
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>The named modifiers of a player, a hand card or a leader-skill command, totalled on demand.</summary>
public sealed class ValueStatSystem
{
    private readonly List<ValueStat> _stats = [];

    /// <summary>Carries the modifier that came or went, and its name's total before and after.</summary>
    public event Action<ValueStat, FixedPoint, FixedPoint>? OnStatChange;

    public void AddStat(ValueStat? stat)
    {
        // ValueStat defines no equality of its own, so this compares references: the same object
        // counts once, while two with equal contents both count.
        if (stat is not null && !_stats.Contains(stat))
            Change(stat, static (stats, added) => stats.Add(added));
    }

    public void AddStats(IEnumerable<ValueStat?> stats)
    {
        foreach (var stat in stats)
            AddStat(stat);
    }

    public void RemoveStat(ValueStat? stat)
    {
        if (stat is not null && _stats.Contains(stat))
            Change(stat, static (stats, removed) => stats.Remove(removed));
    }

    /// <summary>
    /// Raises no OnStatChange, so a listener that keeps a total has to ask for it again.
    /// </summary>
    public void ClearStats() => _stats.Clear();

    /// <summary>Copies of the modifiers, last first.</summary>
    public List<ValueStat> CloneStats() =>
        [.. Enumerable.Reverse(_stats).Select(stat => new ValueStat(stat.statType, stat.Value, stat.ComputeMethod))];

    public FixedPoint ComputeStat(string statType)
    {
        var original = FixedPoint.Zero;
        // Starts at zero because the original is added separately below; the two total factors
        // start at one because they multiply directly.
        var multiply = FixedPoint.Zero;
        var additive = FixedPoint.Zero;
        var totalMultiply = FixedPoint.One;
        var totalScale = FixedPoint.One;

        foreach (var stat in _stats)
        {
            if (stat.statType != statType)
                continue;

            switch (stat.ComputeMethod)
            {
                case EValueComputeMethod.Original:
                    original += stat.Value;
                    break;
                case EValueComputeMethod.OriginalMultiply:
                    multiply += stat.Value;
                    break;
                case EValueComputeMethod.TotalScale:
                    totalScale *= stat.Value;
                    break;
                case EValueComputeMethod.Additive:
                    additive += stat.Value;
                    break;
                case EValueComputeMethod.TotalMultiply:
                    totalMultiply += stat.Value;
                    break;
            }
        }

        // Originals of 10, with OriginalMultiply 0.5, TotalMultiply 0.5, TotalScale 2 and Additive
        // 3, give (10 + 5) * 1.5 * 2 + 3 = 48. With no original, only the additive part is left.
        return (original + original * multiply) * totalMultiply * totalScale + additive;
    }

    private void Change(ValueStat stat, Action<List<ValueStat>, ValueStat> change)
    {
        // Must be counted before the list changes, or both totals in the event would be the same.
        var before = ComputeStat(stat.statType);
        change(_stats, stat);
        OnStatChange?.Invoke(stat, before, ComputeStat(stat.statType));
    }
}
