using AbilityModule;
using InGame.GamePlay;
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.RogueLike;

/// <summary>Lends the carrier F0 percent of one stat of its own side's hero.</summary>
public abstract class HeroShareBuff(EStatType type) : StatBuff
{
    protected override void OnCreate()
    {
        if (PlayerController.Instance.GetPlayerByTeam(Parent.Team)?.Hero is { } hero)
            Lend(type, hero.StatSystem.ComputeStat(type) * (FixedPoint)F[0] / 100, EComputeMethod.Additive);
    }
}
