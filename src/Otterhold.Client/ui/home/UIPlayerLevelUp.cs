using System.Collections;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Screens;
using Otterhold.Tutorial;

namespace Otterhold.UI;

/// <summary>Celebrates the player's new level, with the bonuses before and after.</summary>
public sealed class UIPlayerLevelUp : Component
{
    /// <summary>The whole popup. Its parent stays active, to count the delay.</summary>
    [Bind] public SceneObject Bg = null!;

    [Bind] public Label Level = null!, CurrentHP = null!, CurrentAtk = null!, NewHP = null!, NewAtk = null!;
    [Bind] public float ShowDelayTime = 0.5f;

    /// <summary>A card's break-through that came with the same level-up is seen first.</summary>
    public static void Open(int oldLevel)
    {
        if (CardDeckController.IsCardBreakThroughShow)
            CardDeckController.ShowPlayerLevelUpWhenCloseBreakThrough(oldLevel);
        else
            PlayerInfoUIController.Instance.UIPlayerLevelUp.Show(oldLevel);
    }

    public void Show(int oldLevel)
    {
        if (ConfigManager.Instance.GetPlayerLevelInfo(oldLevel) is not { } before)
        {
            Log.Error($"主角等级错误 : {oldLevel} ");
            return;
        }

        if (User.Instance.CurrentPlayerLevelInfo is not { } now || now.player_Level <= oldLevel)
            return;

        Level.Text = $"{now.player_Level}";
        (CurrentHP.Text, CurrentAtk.Text) = ($"+{before.hp_Up}%", $"+{before.atk_Up}%");
        (NewHP.Text, NewAtk.Text) = ($"+{now.hp_Up}%", $"+{now.atk_Up}%");
        StartRoutine(ShowAfterGuide());
    }

    protected override void OnCreate() => Bg.AddClick(() => Bg.SetActive(false));

    // A guide's step may be showing when the level comes; the celebration waits until it is over.
    private IEnumerator ShowAfterGuide()
    {
        yield return Wait.Seconds(ShowDelayTime);
        while (GuideManager.IsGuiding)
            yield return null;

        Bg.SetActive(true);
    }
}
