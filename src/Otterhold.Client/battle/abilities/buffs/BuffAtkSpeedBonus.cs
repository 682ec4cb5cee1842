using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Adds F0 hundredths of an attack a second.</summary>
[RenewedInPlace]
public sealed class BuffAtkSpeedBonus : StatBuff
{
    protected override void OnCreate() => Lend(EStatType.AtkSpeedBonus, Percent(F[0]), EComputeMethod.Additive);
}
