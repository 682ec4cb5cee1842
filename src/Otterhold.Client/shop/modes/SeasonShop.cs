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
/// mode has reached the good's level.
/// </summary>
public abstract class SeasonShop : Component
{
    private const int PerRow = 3;

    [Bind] public Button CloseBtn = null!;
    [Bind] public SceneObject listView = null!;
    [Bind] public SeasonShopRow UIShopRow = null!;
    [Bind] public Label CurrencyAmount = null!;

    private readonly List<SeasonShopRow> _rows = [];
    private int _rowCount;
    private List<SeasonGoods> _infos = [];

    public abstract int Coins { get; }

    /// <summary>The level that unlocks goods: the arena's, or the road's stage.</summary>
    public abstract int Level { get; }

    public abstract string UnlockFormat { get; }

    public abstract string ShortOfCoins { get; }

    protected abstract string Name { get; }

    protected abstract bool HasRecord { get; }

    public abstract int RemainOf(int gid);

    public abstract void Buy(int gid, Action<SeasonPurchase> done);

    public void Show()
    {
        if (!HasRecord)
            return;

        CurrencyAmount.Text = $"{Coins}";
        _infos = Goods();
        if (_infos.Count == 0)
            return;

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

    public void Close() => Object.SetActive(false);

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

    protected void OnCoinChanged() => CurrencyAmount.Text = $"{Coins}";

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
        Mask.SetActive(_shop.Level < goods.Unlock);
        int left = _shop.RemainOf(goods.Gid);
        CurrentTime.Text = $"{left}";
        LimitTime.Text = $"{goods.Limit}";
        BuyBtn.Object.SetActive(left > 0);
        LimitBtn.SetActive(left <= 0);
    }

    protected override void OnCreate() => BuyBtn.AddScrollClick(OnBuyBtnClick);

    private void OnBuyBtnClick()
    {
        if (_data is not { } goods)
            return;

        if (_shop.Coins < goods.Price)
        {
            UITip.Show(_shop.ShortOfCoins);
            return;
        }

        _shop.Buy(goods.Gid, OnBuyDown);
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

    public override string UnlockFormat => "竞技场{0}层解锁";

    public override string ShortOfCoins => "擂獭币不足，快去挑战竞技场吧";

    protected override string Name => "竞技场";

    protected override bool HasRecord => Rank.ArenaInfo is not null;

    public override int RemainOf(int gid) => Rank.GetArenaShopItemRemainCount(gid);

    public override void Buy(int gid, Action<SeasonPurchase> done) =>
        RankRogueLikeService.Instance.RequestArenaShopBuyItem(gid, down =>
        {
            Rank.UpdateShopItem(down.id, down.remainCnt);
            done(new SeasonPurchase(down.cost, down.bonus, down.id, down.remainCnt));
        });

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

    public override string ShortOfCoins => "英雄点数不足，快去挑战英雄之路吧";

    protected override string Name => "英雄之路";

    protected override bool HasRecord => Road.HeroRoadInfo is not null;

    public override int RemainOf(int gid) => Road.GetShopItemRemainCount(gid);

    public override void Buy(int gid, Action<SeasonPurchase> done) =>
        HeroRoadRogueLikeService.Instance.RequestShopBuyItem(gid, down =>
        {
            Road.UpdateShopItem(down.id, down.remainCnt);
            done(new SeasonPurchase(down.cost, down.bonus, down.id, down.remainCnt));
        });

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
