using Quillfern.Common.Config;

namespace InGame.RogueLike;

/// <summary>Adds a share of the hero's health. The carrier is refilled at both ends.</summary>
public sealed class BuffHeroHpForTeamBonus() : HeroShareBuff(EStatType.Hp)
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Parent.Health.SetupIfAlive();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Parent.Health.SetupIfAlive();
    }
}
