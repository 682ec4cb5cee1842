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
