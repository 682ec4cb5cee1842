using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.RogueLike;

/// <summary>Adds F0 percent and the whole part of I0 / 100 to the carrier's speed.</summary>
public sealed class BuffMoveSpeedBonus : StatBuff
{
    protected override void OnCreate()
    {
        Lend(EStatType.MoveSpeed, Percent(F[0]), EComputeMethod.OriginalMultiply);
        Lend(EStatType.MoveSpeed, I[0] / 100, EComputeMethod.Additive);
    }
}
