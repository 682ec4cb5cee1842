using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>A buff that lends its carrier stats, and takes them back when it ends.</summary>
public abstract class StatBuff : BuffBase
{
    private readonly List<Stat> _lent = [];

    protected void Lend(EStatType type, FixedPoint value, EComputeMethod method)
    {
        var stat = new Stat(type, value, method);
        _lent.Add(stat);
        Parent.StatSystem.AddStat(stat);
    }

    protected void TakeBack()
    {
        foreach (Stat stat in _lent)
            Parent.StatSystem.RemoveStat(stat);

        _lent.Clear();
    }

    protected override void OnDestroy() => TakeBack();
}
