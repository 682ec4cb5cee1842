using AbilityModule;
using InGame.Logic;

namespace InGame.RogueLike;

/// <summary>A buff that lends value stats to a player, its cards or its leader skill, until it ends.</summary>
public abstract class ValueStatBuff : BuffBase
{
    private readonly List<(ValueStatSystem System, ValueStat Stat)> _lent = [];

    protected void Lend(ValueStatSystem system, ValueStat stat)
    {
        _lent.Add((system, stat));
        system.AddStat(stat);
    }

    /// <summary>Takes F0 percent off the first cool-down and F1 percent off the later ones.</summary>
    protected void ShortenCoolDowns(ValueStatSystem system)
    {
        Lend(system, new ValueStat(ValueStat.InitCd, Percent(-F[0]), EValueComputeMethod.OriginalMultiply));
        Lend(system, new ValueStat(ValueStat.UseCd, Percent(-F[1]), EValueComputeMethod.OriginalMultiply));
    }

    protected override void OnDestroy()
    {
        foreach (var (system, stat) in _lent)
            system.RemoveStat(stat);

        _lent.Clear();
    }
}
