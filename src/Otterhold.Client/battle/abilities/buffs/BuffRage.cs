using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Adds F0 percent to the carrier's attack.</summary>
[RenewedInPlace]
public sealed class BuffRage : StatBuff
{
    protected override void OnCreate() => Lend(EStatType.Attack, Percent(F[0]), EComputeMethod.OriginalMultiply);
}
