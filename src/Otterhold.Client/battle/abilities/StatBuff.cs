using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>A buff that lends its carrier stats, and takes them back when it ends.</summary>
public abstract class StatBuff : BuffBase
{
    // Most kinds lend one entry, kept in a field: a crowded fight lends and takes back hundreds a step, each from a
    // buff that is rarely in cache, and a list would be two more objects to wait for at both ends of its life.
    private Stat? _first;
    private List<Stat>? _more;

    protected void Lend(EStatType type, FixedPoint value, EComputeMethod method)
    {
        var stat = new Stat(type, value, method);
        if (_first is null)
            _first = stat;
        else
            (_more ??= []).Add(stat);

        Parent.StatSystem.AddStat(stat);
    }

    /// <summary>Takes the entries back in the order they were lent.</summary>
    protected void TakeBack()
    {
        if (_first is null)
            return;

        Parent.StatSystem.RemoveStat(_first);
        _first = null;
        if (_more is not { Count: > 0 })
            return;

        foreach (Stat stat in _more)
            Parent.StatSystem.RemoveStat(stat);

        _more.Clear();
    }

    protected override void OnDestroy() => TakeBack();
}
