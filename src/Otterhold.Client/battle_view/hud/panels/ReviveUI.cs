using InGame.GamePlay;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern;

namespace InGame.UI;

/// <summary>Offers, for a few seconds, to rebuild the fallen castle for an advertisement.</summary>
public sealed class ReviveUI : Component
{
    [Bind] public Button reviveBtn = null!;
    [Bind] public TextAgent countDown = null!;
    [Bind] public Image countDownProgress = null!;

    /// <summary>In game time, which stands still during the advertisement.</summary>
    [Bind] public float duration;

    private float _timer;

    protected override void OnCreate() => reviveBtn.AddClick(OnClickRevive);

    protected override void OnEnabled()
    {
        _timer = duration;
        RefreshProgress();
        PemrixReporterUtil.BtnShow(EAdPlace.FreeInGameRevive);
    }

    protected override void OnFrame()
    {
        _timer -= Clock.Delta;
        RefreshProgress();
        if (_timer <= 0)
            OnCountDownFinished();
    }

    private void RefreshProgress()
    {
        countDown.text = $"{(int)MathF.Ceiling(_timer)}";
        countDownProgress.FillAmount = _timer / duration;
    }

    private void OnCountDownFinished()
    {
        Object.SetActive(false);
        CombatUI.Instance.Defeat();
    }

    private void OnClickRevive() => PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeInGameRevive, earned =>
    {
        if (!earned)
            return;

        // The countdown may have run out in the very frame of the tap.
        CombatUI.Instance.loseUI.SetActiveEx(false);
        Object.SetActive(false);
        Combat.Instance.Revive();
        GuideManager.Instance.OnBattleResumed();
        CombatUI.Instance.ReportMoment(BattleMoment.Revived);
    });
}
