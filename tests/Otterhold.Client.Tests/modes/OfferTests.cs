/*
 * Checks what the roguelike modes offer the player between battles. The first test draws from the
 * offer pool directly; the others go through the season, hero road and rank match controllers,
 * each fed with small made-up tables. Rows must be open before a controller is initialized, and
 * the server's info object is set before Initialize where the mode has one. Shares in random draws
 * are checked as ranges over many draws, so the bounds leave room for chance.
 */
using Model;
using Model.HeroRoadRogue;
using Model.RankMatchRogue;
using Model.RogueLike;
using Otterhold.Client.Tests.Battle;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Modes;

public class OfferTests
{
    /// <summary>
    /// The first two values go to the slots argument of Draw, the next two to its picks argument.
    /// </summary>
    private const int WholePool = 1;
    private const int QuotaFirst = 2;
    private const int ByWeight = 0;
    private const int FreshOnly = 1;

    /// <summary>
    /// Effects 1 to 4 are three-for-one choices, of which 2 has no weight and 4 is rare; 5 is an event.
    /// </summary>
    private static object[] Effects =>
    [
        new PBRoguelikeItem { gid = 1, type = 1, rarity = 1, weight = 5 },
        new PBRoguelikeItem { gid = 2, type = 1, rarity = 1, weight = 0 },
        new PBRoguelikeItem { gid = 3, type = 1, rarity = 1, weight = 5 },
        new PBRoguelikeItem { gid = 4, type = 1, rarity = 3, weight = 1 },
        new PBRoguelikeItem { gid = 5, type = 2, rarity = 1, weight = 9 },
    ];

    [Fact]
    public void An_offer_follows_weights_quotas_and_what_is_held() => Fresh.Run(() =>
    {
        Rows.Open(Effects);
        // Effects 1 to 5 form the pool. The text holds one quota per level, parted by #: one
        // effect of rarity 3 at level 0, one of rarity 2 at level 1.
        var pool = new RogueOfferPool([1, 5], "1,3#1,2");
        List<int> Draw(int count, int level, int slots, int picks, List<int> held) =>
            pool.Draw(count, ERL_Kind.ThreeForOne, level, slots, picks, held);

        // The weights add up to 5 + 0 + 5 + 1 = 11, so 1100 draws should give effect 4 about 100
        // times. Effect 2 has no weight and 5 is of another kind, so neither turns up.
        var counts = Draw(1100, 0, WholePool, ByWeight, []).CountBy(id => id).ToDictionary();
        Assert.Equal([1, 3, 4], counts.Keys.Order());
        Assert.InRange(counts[4], 60, 140);

        // The rare one by quota, then the only fresh one with a weight, then the one without.
        Assert.Equal([4, 3, 2], Draw(3, 0, QuotaFirst, FreshOnly, [1]));
        // With all four held nothing is fresh, and the draw falls back on the whole set, in which
        // even the weightless 2 appears.
        Assert.Equal([1, 2, 3, 4], Draw(99, 0, WholePool, FreshOnly, [1, 2, 3, 4]).Distinct().Order());
        // The quota text covers levels 0 and 1 only, so level 2 yields an empty offer.
        Assert.Empty(Draw(3, 2, QuotaFirst, ByWeight, []));

        // Level 1 asks for a rarity that the pool lacks.
        Fresh.ExpectError("随机的rogue效果异常数量为0ThreeForOne");
        // The slot of the rarity that is not there stays empty, and the other two are filled.
        Assert.Equal(2, Draw(3, 1, QuotaFirst, ByWeight, []).Count);
    });

    [Fact]
    public void A_run_advances_once_to_a_floor_and_offers_what_the_floor_gives() => Fresh.Run(() =>
    {
        var config = new PBActivityRoguelikeItem
        {
            gid = 1,
            mapNumber = 3,
            roguelikeRange = [1, 5],
            mapSpecialReward = [2, 1, 0],
            randomRule = [1, 1, 1],
            randomRule2 = [1, 1, 1],
        };
        Rows.Open([.. Effects, config]);
        var run = RogueLikeController.Instance;
        run.Initialize(new RoguelikeData { id = 1, roguelike = [1] });
        // Floor 0 has the entry 2 in mapSpecialReward, the type of the event, and 5 is the only
        // effect of it.
        Assert.Equal([5], run.GetRogue());

        run.GoNextStep(new PBRoguelikeBattleReportDown { floor = 1, hp = 80, roguelike = [5] });
        // A second report for the same floor still updates the health to 70, but it neither moves
        // the run on nor adds effect 5 again.
        run.GoNextStep(new PBRoguelikeBattleReportDown { floor = 1, hp = 70, roguelike = [5] });
        Assert.Equal([5, 1], run.GetRogueIds());
        // Floor 1 gives a three-for-one. Effect 1 is held already, which leaves exactly these
        // three.
        Assert.Equal([2, 3, 4], run.GetRogue().Order());
        Assert.Equal((70, false), (run.KeeperHp, run.IsFinalFloor()));

        // Floors count from 0, so floor 2 is the last of three, and its entry 0 means there is
        // nothing to offer.
        run.Floor++;
        Assert.True(run.IsFinalFloor());
        Assert.Empty(run.GetRogue());
    });

    [Fact]
    public void Helpers_are_drawn_by_rarity_and_a_missing_rarity_gives_no_card() => Fresh.Run(() =>
    {
        Rows.Open([.. Effects, new PBHeroRoadItem
        {
            gid = 1, mapID = [7, 8], battleChoice = [2, 0], roguelikeRange = [1, 5], helperRange = [101, 104],
        }]);
        // Card 101 has rarity 1, and so on up to 104 with rarity 4. Rows.Add returns the row it
        // stored, so changing it later changes the table.
        List<PBCard> cards =
            [.. Enumerable.Range(1, 4).Select(n => Rows.Add(new PBCard { gid = 100 + n, rarity = n }))];
        var road = HeroRoadRogueLikeController.Instance;
        road.HeroRoadInfo = new HeroRoad { currency = new CurrencyData { count = 40 } };
        road.Initialize(1, 7);
        Assert.Equal((40, false), (User.Instance.HeroRoadCoin, road.IsFinalLevel()));
        Assert.Equal(104, road.GetRogue(isAd: true)[0]);

        // An ordinary draw never gives rarity 3. Of 9600 draws, about half should be card 101 and
        // about a sixteenth, 600, card 104.
        var counts = road.RandomCard(9600, isAd: false).CountBy(id => id).ToDictionary();
        Assert.Equal([101, 102, 104], counts.Keys.Order());
        Assert.InRange(counts[101], 4800, 5200);
        Assert.InRange(counts[104], 500, 700);

        // The ad draw wants rarity 4, and now no card has it: the result is empty rather than a
        // card of another rarity.
        cards[3].rarity = 3;
        Assert.Empty(road.RandomCard(1, isAd: true));
    });

    [Theory]
    [InlineData(11, 0, 1)]
    [InlineData(14, 3, 2)]
    [InlineData(20, 9, 2)]
    public void A_rank_match_knows_its_place_on_the_ladder(int matchId, int index, int extraCards) => Fresh.Run(() =>
    {
        // The extra cards are the entries of 2 in battleChoice up to and including the current
        // place: one at index 0, two from index 3 onwards.
        Rows.Open([.. Effects, new PVPChapterItem
        {
            gid = 1, matchId = [11], roguelikeRange = [1, 5], battleChoice = [2, 1, 0, 2, 1, 0, 0, 0, 0, 0],
        }]);
        var rank = RankRogueLikeController.Instance;
        // The ladder runs from match 11 to 20, so match 14 stands at index 3.
        rank.ArenaInfo = new Arena
        {
            startMatchId = matchId,
            matches = [.. Enumerable.Range(11, 10).Select(id => new ArenaMatch { matchId = id })],
        };

        rank.Initialize(1, matchId);

        Assert.Equal((index, extraCards), (rank.CurArenaIndex, rank.GetUnlockExtraCardCount()));
    });
}
