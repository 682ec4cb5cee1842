/*
 * Presents the user's current limited-time gift, counts down to its end and lets the player claim
 * it after an advertisement. Init must run first, as it connects the buttons and collects the
 * reward cells that Refresh fills. Refresh takes the offer from the user and resolves it through
 * the gift, drop and item tables, closing the popup if the offer, its gift row or its drop is
 * missing. OnFrame keeps the countdown going, and a claim's reply stores the next offer and
 * refreshes again.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Publisher;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;
using Quillfern.Utils;

namespace Otterhold.Shop;

/// <summary>The limited-time gift: what it holds, how long it waits, and an advertisement to take it.</summary>
public sealed class UILimitTimeReward : Component
{
    public const string TimeStr = "礼包领取倒计时：{0}";

    [Bind] public SceneObject Bg = null!, CloseBtn = null!, GetBtn = null!;
    [Bind] public SceneObject RewardContent = null!;
    [Bind] public Label Tips = null!;

    private readonly List<ResourceController> _rewards = [];
    private readonly RequestGate _claim = new();
    private LimitTimeRewardData? _reward;

    public void Init()
    {
        Bg.AddClick(Close);
        CloseBtn.AddClick(Close);
        GetBtn.AddClick(Claim);
        foreach (var child in RewardContent.Children)
        {
            // A child without a reward cell is logged and left out, so the indexes in Refresh
            // count usable cells only.
            if (child.Get<ResourceController>() is { } cell)
                _rewards.Add(cell);
            else
                Log.Error("limit reward init error2");
        }
    }

    public void Show()
    {
        Object.SetActive(true);
        Refresh();
        // Reported here and not in Refresh, so that the redraw after a claim does not count as
        // another showing.
        PemrixReporterUtil.BtnShow(EAdPlace.AdLimitTimeReward);
    }

    public void Close() => Object.SetActive(false);

    public void Refresh()
    {
        _reward = User.Instance.CurrentLimitTimeRewardData;
        if (_reward is null)
        {
            Close();
            return;
        }

        if (ConfigManager.Instance.GetLimitTimeRewardInfo(_reward.id) is not { } info)
        {
            Log.Error($"LimitTimeReward Info is null, id : {_reward.id}");
            Close();
            return;
        }

        if (ConfigManager.Instance.GetDropInfo(info.dropId) is not { } drop)
        {
            Log.Error($"限时礼包 掉落表数据为空，id ： {_reward.id} , dropId : {info.dropId}");
            Close();
            return;
        }

        // Entries are parted by '#' and their fields by commas: "7,1,20#8,1,5" fills two cells
        // with 20 of item 7 and 5 of item 8, and further cells are hidden. Entries beyond the last
        // cell are not drawn.
        var entries = drop.itemDrop.Split('#');
        for (var i = 0; i < _rewards.Count; i++)
        {
            _rewards[i].Object.SetActive(i < entries.Length);
            if (i >= entries.Length)
                continue;

            var fields = entries[i].Split(',');
            var itemId = int.TryParse(fields[0], out var id) ? id : 0;
            if (ConfigManager.Instance.GetItemInfo(itemId) is { } item)
                _rewards[i].OpenX(item, fields.Length > 2 && int.TryParse(fields[2], out var count) ? count : 0);
            else
                Log.Error($"限时礼包 掉落奖励 物品id 数据为空， id ：{_reward.id}, dropId : {info.dropId}, itemId : {fields[0]}");
        }

        // Sets the time at once, so the label does not wait for the next frame.
        CountDown();
    }

    protected override void OnFrame()
    {
        if (_reward is not null)
            CountDown();
    }

    private void CountDown()
    {
        // Both times are in milliseconds: 65000 left is shown as 65 seconds. At exactly zero the
        // popup still stands, and below zero it closes.
        var left = _reward!.expireTimestamp - Service.Instance.GetServerTimeStamp();
        if (left < 0)
        {
            Close();
            return;
        }

        Tips.Text = string.Format(TimeStr, TimeUtil.ConvertToHHMMSS(left / 1000));
    }

    private void Claim()
    {
        if (_reward is { } offer)
        {
            // The id is that of the offer on display, and without an offer the click does nothing.
            _claim.SendAfterAd<PBLimitTimeRewardUp, PBLimitTimeRewardDown>(
                EAdPlace.AdLimitTimeReward, Command.LimitTimeReward, new() { id = offer.id }, OnClaimed);
        }
    }

    private void OnClaimed(PBLimitTimeRewardDown reply)
    {
        User.Instance.AddResource(reply.bonus);
        RewardUITip.Open(reply.bonus, DailyRewards.RewardTipSeconds);
        // Stored before Refresh, which asks the user for the current offer again and closes the
        // popup if there is none.
        User.Instance.LimitTimeRewardData = reply.limitTimeReward;
        // The reward is granted even when the popup has been destroyed in the meantime; only the
        // redraw needs it alive.
        if (this.IsAlive())
            Refresh();
    }
}
