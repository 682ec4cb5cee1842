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

    /// <summary>In game time, as long as the other long presses of the game.</summary>
    private const float LongPressSeconds = 1;

    private int _index;
    private bool _claiming;
    private float? _pressedFor;
    private bool _pressWasLong;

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

    /// <summary>A tap claims a waiting reward; holding the reward reads it, so that it can be known before it is taken.</summary>
    protected override void OnFirstFrame()
    {
        rController.ClickEvent = OnClick;
        foreach (var part in (ReadOnlySpan<SceneObject>)[rController.rarity.Object, rController.icon.Object])
        {
            var listener = UIEventListener.Get(part);
            listener.onPointerDown += _ => (_pressedFor, _pressWasLong) = (0, false);
            listener.onPointerUp += _ => _pressedFor = null;
        }
    }

    protected override void OnFrame()
    {
        if (_pressedFor is not { } held)
            return;

        _pressedFor = held + Clock.Delta;
        if (_pressedFor < LongPressSeconds)
            return;

        (_pressedFor, _pressWasLong) = (null, true);
        ShowTips();
    }

    protected override void OnDisabled() => _pressedFor = null;

    private void ShowTips() => UITips.Instance.ShowTips(rController.Info, rController.Object.Transform);

    private void OnClick()
    {
        // The release that ends a long press is not a tap.
        if (_pressWasLong)
        {
            _pressWasLong = false;
            return;
        }

        if (!Waiting)
        {
            ShowTips();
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
