/*
 * Plays the arena's climb and uses its shop through the server's commands. A climb goes from Info
 * to Start to a report, and the reply to a win carries the arena with the next match as
 * startMatchId, so tests go on with the returned arena and not the one they sent. Report moves the
 * clock by a battle's length before it builds the message, while Reported leaves the clock alone
 * for the test of timing.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class ArenaTests : ServerTest
{
    private const int Won = 1;
    private const int Lost = 2;

    private static PVPChapterItem Ladder(int arena) => Tables.Get<PVPChapterItem>(arena);

    private Arena Info() => Player.Send<PBArenaInfoDown>(new PBArenaInfoUp { fightForce = 500 }).arena!;

    private PBArenaMatchStartDown Start(Arena arena, bool isAd = false) => Player.Send<PBArenaMatchStartDown>(
        new PBArenaMatchStartUp { arenaId = arena.arenaId, matchId = arena.startMatchId, isAd = isAd });

    /// <summary>The report of the match under way, after a battle's length.</summary>
    private PBArenaMatchEndUp Report(Arena arena, int flag, params ArenaMatchRoguelike[] picks)
    {
        Host.Clock.Advance(Visitor.BattleLength);
        return Reported(arena, flag, picks);
    }

    private static PBArenaMatchEndUp Reported(Arena arena, int flag, params ArenaMatchRoguelike[] picks) =>
        new() { arenaId = arena.arenaId, matchId = arena.startMatchId, battleFlag = flag, roguelike = [.. picks] };

    /// <summary>What the match's step offers: an owned card, or an effect.</summary>
    private static ArenaMatchRoguelike PickFor(Arena arena, int effect = 0)
    {
        var ladder = Ladder(arena.arenaId);
        // The position in the ladder sets both the kind of pick and its id, so each rung gets its
        // own: the third match has index 2 and gives Ids.Card(3), or the range's first effect plus
        // 2.
        var index = ladder.matchId.IndexOf(arena.startMatchId);
        return ladder.battleChoice[index] == 2
            ? new() { matchId = arena.startMatchId, idType = 2, id = [Ids.Card(1 + index)] }
            : new() { matchId = arena.startMatchId, idType = 1, id = [ladder.roguelikeRange[0] + effect + index] };
    }

    private Arena Win(Arena arena, params ArenaMatchRoguelike[] picks)
    {
        Start(arena);
        return Player.Send<PBArenaMatchEndDown>(Report(arena, Won, picks)).arena!;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so every climb starts from this same progress.
    /// </summary>
    public ArenaTests() => Player.Past(3, 5).Cheat("alldog");

    [Fact]
    public void A_climb_keeps_each_matchs_pick_advances_one_rung_a_win_and_uses_no_try_until_it_ends()
    {
        var arena = Info();
        Assert.Equal((1, 1, 0, 0, 2, false), (arena.arenaId, arena.startMatchId, arena.topMatchId, arena.status, arena.freeMatchCnt, arena.isAd));
        Assert.Equal(Ladder(1).matchId, arena.matches.Select(match => match.matchId));
        Assert.All(arena.matches, match => Assert.NotEmpty(match.name));

        var card = PickFor(arena);
        arena = Win(arena, card);
        // After the first win the climb has to go on from what was stored.
        Host.Restart();
        var effect = PickFor(arena);

        // The client sends the last choice again with the next match's end; it counts once.
        arena = Win(arena, card, effect);
        // The third match is won without a pick of its own, only with a repeat of the second's.
        arena = Win(arena, effect);

        // Three wins leave match 4 as the next, 3 as both the top match and the number of wins,
        // and both free tries unused.
        Assert.Equal((4, 3, 3, 1, 2), (arena.startMatchId, arena.topMatchId, arena.winNum, arena.status, arena.freeMatchCnt));
        Assert.Equal(card.id[0], arena.matches[0].cardId);
        Assert.Equal(effect.id, arena.matches[1].sillId);
        Assert.Equal(10, arena.matches.Count);
        Assert.Equal((long)arena.currency!.count, Player.CountOf(ArenaCoin));
        Assert.Equal(3 * DropEntry.ParseAll(Ladder(1).winDrop)[0].Count, Player.CountOf(ArenaCoin));

        // A chained start is free, whatever the client says of advertisements.
        Start(arena, isAd: true);
        Assert.Equal((2, 3), (Info().freeMatchCnt, Info().adMatchCnt));
    }

    [Fact]
    public void A_second_pick_for_a_match_is_refused_and_picks_for_matches_not_reached_are_left_out()
    {
        var arena = Win(Info(), PickFor(Info()));
        Start(arena);
        // Match 1 already has its card, so a different one for it fails the whole report, though
        // match 2 is the one being fought. Match 2 stays open for the next report.
        ArenaMatchRoguelike other = new() { matchId = 1, idType = 2, id = [Ids.Card(20)] };
        Assert.Equal(ARENA_MATCH_BATTLED, Player.Try(Report(arena, Won, other)));

        // Match 5 has not been reached, and match 2 takes an effect and not a card; both picks are
        // dropped, yet the win counts.
        ArenaMatchRoguelike ahead = new() { matchId = 5, idType = 1, id = [Ladder(1).roguelikeRange[0]] };
        ArenaMatchRoguelike wrongKind = new() { matchId = 2, idType = 2, id = [Ids.Card(3)] };
        arena = Player.Send<PBArenaMatchEndDown>(Report(arena, Won, ahead, wrongKind)).arena!;
        Assert.All(arena.matches.Skip(1), match => Assert.Equal((0, 0), (match.sillId.Count, match.cardId)));

        Start(arena);
        var range = Ladder(1).roguelikeRange;
        ArenaMatchRoguelike[] forged =
        [
            new() { matchId = 3, idType = 1, id = [range[1] + 1] },
            new() { matchId = 3, idType = 1, id = [range[0], range[0] + 1] },
            new() { matchId = 1, idType = 2, id = [Ids.Card(1), Ids.Card(2)] },
        ];
        foreach (var pick in forged)
            Assert.NotEqual(SUCCESS, Player.Try(Report(arena, Won, pick)));
    }

    [Fact]
    public void Reports_of_matches_not_fought_and_second_reports_are_refused()
    {
        var arena = Info();
        Assert.Equal(ARENA_MATCH_ID_ERROR, Player.Try(Report(arena, Won)));
        Assert.Equal(ARENA_MATCH_ID_ERROR, Player.Try(new PBArenaMatchStartUp { arenaId = 1, matchId = 2 }));
        Assert.Equal(ARENA_ID_ERROR, Player.Try(new PBArenaMatchStartUp { arenaId = 2, matchId = 11 }));

        // The new arena names match 2, which has not been started, while the old one still names
        // match 1, which is already won: hence the two different errors.
        var after = Win(arena, PickFor(arena));
        Assert.Equal(ARENA_MATCH_BATTLED, Player.Try(Report(arena, Won)));
        Assert.Equal(ARENA_MATCH_ID_ERROR, Player.Try(Report(after, Won)));
        Assert.Equal(1, Info().winNum);
    }

    [Fact]
    public void No_match_is_won_sooner_than_its_shortest_battle_after_its_start_though_a_loss_may_come_at_once()
    {
        // A win is refused 1 ms below this bound and accepted exactly at it. A refused report
        // leaves the match and its start time as they were, so the same battle goes on being
        // timed.
        var shortest = TimeSpan.FromMilliseconds(Otterhold.Services.Rules.BattleBounds.ShortestWinMs(Tables, runEffects: true));
        var arena = Info();
        Start(arena);

        Assert.Equal(ParamErrorException, Player.Try(Reported(arena, Won, PickFor(arena))));
        Host.Clock.Advance(shortest - TimeSpan.FromMilliseconds(1));
        Assert.Equal(ParamErrorException, Player.Try(Reported(arena, Won, PickFor(arena))));
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        arena = Player.Send<PBArenaMatchEndDown>(Reported(arena, Won, PickFor(arena))).arena!;

        // The next match begins at its own start, however long ago the last one did.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        Start(arena);
        Assert.Equal(ParamErrorException, Player.Try(Reported(arena, Won, PickFor(arena))));
        Assert.True(Player.Send<PBArenaMatchEndDown>(Reported(arena, Lost)).areanEnd);
    }

    [Fact]
    public void A_loss_ends_the_climb_forgets_its_picks_and_uses_the_try()
    {
        var arena = Win(Info(), PickFor(Info()));
        Start(arena);

        var loss = Player.Send<PBArenaMatchEndDown>(Report(arena, Lost));

        Assert.True(loss.areanEnd);
        Assert.Empty(loss.bonus);
        arena = loss.arena!;
        // The loss sends the climb back to match 1 and takes one of the two free tries, but the
        // top match reached stays at 1.
        Assert.Equal((1, 0, 1, 1), (arena.startMatchId, arena.status, arena.freeMatchCnt, arena.topMatchId));
        Assert.All(arena.matches, match => Assert.Equal((0, 0), (match.sillId.Count, match.cardId)));
        Assert.Equal(0, Win(arena).winNum - 1);
    }

    [Fact]
    public void The_top_of_the_ladder_moves_the_player_up_to_the_next_arena_until_the_season_is_reset()
    {
        var arena = Info();
        PBArenaMatchEndDown end = null!;
        foreach (var _ in Ladder(1).matchId)
        {
            Start(arena);
            end = Player.Send<PBArenaMatchEndDown>(Report(arena, Won, PickFor(arena)));
            arena = end.arena!;
        }

        Assert.True(end.areanEnd);
        // Ten wins move the player to arena 2, whose first match is 11. The wins stay at 10 while
        // the top match returns to 0, and the finished climb has used one try.
        Assert.Equal((2, 11, 0, 10, 1), (arena.arenaId, arena.startMatchId, arena.topMatchId, arena.winNum, arena.freeMatchCnt));
        Assert.Equal(Ladder(2).matchId, arena.matches.Select(match => match.matchId));

        Player.Cheat("resetArena");
        arena = Info();
        // The reset takes the arena, the matches and the wins back to the start, but does not give
        // back the used try.
        Assert.Equal((1, 1, 0, 0, 1), (arena.arenaId, arena.startMatchId, arena.topMatchId, arena.winNum, arena.freeMatchCnt));
    }

    [Fact]
    public void The_shop_sells_what_the_arena_has_unlocked_up_to_its_limit()
    {
        var goods = Tables.All<PBPVPRewardItem>().First(row => row.unlock == 1);
        var locked = Tables.All<PBPVPRewardItem>().First(row => row.unlock > 1);
        // Exactly enough for the limit: 60 at a price of 20 and a limit of 3. The empty purse
        // afterwards shows that each purchase took one price.
        Player.Holding(ArenaCoin, goods.price * goods.limit);
        var buy = new PBArenaShopBuyItemUp { id = goods.gid };

        for (var left = goods.limit - 1; left >= 0; left--)
            Assert.Equal(left, Player.Send<PBArenaShopBuyItemDown>(buy).remainCnt);

        Assert.Equal(0, Player.CountOf(ArenaCoin));
        // The purse is empty as well, so this code shows that the limit is checked before the
        // price.
        Assert.Equal(ARENA_SHOP_ITEM_LIMIT, Player.Try(buy));
        Player.Holding(ArenaCoin, 10_000);
        Assert.Equal(ARENA_REWARD_UNLOCK, Player.Try(new PBArenaShopBuyItemUp { id = locked.gid }));
        Player.Holding(ArenaCoin, 0);
        // This takes another item, as the first would be refused for its limit.
        Assert.Equal(ARENA_CURRENCY_NOT_ENOUGH, Player.Try(new PBArenaShopBuyItemUp { id = goods.gid + 1 }));
    }
}
