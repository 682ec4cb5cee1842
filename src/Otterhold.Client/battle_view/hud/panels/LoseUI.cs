using InGame.GamePlay;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The lose panel: another try, or a way home to where the team can be made stronger.</summary>
public sealed class LoseUI : Component
{
    [Bind] public Button loseReturnButton = null!, loseRestartButton = null!, goCard = null!, goShop = null!;

    private const string Lament = "sounds_stage_loss.wav";
    private const int CardPage = 0;
    private const int ShopPage = 3;

    private bool _restarting;

    protected override void OnCreate()
    {
        loseReturnButton.AddClick(() => Leave(GameData.None));
        goCard.AddClick(() => Leave(CardPage));
        goShop.AddClick(() => Leave(ShopPage));
        loseRestartButton.AddClick(Restart);
    }

    protected override void OnEnabled()
    {
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(Lament));
        loseRestartButton.SetActiveEx(Combat.Mode == EGamePlayType.Normal);
    }

    private static void Leave(int homePage)
    {
        GameData.Instance.CombatLoseChoose = homePage;
        CombatUI.Instance.BackHome();
    }

    private void Restart()
    {
        if (_restarting)
            return;

        _restarting = true;
        var battle = GameData.Instance;
        CombatService.Instance.GoToCombat(
            battle.CombatChapterId, battle.CombatLevelId, _ => OnRestarted(), _ => _restarting = false);
    }

    private void OnRestarted()
    {
        // The player may have gone home while the server was asked.
        if (this.IsAlive())
            CombatUI.Instance.RestartGame();
    }
}
