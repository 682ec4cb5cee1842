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

    // The first entry of every life, lent again once no system holds it. A new one at each cast would be fresh memory
    // to wait for, and a young object held by a buff and a system long since old, for the collector to visit. Made
    // with the buff, it lies just after it, and comes into cache with it.
    private Stat _kept = new(default, FixedPoint.Zero, default);

    protected void Lend(EStatType type, FixedPoint value, EComputeMethod method)
    {
        Stat stat;
        if (_first is not null)
            (_more ??= []).Add(stat = new Stat(type, value, method));
        else if (_kept.Holders == 0)
            _first = stat = _kept.Renew(type, value, method);
        else
            _first = stat = _kept = new Stat(type, value, method);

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
