/*
 * Gives the season shop what is particular to the hero road: its coin, level, texts, stock, goods
 * and purchase request. The item cells read these members through the base type, while the state
 * stays with the road controller and the user. Coin changes are passed to the base's handler from
 * creation until the component is destroyed.
 */
using InGame.UI.Main;
using Model;
using Model.HeroRoadRogue;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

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
                // The new count is stored before done runs, because the cell redraws itself there
                // and reads the count back through RemainOf.
                Road.UpdateShopItem(down.id, down.remainCnt);
                done(new SeasonPurchase(down.cost, down.bonus, down.id, down.remainCnt));
            },
            failed);

    /// <summary>
    /// Needs the road's record, so HasRecord must hold before this is called; a season without
    /// reward rows gives an empty list.
    /// </summary>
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
