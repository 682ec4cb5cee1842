/*
 * Shows the state of a rogue-like run and starts or resumes it. Initialize stores the activity,
 * chooses between the free and the advertisement button, then rebuilds the milestone strip, which
 * reads the red packet total from User and adds to the red dot. The advertisement button plays a
 * video and, once it is earned, goes through OnClickGo, so both buttons share its checks and its
 * single request.
 */
using Model;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern.Common.Config;
using Quillfern.RedDot;
using UI.UIScripts.Common;

namespace InGame.UI.Main.Activity;

/// <summary>The rogue-like run's row: the floor reached, the tries left, the red packets and their milestones.</summary>
public sealed class RogueActivityItem : ActivityItemBase
{
    [Bind] public Label title = null!, progressText = null!, remainCount = null!, currencyCount = null!;
    [Bind] public Label goDesc = null!, goAdDesc = null!, activityTime = null!;
    [Bind] public Button go = null!, goAd = null!, info = null!;
    [Bind] public UIProcessReward processReward = null!;

    private const int FreeTry = 0;
    private const int AdvertisementTry = 1;

    private RogueActivityInfo? _activity;
    private bool _starting;

    /// <summary>
    /// Counted from 0, so the row shows it plus one; 0 too before an activity is set.
    /// </summary>
    public int Floor => _activity?.Data.ivalue.ElementAtOrDefault(0) ?? 0;

    public bool CanContinue() => _activity?.Data is { } data
        && (data.status == (int)EActivityStatus.Running || data.ad > 0 || data.free > 0);

    public override void Initialize(ActivityInfo item)
    {
        Info = item;
        if (item is not RogueActivityInfo { RogueConfig: { } config } activity)
            return;

        _activity = activity;
        var data = activity.Data;
        title.Text = config.name;
        progressText.Text = $"当前层数:{Floor + 1}";
        remainCount.SetActiveEx(true);
        if (data.free > 0)
        {
            remainCount.Text = $"剩余次数:{data.free}";
            go.SetActiveEx(true);
            goAd.SetActiveEx(false);
        }
        else
        {
            remainCount.Text = $"剩余广告次数:{data.ad}";
            goAd.SetActiveEx(true);
            go.SetActiveEx(false);
            goAd.Interactable = CanContinue();
        }

        // Must follow the choice above, since a running run overrides it: with no free try and no
        // advertisement left, go is still shown and the count is hidden.
        switch ((EActivityStatus)data.status)
        {
            case EActivityStatus.Running:
                (goDesc.Text, goAdDesc.Text) = ("继续", "继续");
                remainCount.SetActiveEx(false);
                goAd.SetActiveEx(false);
                go.SetActiveEx(true);
                break;
            case EActivityStatus.Initial:
                (goDesc.Text, goAdDesc.Text) = ("挑战", "挑战");
                break;
        }

        // Stored before the strip is built, because the strip compares User's total with each
        // threshold.
        User.Instance.RedPacket = data.ivalue.ElementAtOrDefault(2);
        currencyCount.Text = $"{User.Instance.RedPacket}";
        // Cleared first, as each waiting milestone then adds 1. With 50 red packets, thresholds
        // 20, 40, 60 and mask 1, the first is taken, the second waits and the third is not
        // reached, so the dot ends at 1.
        RedDotManager.Instance.SetNumber(RedDotConsts.ActivityReward, 0, true);
        processReward.Initialize(config, data.ivalue.ElementAtOrDefault(1));
        activityTime.Text = "结束时间:" + LocalTime(data.endTime);
    }

    public void OnClickGo()
    {
        if (!CanContinue())
        {
            UITip.Show("挑战次数不足");
            return;
        }

        if (_starting || _activity is null)
            return;

        // Blocks a second press while the request is out; the last callback lifts it, while the
        // one that changes scene leaves it set.
        _starting = true;
        var id = _activity.Data.free <= 0 ? AdvertisementTry : FreeTry;
        RogueLikeService.Instance.RequestGoPlayRoguelike(
            id, () => LoadingManager.Instance.ChangeScene(SceneNames.Combat), () => _starting = false);
    }

    public void OnClickGoAd()
    {
        if (!CanContinue())
        {
            UITip.Show("挑战次数不足");
            return;
        }

        PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreePlayRogueLike, earned =>
        {
            if (earned)
                OnClickGo();
        });
    }

    public void OnClickInfo() => ShowRules(_activity?.RogueConfig?.info ?? "");

    protected override void OnCreate()
    {
        go.AddScrollClick(OnClickGo);
        goAd.AddScrollClick(OnClickGoAd);
        info.AddScrollClick(OnClickInfo);
    }
}
