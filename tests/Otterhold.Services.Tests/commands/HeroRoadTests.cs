/*
 * Plays the hero road, a chain of maps per stage that is started and reported map by map, together
 * with its coin shop and its row in the activity list. Start opens the current map and moves the
 * clock to the earliest time at which a win is believed, PickFor chooses what that map offers, and
 * Report builds the result. Each reply brings the road's new state, which the tests carry into the
 * next request, because a start or report has to name the map where the road stands.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class HeroRoadTests : ServerTest
{
    private const int Won = 1;
    private const int Lost = 2;

    /// <summary>
    /// The test framework makes a new instance for each test, so each begins with the progress that
    /// opens the road.
    /// </summary>
    public HeroRoadTests() => Player.Past(3, 3);

    private static PBHeroRoadItem Road(int stage) => Tables.Get<PBHeroRoadItem>(stage);

    private HeroRoad Info() => Player.Send<PBHeroRoadInfoDown>(new PBHeroRoadInfoUp { placeholder = 1 }).heroRoad!;

    /// <summary>
    /// Taken from the server's own rule and the tables, so the waits in these tests follow when
    /// either changes.
    /// </summary>
    private static readonly TimeSpan FirstHit =
        TimeSpan.FromMilliseconds(Otterhold.Services.Rules.BattleBounds.ShortestFirstHitMs(Tables));

    /// <summary>Starts the map, whose battle then lasts as long as its shortest can.</summary>
    private PBHeroRoadStartDown Start(HeroRoad road)
    {
        var start = Player.Send<PBHeroRoadStartDown>(new PBHeroRoadStartUp { chapterId = road.chapterId, mapId = road.mapId });
        // A win reported sooner than this is refused, so callers can report straight after Start.
        // Tests that examine the limit itself send the request directly instead.
        Host.Clock.Advance(FirstHit);
        return start;
    }

    private static PBHeroRoadEndUp Report(HeroRoad road, int flag, params HeroRoadRoguelike[] picks) =>
        new() { chapterId = road.chapterId, mapId = road.mapId, battleFlag = flag, roguelike = [.. picks] };

    /// <summary>The pick that the map's step offers: an effect or a helper, or none on the last map.</summary>
    private static HeroRoadRoguelike[] PickFor(HeroRoad road)
    {
        var stage = Road(road.chapterId);
        // The map's position in its stage also selects its entry in battleChoice, which says what
        // kind of pick it offers.
        var index = stage.mapID.IndexOf(road.mapId);
        if (index == stage.mapID.Count - 1)
            return [];

        var kind = stage.battleChoice[index];
        // Adding the position gives each map a different effect: the first gets the range's first
        // id, the third that id + 2. Helpers take the second number of their range whatever the
        // position.
        var id = kind == 1 ? stage.roguelikeRange[0] + index : stage.helperRange[1];
        return [new HeroRoadRoguelike { mapId = road.mapId, idType = kind, id = [id] }];
    }

    [Fact]
    public void A_road_fought_to_its_end_pays_each_map_keeps_the_picks_and_opens_the_next_stage()
    {
        var road = Info();
        // A new road has one free try and two by advertisement, and isAd stays false while the
        // free one is left.
        Assert.Equal((1, Road(1).mapID[0], 1, 2, false), (road.chapterId, road.mapId, road.freeCnt, road.adCnt, road.isAd));
        var picks = new List<HeroRoadRoguelike>();
        PBHeroRoadEndDown end = null!;
        foreach (var map in Road(1).mapID)
        {
            Assert.Equal(map, Start(road).mapId);

            // What was acknowledged survives the server going down before the report.
            Host.Restart();
            picks.AddRange(PickFor(road));
            // The picks are made from the road as it was before the report, as the reply replaces
            // it with one that stands on the next map.
            end = Player.Send<PBHeroRoadEndDown>(Report(road, Won, PickFor(road)));
            road = end.heroRoad!;
            var paid = DropEntry.ParseAll(Road(1).winDrop)[0];
            Assert.Equal(paid.Count, end.bonus.Amount(paid.ItemId));
            // The road carries its own copy of the coin balance, which must agree with the
            // account's after each payment.
            Assert.Equal((long)road.currency!.count, Player.CountOf(HeroRoadCoin));
            if (map != Road(1).mapID[^1])
            {
                Assert.False(end.end);
                // Between maps the road is under way with status 1 and still shows its free try,
                // since the try is charged only when the road ends.
                Assert.Equal((1, 1, 1), (road.status, road.freeCnt, road.chapterId));
                Assert.Equivalent(picks, road.roguelike, strict: true);
            }
        }

        // The try is used at the road's end, and a first finish pays the extra reward once.
        Assert.True(end.end);
        // The reply to the last map already describes stage 2, not started and with the free try
        // gone, so the next road would use an advertisement.
        Assert.Equal((2, Road(2).mapID[0], 0, 0, true), (road.chapterId, road.mapId, road.status, road.freeCnt, road.isAd));
        Assert.Empty(road.roguelike);
        var firstPass = DropEntry.ParseAll(Road(1).finishDrop)[0];
        Assert.Equal(firstPass.Count, end.bonus.Amount(firstPass.ItemId));
    }

    [Fact]
    public void A_loss_sends_the_road_back_to_its_first_map_and_the_next_road_uses_an_advertisement_try()
    {
        var road = Info();
        Start(road);
        road = Player.Send<PBHeroRoadEndDown>(Report(road, Won, PickFor(road))).heroRoad!;
        Start(road);

        var loss = Player.Send<PBHeroRoadEndDown>(Report(road, Lost));

        Assert.True(loss.end);
        Assert.Empty(loss.bonus);
        road = loss.heroRoad!;
        // The loss on the second map used up the free try and left both advertisement tries.
        Assert.Equal((Road(1).mapID[0], 0, 0, 2, true), (road.mapId, road.status, road.freeCnt, road.adCnt, road.isAd));
        Assert.Empty(road.roguelike);
        Start(road);
        road = Player.Send<PBHeroRoadEndDown>(Report(road, Lost)).heroRoad!;
        // This road began without a free try, so its loss takes one of the two advertisement
        // tries.
        Assert.Equal((0, 1), (road.freeCnt, road.adCnt));
    }

    [Fact]
    public void Reports_of_maps_not_fought_second_claims_and_picks_the_map_does_not_offer_are_refused()
    {
        var road = Info();
        var first = road.mapId;
        // Nothing has been started yet, so even a correct report is refused.
        Assert.Equal(HERO_ROAD_CHAPTER_MAP_ID_ERROR, Player.Try(Report(road, Won, PickFor(road))));
        Assert.Equal(HERO_ROAD_CHAPTER_MAP_ID_ERROR, Player.Try(new PBHeroRoadStartUp { chapterId = 1, mapId = Road(1).mapID[1] }));
        Assert.Equal(HERO_ROAD_CHAPTER_ID_ERROR, Player.Try(new PBHeroRoadStartUp { chapterId = 2, mapId = Road(2).mapID[0] }));
        Start(road);

        var effect = Road(1).roguelikeRange;
        // In order: no pick, a helper where an effect is offered, an id one past the range's end,
        // the same effect twice, a pick for another map, and two picks for one map. The refusals
        // leave the map started, which the accepted report below relies on.
        HeroRoadRoguelike[][] wrongPicks =
        [
            [],
            [new() { mapId = first, idType = 2, id = [Road(1).helperRange[0]] }],
            [new() { mapId = first, idType = 1, id = [effect[1] + 1] }],
            [new() { mapId = first, idType = 1, id = [effect[0], effect[0]] }],
            [new() { mapId = Road(1).mapID[1], idType = 1, id = [effect[0]] }],
            [.. PickFor(road), .. PickFor(road)],
        ];
        foreach (var picks in wrongPicks)
            Assert.Equal(ParamErrorException, Player.Try(Report(road, Won, picks)));

        // Want-all is allowed here, and takes the whole offer.
        var all = new HeroRoadRoguelike { mapId = first, idType = 1, id = [effect[0], effect[0] + 1, effect[0] + 2] };
        var reply = Player.Send<PBHeroRoadEndDown>(Report(road, Won, all));
        // The old road object still names the first map, so this claims the same win twice. The
        // next line reports the second map, which has not been started.
        Assert.Equal(HERO_ROAD_CHAPTER_MAP_ID_ERROR, Player.Try(Report(road, Won, all)));
        Assert.Equal(HERO_ROAD_CHAPTER_MAP_ID_ERROR, Player.Try(Report(reply.heroRoad!, Won, PickFor(reply.heroRoad!))));
        Assert.Single(Info().roguelike);
    }

    [Fact]
    public void No_map_is_won_sooner_than_the_first_blow_after_its_latest_start_though_a_loss_may_come_at_once()
    {
        // The first blow of a hero at every quickening of the tables, in a battle at double speed.
        Assert.InRange(FirstHit.TotalMilliseconds, 50, 200);
        var road = Info();
        var start = new PBHeroRoadStartUp { chapterId = road.chapterId, mapId = road.mapId };
        // Sent without the Start helper, which would move the clock past the very limit under
        // test.
        Player.Send<PBHeroRoadStartDown>(start);
        Assert.Equal(ParamErrorException, Player.Try(Report(road, Won, PickFor(road))));
        Host.Clock.Advance(FirstHit - TimeSpan.FromMilliseconds(1));
        Assert.Equal(ParamErrorException, Player.Try(Report(road, Won, PickFor(road))));

        // A second start fights the map afresh, so its clock begins again.
        Player.Send<PBHeroRoadStartDown>(start);
        Host.Clock.Advance(FirstHit - TimeSpan.FromMilliseconds(1));
        // With a first blow at 100 ms, the starts come at 0 and 99 and this report at 198. That is
        // enough after the first start but only 99 ms after the second, so the refusal shows that
        // the latest start counts.
        Assert.Equal(ParamErrorException, Player.Try(Report(road, Won, PickFor(road))));
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        road = Player.Send<PBHeroRoadEndDown>(Report(road, Won, PickFor(road))).heroRoad!;

        // The next map's battle begins at its own start, however long ago the last one did.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        Player.Send<PBHeroRoadStartDown>(new PBHeroRoadStartUp { chapterId = road.chapterId, mapId = road.mapId });
        Assert.Equal(ParamErrorException, Player.Try(Report(road, Won, PickFor(road))));
        // The map that could not yet be won can be lost at the same moment, and the loss ends the
        // road.
        Assert.True(Player.Send<PBHeroRoadEndDown>(Report(road, Lost)).end);
    }

    [Fact]
    public void A_road_starts_only_with_a_try_left_and_goes_on_without_one()
    {
        var road = Info();
        // One free try and two by advertisement make three roads, each ended by losing its first
        // map.
        for (var i = 0; i < 3; i++)
        {
            Start(road);
            road = Player.Send<PBHeroRoadEndDown>(Report(road, Lost)).heroRoad!;
        }

        Assert.Equal((0, 0), (road.freeCnt, road.adCnt));
        Assert.Equal(HERO_ROAD_AD_TIME_MAX, Player.Try(new PBHeroRoadStartUp { chapterId = 1, mapId = road.mapId }));

        // A day later the tries are back without any request to restore them.
        Host.Clock.Advance(TimeSpan.FromDays(1));
        road = Info();
        Assert.Equal((1, 2), (road.freeCnt, road.adCnt));
    }

    [Fact]
    public void The_shop_charges_its_price_up_to_its_limit_and_keeps_locked_goods_for_later_stages()
    {
        // Goods that unlock at stage 1 can be bought at once; a higher number keeps them from this
        // player, who has finished no stage.
        var goods = Tables.All<PBHeroRoadRewardItem>().First(row => row.unlock == 1);
        var locked = Tables.All<PBHeroRoadRewardItem>().First(row => row.unlock > 1);
        // Pays for the whole limit and leaves one coin over, so the final balance shows that each
        // purchase took exactly its price.
        Player.Holding(HeroRoadCoin, goods.price * goods.limit + 1);
        var buy = new PBHeroRoadShopBuyItemUp { id = goods.gid };

        for (var left = goods.limit - 1; left >= 0; left--)
        {
            var reply = Player.Send<PBHeroRoadShopBuyItemDown>(buy);
            Assert.Equal((goods.gid, left), (reply.id, reply.remainCnt));
            Assert.Equal(Player.CountOf(HeroRoadCoin), reply.cost!.totalCount);
            Assert.NotEmpty(reply.bonus);
        }

        Assert.Equal(1, Player.CountOf(HeroRoadCoin));
        // One coin would not pay either, so this status also shows that the limit is checked
        // before the balance.
        Assert.Equal(HERO_ROAD_SHOP_ITEM_LIMIT, Player.Try(buy));
        // Gives coins again, so that the next refusal comes from the lock and not from an empty
        // purse.
        Player.Holding(HeroRoadCoin, 10_000);
        Assert.Equal(HERO_ROAD_REWARD_UNLOCK, Player.Try(new PBHeroRoadShopBuyItemUp { id = locked.gid }));
        Assert.Equal(HERO_ROAD_REWARD_ID_ERROR, Player.Try(new PBHeroRoadShopBuyItemUp { id = 999 }));
        Assert.Equal(0, Info().shopItems.Single(item => item.id == goods.gid).remainCnt);

        // Needs another row, since the first is sold out and would be refused for its limit
        // instead of for the missing coin.
        var other = Tables.All<PBHeroRoadRewardItem>().First(row => row.unlock == 1 && row.gid != goods.gid);
        Player.Holding(HeroRoadCoin, other.price - 1);
        Assert.Equal(HERO_ROAD_CURRENCY_NOT_ENOUGH, Player.Try(new PBHeroRoadShopBuyItemUp { id = other.gid }));
    }

    [Fact]
    public void The_activity_list_shows_the_road_where_it_stands()
    {
        var road = Info();
        Start(road);
        Player.Send<PBHeroRoadEndDown>(Report(road, Won, PickFor(road)));

        var row = Player.Send<PBActivityInfoDown>(new PBActivityInfoUp { placeholder = 1 })
            .activityData.Single(activity => activity.type == 4);

        // The values after one win: a road under way, its free try not yet charged and both
        // advertisement tries left.
        Assert.Equal((1, 1, 2), (row.status, row.free, row.ad));
        Assert.Equal([1, Road(1).mapID[1], 1, 2], row.ivalue);
    }
}
