using Model;
using Otterhold.FixedMath;

namespace InGame.PlayerModule;

/// <summary>
/// Plays for the computer: every ready card that it can pay for, in hand order, then its leader skill.
/// </summary>
public sealed class ModulePlayerThink(Player player) : ModulePlayerBase(player)
{
    public override void Simulate(FixedPoint dt)
    {
        if (GameManager.Instance.GameState != EGameState.Playing)
            return;

        foreach (HandCard card in Player.Cards)
        {
            if (card.IsReady && card.CardInfo.Spec.coin_Cost <= Player.Coin)
                card.Use(Player);
        }

        Player.ModulePlayerSkill?.Use();
    }
}
