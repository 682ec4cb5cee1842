using InGame.GamePlay;
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>
/// The part of the battle screen that belongs to a game mode: it decides what follows a win, a defeat and the pause
/// button. The battle screen lists one for each mode in <see cref="CombatUI.modes"/> and asks the one of the mode
/// being played; a normal battle has none and uses the screen's own panels.
/// </summary>
public abstract class ModeUIController : Component
{
    public abstract EGamePlayType Mode { get; }

    /// <summary>Revives that a defeat in one battle of the mode may be turned back by.</summary>
    public virtual int RevivesAllowed => 0;

    public abstract void OnGameWin();

    /// <summary>The defeat stands: no revive was left, or the offer ran out.</summary>
    public abstract void OnGameLose();

    public virtual void OnGameEnd()
    {
    }

    /// <summary>The pause button; the battle is paused already.</summary>
    public abstract void OpenRoguePause();

    /// <summary>
    /// Offers another try of a request that failed after the battle ended, or the way home: without either a player
    /// would be left in front of a finished battle.
    /// </summary>
    public static void OfferRetry(string what, Action retry) => SystemUIBox.ShowBox(
        "提示",
        $"网络不太好，{what}没有成功。\n确定：再试一次\n取消：先回主页，进度都在",
        again =>
        {
            if (again)
                retry();
            else
                CombatUI.Instance.BackHome();
        },
        ok: true,
        cancel: true);

    /// <summary>The health of the local player's castle now, which the next battle of a run begins with.</summary>
    public static int CastleHp() => PlayerController.Instance.PlayerSelf?.Castle?.Health.Value ?? 0;

    /// <summary>Shows a panel of the mode over the finished battle.</summary>
    protected static void Open(Component panel) => panel.SetActiveEx(true);
}
