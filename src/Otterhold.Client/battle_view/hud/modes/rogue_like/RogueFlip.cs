using System.Collections;
using Model.RogueLike;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Publisher;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace UI.UIScripts.RogueLike;

/// <summary>
/// Three face-down cards after a card-flip floor: the first flip is free, every other costs a video. The floor is
/// reported as the panel opens, and the cards can be flipped once the server has moved the run past it.
/// </summary>
public sealed class RogueFlip : RogueUIBase
{
    [Bind] public List<RogueLikeFlipItem> rogueLikeItems = [];
    [Bind] public Label title = null!;
    [Bind] public Button goHead = null!;

    private const float WaitSeconds = 5;

    private bool _needAd;
    private int _adCount;
    private bool _canClicked = true;
    private bool _canFlip = true;
    private bool _reported;
    private Routine? _flipGuard;

    public override void Initialize()
    {
        _needAd = false;
        Refresh();
        goHead.SetActiveEx(false);
        ReportStep(() => _reported = true);
    }

    public void Refresh()
    {
        _adCount = 0;
        var ids = Run.Offer;
        var heading = ConfigManager.Instance.GetRoguelikeItem(Run.NextFlipRogueId);
        if (heading is not null)
            title.Text = heading.desc;

        foreach (var (index, id) in ids.Index().Take(rogueLikeItems.Count))
        {
            var card = rogueLikeItems[index];
            card.Refresh(new RogueLikeEffect(id, 1));
            card.ShowBack(heading?.icon ?? card.Effect!.Spec.icon);
            card.OnEvtClickEffect = OnEvtClickEffect;
        }
    }

    public void OnEvtClickEffect(RogueLikeFlipItem item)
    {
        if (!_canFlip || !_reported || item.Flipped)
            return;

        if (_needAd)
        {
            PemrixSdkIniter.Instance.ShowRewardVideo(EAdPlace.FreeGetRogueFlip, earned =>
            {
                // A video closed early gives nothing, and the cards may be tapped again at once.
                if (!earned)
                {
                    StopRoutine(_flipGuard);
                    _canFlip = true;
                    return;
                }

                _adCount++;
                GoFlip(item);
            });
        }
        else
        {
            GoFlip(item);
        }

        _canFlip = false;
        StopRoutine(_flipGuard);
        _flipGuard = StartRoutine(After(WaitSeconds, () => _canFlip = true));
    }

    /// <summary>Asks for the card's prize after the floor just won: the report has already moved the run on.</summary>
    public void GoFlip(RogueLikeFlipItem item)
    {
        if (item.Flipped)
            return;

        RogueLikeService.Instance.RequestRogueSpecialReward(Run.Floor - 1, rewards => ShowPrize(item, rewards));
    }

    /// <summary>Turns the card over to the server's prize, and lets the player go on.</summary>
    public void ShowPrize(RogueLikeFlipItem item, List<ResourceData> rewards)
    {
        // Without a prize the card stays face down, yet the player must still be able to go on.
        goHead.SetActiveEx(true);
        if (rewards.Count == 0)
        {
            Log.Error("翻牌奖励为空||List<ResourceData>数组数量为0");
            return;
        }

        item.Refresh(rewards[0]);
        item.PlayFlip();
        rogueLikeItems.Where(card => !card.Flipped).ToList().ForEach(card => card.ShowAdFlag());
        _needAd = true;
        _canFlip = true;
        PemrixReporterUtil.Report_WuJinBattleChoose_Flip(
            Run.Floor, Run.mapId, rewards[0].ResourceID, rewards[0].Count, _adCount);
    }

    public void OnClickContinue()
    {
        if (!_canClicked)
            return;

        GoNext();
        _canClicked = false;
        StartRoutine(After(WaitSeconds, () => _canClicked = true));
    }

    public void Close() => GoNext();

    protected override void OnAdvanced() => _reported = true;

    protected override void OnCreate() => goHead.AddClick(OnClickContinue);

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
