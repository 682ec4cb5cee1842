using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Leaves the carrier F0 percent of its speed.</summary>
[RenewedInPlace]
public sealed class BuffDeceleration : StatBuff
{
    protected override void OnCreate() => Lend(EStatType.MoveSpeed, Percent(F[0]), EComputeMethod.TotalScale);
}
