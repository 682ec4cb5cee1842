using InGame.Logic;
using Model;

namespace InGame.PlayerModule;

/// <summary>
/// Coin boost: for the first value in seconds, adds the second value's whole hundreds in percent to income.
/// </summary>
public sealed class PlayerCommand2(Player player, int skillLevel) : PlayerCommandBase(player, skillLevel)
{
    private readonly ValueStat _boost = new(ValueStat.CoinInc, 0, EValueComputeMethod.TotalMultiply);

    protected override CommandEffect[] InitEffects() => [new(0, Skill.Value1, StartBoost, EndBoost)];

    private void StartBoost()
    {
        ShowBoost(true);
        _boost.Value = Skill.Value2 / 100;
        Player.ValueStatSystem.AddStat(_boost);
    }

    private void EndBoost()
    {
        ShowBoost(false);
        Player.ValueStatSystem.RemoveStat(_boost);
    }

    private void ShowBoost(bool on)
    {
        if (Player.PlayerType == EPlayerType.Player)
            Presentation.Screen?.SetCoinBoost(on);
    }
}
