/*
 * Wires the pause panel's buttons once, on creation, and reports to CombatUI when the panel opens
 * and when play goes on. The continue and close buttons share one path through Continue, while the
 * return button goes straight home and reports no resume. The music and sound switches are set up
 * only if there is an audio manager.
 */
using InGame.GamePlay;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The pause panel: switches music and sound, and resumes or leaves the battle.</summary>
public class PauseUI : Component
{
    [Bind] public Button pauseContinueButton = null!, pauseReturnButton = null!, pauseCloseButton = null!;

    /// <summary>Its first child shows "on", and its second "off".</summary>
    [Bind] public Button pauseMusicButton = null!, pauseSoundButton = null!;

    protected override void OnCreate()
    {
        pauseContinueButton.AddClick(Continue);
        pauseCloseButton.AddClick(Continue);
        pauseReturnButton.AddClick(() => CombatUI.Instance.BackHome());
        if (AudioManager.Instance is not { } audio)
            return;

        Log.Info($"音乐开关 {audio.IsMusicOn} 音效开关 {audio.IsSoundOn}");
        BindSwitch(pauseMusicButton, audio.IsMusicOn, on => audio.IsMusicOn = on);
        BindSwitch(pauseSoundButton, audio.IsSoundOn, on => audio.IsSoundOn = on);
    }

    protected override void OnEnabled() => CombatUI.Instance.ReportMoment(BattleMoment.Paused);

    /// <summary>
    /// The parameter on outlives the call: the click handler and Show both capture it, so it is the
    /// switch's state. The audio manager's value is read only once, at binding.
    /// </summary>
    private static void BindSwitch(Button button, bool on, Action<bool> apply)
    {
        Show();
        button.AddClick(() =>
        {
            on = !on;
            apply(on);
            AudioManager.Instance?.SaveAllPreferences();
            Show();
        });

        void Show()
        {
            button.Object.Child(0).SetActive(on);
            button.Object.Child(1).SetActive(!on);
        }
    }

    private void Continue()
    {
        CombatUI.Instance.ReportMoment(BattleMoment.Resumed);
        Object.SetActive(false);
        // The panel closes in any case, but only a battle that is in the Pause state is resumed.
        if (GameManager.Instance.GameState == EGameState.Pause)
            Combat.Instance.Resume();
    }
}
