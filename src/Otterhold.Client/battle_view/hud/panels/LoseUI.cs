using InGame.GamePlay;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// The lose panel: another try, or a way home to where the team can be made stronger. The hero road fights with no
/// cards, so there it points to the hero, and its way back leads to the road.
/// </summary>
public sealed class LoseUI : Component
{
    [Bind] public Button loseReturnButton = null!, loseRestartButton = null!, goCard = null!, goShop = null!;
    [Bind] public Label goCardLabel = null!;
    [Bind] public Image goCardIcon = null!;

    private const string Lament = "sounds_stage_loss.wav";
    private const string HeroIcon = "tab_hero";

    private bool _restarting;

    private static bool OnTheRoad => Combat.Mode == EGamePlayType.HeroRoad;

    protected override void OnCreate()
    {
        loseReturnButton.AddClick(() => Leave(GameData.None));
        goCard.AddClick(() => Leave(OnTheRoad ? HomeTab.Hero : HomeTab.Cards));
        goShop.AddClick(() => Leave(HomeTab.Shop));
        loseRestartButton.AddClick(Restart);
    }

    protected override void OnEnabled()
    {
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(Lament));
        loseRestartButton.SetActiveEx(Combat.Mode == EGamePlayType.Normal);
        if (!OnTheRoad)
            return;

        goCardLabel.Text = "强化英雄";
        goCardIcon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetUITuBiaoImageResPath(HeroIcon));
    }

    private static void Leave(int homePage)
    {
        GameData.Instance.CombatLoseChoose = homePage;
        GameData.Instance.ReturnTo = OnTheRoad && homePage == GameData.None ? ModeWindow.Activities : ModeWindow.None;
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
