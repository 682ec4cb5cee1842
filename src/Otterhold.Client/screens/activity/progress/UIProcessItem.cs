using InGame.UI;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;
using Quillfern.RedDot;

namespace UI.UIScripts.Common;

/// <summary>How far a milestone is. Tested as bits: Passed and GetReward are both passed; GetReward is taken.</summary>
[Flags]
public enum EProcessItemGetStatus
{
    UnKnown = 0,
    NotPassed = 1,
    Passed = 2,
    GetReward = 3,
}

/// <summary>
/// One milestone of the strip: the red packets it needs, its reward, and whether it is reached and taken. A reached
/// milestone whose reward waits counts once towards the activity's red dot.
/// </summary>
public sealed class UIProcessItem : Component
{
    [Bind] public UIProcessItemProgress progress = null!;
    [Bind] public Label threshold = null!;
    [Bind] public UIProcessItemTag tagCur = null!, tagPrev = null!;
    [Bind] public SceneObject get = null!;
    [Bind] public ResourceController rController = null!;
    [Bind] public SceneObject? vfx;

    private int _index;
    private bool _claiming;

    public EProcessItemGetStatus ProcessItemGetStatus { get; set; }

    /// <summary>Whether this node's reward is counted in the red dot now.</summary>
    private bool Waiting => ProcessItemGetStatus == EProcessItemGetStatus.Passed;

    public void Initialize(int index, int itemId, int count, int thresholdVal, EProcessItemGetStatus status)
    {
        _index = index;
        threshold.Text = $"{thresholdVal}";
        rController.OpenX(ConfigManager.Instance.GetItemInfo(itemId), count);
        Refresh(status);
    }

    public void Refresh(EProcessItemGetStatus status)
    {
        var waitedBefore = Waiting;
        ProcessItemGetStatus = status;
        var passed = status.HasFlag(EProcessItemGetStatus.Passed);
        get.SetActive(status == EProcessItemGetStatus.GetReward);
        tagCur.SetPassed(passed);
        progress.SetProgress(passed ? 1 : 0);
        vfx?.SetActive(Waiting);
        if (Waiting != waitedBefore)
            RedDotManager.Instance.AddNumber(RedDotConsts.ActivityReward, Waiting ? 1 : -1, true);
    }

    protected override void OnFirstFrame() => rController.ClickEvent = OnClick;

    private void OnClick()
    {
        if (!Waiting)
        {
            UITips.Instance.ShowTips(rController.Info, rController.Object.Transform);
            return;
        }

        if (_claiming)
            return;

        _claiming = true;
        Log.Info("get reward " + rController.Info?.name);
        Service.Instance.Request<PBRoguelikeCoinRewardUp, PBRoguelikeCoinRewardDown>(
            Command.RoguelikeCoinReward, new PBRoguelikeCoinRewardUp { index = _index + 1 }, OnClaimed,
            _ => _claiming = false);
    }

    private void OnClaimed(PBRoguelikeCoinRewardDown reply)
    {
        _claiming = false;
        User.Instance.AddResource(reply.bonus);
        RewardUITip.Open(reply.bonus, 1);
        Refresh(EProcessItemGetStatus.GetReward);
    }
}
