/*
 * Draws one exchangeable good and carries out its claims. SetData pairs the server's exchange
 * entry with its configured reward, and Refresh derives prices, limit and button from the two plus
 * what User owns. While enabled, the row also refreshes when the activity currency or diamonds
 * change. Both kinds of claim meet in Send, and OnExchanged books the reply.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>One good of the exchange: its prices, what it gives, how often it was had, and the one button that fits.</summary>
public sealed class UIOperationActivityItem : Component
{
    public const string LimitFormat = "限购{0}/{1}";

    private const int PlainClaim = 1;
    private const int AdvertisedClaim = 2;

    [Bind] public SceneObject UnfinishedBtn = null!, GetBtn = null!, AdGetBtn = null!, DisabledBtn = null!;
    [Bind] public ResourceController[] CurrencyItems = [];
    [Bind] public ResourceController Reward = null!;
    [Bind] public Label Limit = null!;

    /// <summary>Points from the prices to the good; a good that costs nothing has none to point from.</summary>
    [Bind] public SceneObject? Arrow;

    private readonly RequestGate _claim = new();
    private ShopDecorateExchange? _data;
    private PBOperationRewardItem? _info;
    private bool _listening;

    private static User User => User.Instance;

    public void SetData(ShopDecorateExchange? data)
    {
        _data = data;
        // The entry's id finds the reward's configuration; if either is missing the row hides, as
        // there is nothing to price or give.
        _info = data is null ? null : ConfigManager.Instance.GetOperationReward(data.id);
        if (_data is null || _info is null)
        {
            Object.SetActive(false);
            return;
        }

        Refresh();
    }

    public void Refresh()
    {
        // Currency events can arrive before SetData has supplied both parts, and then there is
        // nothing to draw.
        if (_info is not { } info || _data is not { } data)
            return;

        // Starts as affordable and unpriced, so a good without costs stays claimable and its Arrow
        // is hidden.
        var (enough, priced) = (true, false);
        for (var i = 0; i < CurrencyItems.Length; i++)
        {
            var cell = CurrencyItems[i];
            // Ids and counts are parallel lists, so a cell needs an entry in both. A good with one
            // cost and two cells hides the second.
            var costs = i < info.costItemIds.Count && i < info.costItemCounts.Count;
            var item = costs ? ConfigManager.Instance.GetItemInfo(info.costItemIds[i]) : null;
            cell.Object.SetActive(item is not null);
            if (item is null)
                continue;

            priced = true;

            var owned = User.GetResourceCount(item.gid);
            cell.OpenDivide2(item, owned, info.costItemCounts[i]);
            cell.HideVfx();
            // Each price must be met: owning 10 of 10 and 4 of 5 leaves this false.
            enough = enough && owned >= info.costItemCounts[i];
        }

        Arrow?.SetActive(priced);
        // When the reward cannot be shown, the limit and buttons keep their earlier state.
        if (!ShowReward(info))
            return;

        // The claims after an advertisement count too: a good whose plain claims are spent is not yet sold out.
        var (used, all) = (data.freeLimit - data.free + data.adLimit - data.ad, data.freeLimit + data.adLimit);
        // The data holds claims left, so those used are limit minus left. With 0 of 2 plain and 2
        // of 3 advertised claims left, used is 2 + 1 and the label reads 限购3/5.
        Limit.Text = string.Format(LimitFormat, used, all);
        // The four conditions exclude each other, so exactly one button shows. Lacking materials
        // comes first, then plain claims, then advertised ones, and last the sold-out button.
        UnfinishedBtn.SetActive(!enough);
        GetBtn.SetActive(enough && data.free > 0);
        AdGetBtn.SetActive(enough && data.free <= 0 && data.ad > 0);
        DisabledBtn.SetActive(enough && data.free <= 0 && data.ad <= 0);
    }

    protected override void OnCreate()
    {
        GetBtn.AddScrollClick(ClaimPlainly);
        AdGetBtn.AddScrollClick(ClaimAfterAd);
        DisabledBtn.AddScrollClick(() => UITip.Show("兑换次数已用尽！"));
        UnfinishedBtn.AddScrollClick(() => UITip.Show("你的材料不够啦！"));
    }

    protected override void OnEnabled()
    {
        // The flag pairs one subscription with one removal, however the enable, disable and
        // destroy calls follow each other.
        if (_listening)
            return;

        _listening = true;
        User.OnOperationActivityCurrencyChanged += Refresh;
        User.OnDiamondChanged += OnDiamondChanged;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!_listening)
            return;

        _listening = false;
        User.OnOperationActivityCurrencyChanged -= Refresh;
        User.OnDiamondChanged -= OnDiamondChanged;
    }

    private void OnDiamondChanged(int old, int now) => Refresh();

    /// <returns>Whether the good's reward could be shown; a fault of the tables leaves the row as it is.</returns>
    private bool ShowReward(PBOperationRewardItem info)
    {
        // With dropType 0 the dropID names an item directly, shown with its chestCount; otherwise
        // it names a drop whose text lists the item.
        if (info.dropType == 0)
        {
            if (ConfigManager.Instance.GetItemInfo(info.dropID) is not { } direct)
            {
                Log.Error($"活动{info.gid}奖励 掉落物品表数据为空，id ： {info.dropID}");
                return false;
            }

            Reward.OpenX(direct, direct.chestCount);
            return true;
        }

        if (ConfigManager.Instance.GetDropInfo(info.dropID) is not { itemDrop.Length: > 0 } drop)
        {
            Log.Error($"活动{info.gid}奖励 掉落表数据为空，id ： {info.dropID}");
            return false;
        }

        var fields = drop.itemDrop.Split(',');
        // The first field is the item id; text that is no number is looked up as 0.
        if (ConfigManager.Instance.GetItemInfo(int.TryParse(fields[0], out var id) ? id : 0) is not { } item)
        {
            Log.Error($"活动{info.gid}奖励 物品表数据位空 id：{fields[0]}");
            return false;
        }

        // The third field is the count: "7,1,20" shows item 7 with 20. If it is absent or not a
        // number, the count is 0.
        Reward.OpenX(item, fields.Length > 2 && int.TryParse(fields[2], out var count) ? count : 0);
        return true;
    }

    private void ClaimPlainly()
    {
        if (_data is { } data && _info is not null)
            Send(data.id, PlainClaim);
    }

    private void ClaimAfterAd()
    {
        if (_data is not { } data || _info is null || !MainLevelUIController.Instance.IsAlive())
            return;

        // Taking the id now ties the claim to this good, even if SetData gives the row another
        // before the advertisement ends.
        var id = data.id;
        MainLevelUIController.Instance.UIOperationActivity.UIOperationActivityAd.Show(
            () => Send(id, AdvertisedClaim), data.ad);
    }

    private void Send(int id, int type) => _claim.Send<PBShopDecorateExchangeUp, PBShopDecorateExchangeDown>(
        Command.ShopDecorateExchange, new() { id = id, type = type }, OnExchanged);

    private void OnExchanged(PBShopDecorateExchangeDown reply)
    {
        // Cost and bonus are booked in User whether or not the row still exists; only the redraw
        // at the end needs it alive.
        User.CostResource(reply.cost);
        if (reply.bonus.Count > 0)
        {
            User.AddResource(reply.bonus);
            RewardUITip.Open(reply.bonus, DailyRewards.RewardTipSeconds);
        }
        else
        {
            Log.Error("活动 兑换 奖励 为空");
        }

        // The controller takes the updated entry before the row redraws, provided the reply
        // carries one and the main level screen is alive.
        if (reply.exchange is { } exchange && MainLevelUIController.Instance.IsAlive())
            MainLevelUIController.Instance.activityController.UpdateShopDecorateExchange(exchange);

        if (this.IsAlive())
            Refresh();
    }
}
