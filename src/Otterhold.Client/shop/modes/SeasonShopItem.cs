/*
 * Shows one good of a season shop in a cell and sells it. The row passes in the shop and the good
 * through SetData, and Refresh follows the good's drop id to the first item of that drop before it
 * draws price, stock and lock. What differs between modes, such as level, coins, remaining count
 * and texts, is asked of the shop. A click checks lock and coins again, leaves the request to the
 * shop, and the reply settles cost and bonus and redraws the cell.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Model.RankMatchRogue;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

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

        // Only the first entry of the drop is drawn; the check above keeps an empty text from
        // getting here.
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
        // Sold out swaps the button for the limit sign, while a lock or too few coins only greys
        // it, and the click handler has a tip for both of those.
        BuyBtn.Object.SetActive(left > 0);
        BuyBtn.Object.SetGray(locked || _shop.Coins < goods.Price);
        LimitBtn.SetActive(left <= 0);
    }

    protected override void OnCreate() => BuyBtn.AddScrollClick(OnBuyBtnClick);

    /// <summary>
    /// The unlock level itself is enough: a good with unlock 3 is locked at level 2 and open at
    /// level 3.
    /// </summary>
    private bool IsLocked(SeasonGoods goods) => _shop.Level < goods.Unlock;

    private void OnBuyBtnClick()
    {
        if (_data is not { } goods || _shop.Busy)
            return;

        // The lock is tested before the coins, so a player who lacks both reads about the level.
        if (IsLocked(goods))
            UITip.Show(string.Format(_shop.LockedTipFormat, goods.Unlock));
        else if (_shop.Coins < goods.Price)
            UITip.Show(_shop.ShortOfCoins);
        else
            _shop.Purchase(goods.Gid, OnBuyDown);
    }

    private void OnBuyDown(SeasonPurchase down)
    {
        // The amount taken is the one in the reply, not the price on the label, and a reply
        // without a cost takes nothing.
        if (down.Cost is { } cost)
            User.Instance.CostResource([cost]);

        User.Instance.AddResource(down.Bonus);
        RewardUITip.Open(down.Bonus, duration: 1);
        Refresh();
    }
}
