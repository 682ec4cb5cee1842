using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.RogueLike;

/// <summary>Adds F0 percent and the whole part of I0 / 100 to health. It refills the carrier at both ends.</summary>
public sealed class BuffHpBonus : StatBuff
{
    protected override void OnCreate()
    {
        Lend(EStatType.Hp, Percent(F[0]), EComputeMethod.OriginalMultiply);
        Lend(EStatType.Hp, I[0] / 100, EComputeMethod.Additive);
        Parent.Health.SetupIfAlive();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Parent.Health.SetupIfAlive();
    }
}
