using InGame.GamePlay;
using InGame.Logic;

namespace InGame.RogueLike;

/// <summary>Raises the income of the carrier's side by F0 percent and by I0, and may pay it I1 coins at once.</summary>
public sealed class BuffBoneGenBonus : ValueStatBuff
{
    protected override void OnCreate()
    {
        if (PlayerController.Instance.GetPlayerByTeam(Parent.Team) is not { } player)
            return;

        ValueStatSystem stats = player.ValueStatSystem;
        Lend(stats, new ValueStat(ValueStat.CoinInc, Percent(F[0]), EValueComputeMethod.OriginalMultiply));
        Lend(stats, new ValueStat(ValueStat.CoinInc, I[0], EValueComputeMethod.Additive));
        player.Coin += I.ElementAtOrDefault(1);
    }
}
