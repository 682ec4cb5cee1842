using InGame.UI;
using InGame.UI.Main;
using Model;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>A good of a mode's shop, whichever table it comes from.</summary>
public sealed record SeasonGoods(int Gid, int DropId, int Price, int Unlock, int Limit);

/// <summary>The reply to a purchase, whichever command carried it.</summary>
public sealed record SeasonPurchase(ResourceData? Cost, List<ResourceData> Bonus, int Id, int RemainCnt);

/// <summary>
/// The shop of a mode's season: its coins buy the season's goods, three to a row, each up to its limit and once the
/// mode has reached the good's level. A good that cannot be bought yet still shows its price and limit, and its button,
/// dulled, tells why when tapped.
/// </summary>
public abstract class SeasonShop : Component
{
    private const int PerRow = 3;

    /// <summary>How long the reward banner of a purchase shows, during which the buttons wait.</summary>
    private const float BannerSeconds = 1;

    [Bind] public Button CloseBtn = null!;
    [Bind] public SceneObject listView = null!;
    [Bind] public SeasonShopRow UIShopRow = null!;
    [Bind] public Label CurrencyAmount = null!;

    private readonly List<SeasonShopRow> _rows = [];
    private int _rowCount;
    private List<SeasonGoods> _infos = [];
    private Action? _onClosed;

    public abstract int Coins { get; }

    /// <summary>The level that unlocks goods: the arena's, or the road's stage.</summary>
    public abstract int Level { get; }

    public abstract string UnlockFormat { get; }

    /// <summary>The tip of a tap on a good that is still locked, with the level that unlocks it.</summary>
    public abstract string LockedTipFormat { get; }

    /// <summary>A purchase is on its way, or its banner shows: a second tap would only cover it.</summary>
    public bool Busy { get; private set; }

    public abstract string ShortOfCoins { get; }

    protected abstract string Name { get; }

    protected abstract bool HasRecord { get; }

    public abstract int RemainOf(int gid);

    public abstract void Buy(int gid, Action<SeasonPurchase> done, Action failed);

    /// <param name="onClosed">What the closing returns to, such as the screen that opened the shop.</param>
    public void Show(Action? onClosed = null)
    {
        _onClosed = onClosed;
        _infos = HasRecord ? Goods() : [];
        if (_infos.Count == 0)
        {
            Close();
            return;
        }

        CurrencyAmount.Text = $"{Coins}";
        _rowCount = (_infos.Count + PerRow - 1) / PerRow;
        Object.SetActive(true);
        while (_rows.Count < _rowCount)
            _rows.Add(UIShopRow.Object.Copy(listView).Get<SeasonShopRow>()!);

        for (int i = 0; i < _rows.Count; i++)
        {
            _rows[i].Object.SetActive(i < _rowCount);
            if (i < _rowCount)
                _rows[i].SetData(this, GetInfos(i));
        }
    }

    public void Close()
    {
        Object.SetActive(false);
        var then = _onClosed;
        _onClosed = null;
        then?.Invoke();
    }

    /// <summary>Buys one good; the buttons wait until the reply and its banner are over.</summary>
    public void Purchase(int gid, Action<SeasonPurchase> done)
    {
        Busy = true;
        Buy(gid, OnBought, () => Busy = false);

        void OnBought(SeasonPurchase purchase)
        {
            done(purchase);
            CallLater(() => Busy = false, BannerSeconds);
        }
    }

    /// <summary>The three goods of a row, the last ones null where the list ends.</summary>
    public SeasonGoods?[]? GetInfos(int index) =>
        index * PerRow >= _infos.Count
            ? null
            : [.. Enumerable.Range(index * PerRow, PerRow).Select(i => i < _infos.Count ? _infos[i] : null)];

    public void LogMissingDrop(SeasonGoods goods) =>
        Log.Error($"{Name}商店 商品 掉落表数据为空，id ： {goods.Gid} , dropId : {goods.DropId}");

    public void LogMissingItem(SeasonGoods goods, int itemId) =>
        Log.Error($"{Name}商店 商品 物品id 数据为空， id ： {goods.Gid}, item : {itemId}");

    public void LogEmptyDrop(SeasonGoods goods) =>
        Log.Error($"{Name} 商店 物品 itemDrop error, id : {goods.Gid}, dropId : {goods.DropId}");

    protected abstract List<SeasonGoods> Goods();

    /// <summary>The coins shown, and the goods dulled that they no longer pay for.</summary>
    protected void OnCoinChanged()
    {
        CurrencyAmount.Text = $"{Coins}";
        foreach (var item in _rows.Where(row => row.Object.ActiveSelf).SelectMany(row => row.UIShopItems))
            item.Refresh();
    }

    protected override void OnCreate()
    {
        UIShopRow.Object.SetActive(false);
        CloseBtn.AddClick(Close);
    }
}

/// <summary>A row of three goods.</summary>
public sealed class SeasonShopRow : Component
{
    [Bind] public SeasonShopItem[] UIShopItems = [];

    public void SetData(SeasonShop shop, SeasonGoods?[]? infos)
    {
        if (infos is null || infos.Length != UIShopItems.Length)
        {
            Log.Error("UIShopRow data error");
            return;
        }

        for (int i = 0; i < infos.Length; i++)
            UIShopItems[i].SetData(shop, infos[i]);
    }
}

/// <summary>One good: what it gives, its price, how many buys are left and whether the mode has unlocked it.</summary>
public sealed class SeasonShopItem : Component
{
    [Bind] public ResourceController Resource = null!;
    [Bind] public Button BuyBtn = null!;
    [Bind] public SceneObject Mask = null!, LimitBtn = null!;
    [Bind] public Label Price = null!, UnlockText = null!, CurrentTime = null!, LimitTime = null!;

    private SeasonShop _shop = null!;
    private SeasonGoods? _data;

    public void SetData(SeasonShop shop, SeasonGoods? data)
    {
        (_shop, _data) = (shop, data);
        Object.SetActive(data is not null);
        if (data is not null)
            Refresh();
    }

    public void Refresh()
    {
        if (_data is not { } goods)
            return;

        if (ConfigManager.Instance.GetDropInfo(goods.DropId) is not { } drop)
        {
            _shop.LogMissingDrop(goods);
            Object.SetActive(false);
            return;
        }

        Price.Text = $"{goods.Price}";
        UnlockText.Text = string.Format(_shop.UnlockFormat, goods.Unlock);
        if (string.IsNullOrEmpty(drop.itemDrop))
        {
            _shop.LogEmptyDrop(goods);
            return;
        }

        DropEntry entry = DropEntry.ParseAll(drop.itemDrop)[0];
        if (ConfigManager.Instance.GetItemInfo(entry.ItemId) is not { } item)
        {
            _shop.LogMissingItem(goods, entry.ItemId);
            return;
        }

        Resource.OpenX(item, entry.Count);
        bool locked = IsLocked(goods);
        Mask.SetActive(locked);
        int left = _shop.RemainOf(goods.Gid);
        CurrentTime.Text = $"{left}";
        LimitTime.Text = $"{goods.Limit}";
        BuyBtn.Object.SetActive(left > 0);
        BuyBtn.Object.SetGray(locked || _shop.Coins < goods.Price);
        LimitBtn.SetActive(left <= 0);
    }

    protected override void OnCreate() => BuyBtn.AddScrollClick(OnBuyBtnClick);

    private bool IsLocked(SeasonGoods goods) => _shop.Level < goods.Unlock;

    private void OnBuyBtnClick()
    {
        if (_data is not { } goods || _shop.Busy)
            return;

        if (IsLocked(goods))
            UITip.Show(string.Format(_shop.LockedTipFormat, goods.Unlock));
        else if (_shop.Coins < goods.Price)
            UITip.Show(_shop.ShortOfCoins);
        else
            _shop.Purchase(goods.Gid, OnBuyDown);
    }

    private void OnBuyDown(SeasonPurchase down)
    {
        if (down.Cost is { } cost)
            User.Instance.CostResource([cost]);

        User.Instance.AddResource(down.Bonus);
        RewardUITip.Open(down.Bonus, duration: 1);
        Refresh();
    }
}

/// <summary>The arena's shop, opened from the rank screen.</summary>
public sealed class UIRankShop : SeasonShop
{
    private static RankRogueLikeController Rank => RankRogueLikeController.Instance;

    public override int Coins => User.Instance.ArenaCoin;

    public override int Level => Rank.GetArenaInfoLevel();

    public override string UnlockFormat => "第{0}座擂台解锁";

    public override string LockedTipFormat => "登上第{0}座擂台后才能购买";

    public override string ShortOfCoins => "擂獭币不足，快去擂台挑战吧";

    protected override string Name => "擂台";

    protected override bool HasRecord => Rank.ArenaInfo is not null;

    public override int RemainOf(int gid) => Rank.GetArenaShopItemRemainCount(gid);

    public override void Buy(int gid, Action<SeasonPurchase> done, Action failed) =>
        RankRogueLikeService.Instance.RequestArenaShopBuyItem(
            gid,
            down =>
            {
                Rank.UpdateShopItem(down.id, down.remainCnt);
                done(new SeasonPurchase(down.cost, down.bonus, down.id, down.remainCnt));
            },
            failed);

    protected override List<SeasonGoods> Goods() =>
    [
        .. (ConfigManager.Instance.GetPVPRewards(Rank.ArenaInfo!.seasonId) ?? [])
            .Select(row => new SeasonGoods(row.gid, row.dropID, row.price, row.unlock, row.limit)),
    ];

    protected override void OnCreate()
    {
        base.OnCreate();
        User.Instance.OnArenaCoinChanged += OnCoinChanged;
    }

    protected override void OnDestroyed() => User.Instance.OnArenaCoinChanged -= OnCoinChanged;
}

/// <summary>The hero road's shop, opened from its row of the activity list.</summary>
public sealed class UIHeroRoadShop : SeasonShop
{
    private static HeroRoadRogueLikeController Road => HeroRoadRogueLikeController.Instance;

    public override int Coins => User.Instance.HeroRoadCoin;

    public override int Level => Road.GetInfoLevel();

    public override string UnlockFormat => "到达第{0}阶解锁";

    public override string LockedTipFormat => "英雄之路到达第{0}阶后才能购买";

    public override string ShortOfCoins => "英雄点数不足，快去挑战英雄之路吧";

    protected override string Name => "英雄之路";

    protected override bool HasRecord => Road.HeroRoadInfo is not null;

    public override int RemainOf(int gid) => Road.GetShopItemRemainCount(gid);

    public override void Buy(int gid, Action<SeasonPurchase> done, Action failed) =>
        HeroRoadRogueLikeService.Instance.RequestShopBuyItem(
            gid,
            down =>
            {
                Road.UpdateShopItem(down.id, down.remainCnt);
                done(new SeasonPurchase(down.cost, down.bonus, down.id, down.remainCnt));
            },
            failed);

    protected override List<SeasonGoods> Goods() =>
    [
        .. (ConfigManager.Instance.GetHeroRoadRewards(Road.HeroRoadInfo!.seasonId) ?? [])
            .Select(row => new SeasonGoods(row.gid, row.dropID, row.price, row.unlock, row.limit)),
    ];

    protected override void OnCreate()
    {
        base.OnCreate();
        User.Instance.OnHeroRoadCoinChanged += OnCoinChanged;
    }

    protected override void OnDestroyed() => User.Instance.OnHeroRoadCoinChanged -= OnCoinChanged;
}
