using AbilityModule;
using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Buff;

/// <summary>Leaves the carrier F0 percent of its accuracy.</summary>
[RenewedInPlace]
public sealed class BuffBlind : StatBuff
{
    protected override void OnCreate() => Lend(EStatType.Accuracy, Percent(F[0]), EComputeMethod.TotalScale);
}
