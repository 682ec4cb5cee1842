/*
 * Adapts the season shop to the arena: coins come from the user, level and stock from the rank
 * controller, and goods from the reward table of the arena's current season. A purchase goes
 * through the rank service, and its reply updates the controller before the caller hears of it.
 * The coin event is joined on creation and left on destruction.
 */
using InGame.UI.Main;
using Model;
using Model.RankMatchRogue;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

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

    /// <summary>
    /// Tells whether the arena's record has arrived; Goods reads the season id from it without a
    /// check of its own.
    /// </summary>
    protected override bool HasRecord => Rank.ArenaInfo is not null;

    public override int RemainOf(int gid) => Rank.GetArenaShopItemRemainCount(gid);

    public override void Buy(int gid, Action<SeasonPurchase> done, Action failed) =>
        RankRogueLikeService.Instance.RequestArenaShopBuyItem(
            gid,
            down =>
            {
                // Comes before done, whose redraw asks RemainOf and would otherwise still show the
                // count from before the purchase.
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
