/*
 * Plays the dice board through its requests: the client names the cell where a throw ended, and
 * the server decides whether a throw of one to six could end there. Stop, NextLoop and AddDice
 * build the requests, and Walk plays legal throws until the piece reaches a wanted cell. The tests
 * cover reach, jumps, the single payment per cell and loop, the supply of dice and what survives a
 * restart. Days pass only when a test or Walk moves the host's clock.
 */
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class DiceBoardTests : ServerTest
{
    /// <summary>
    /// Sorted by gid, with gids counting from 1, so cell n is at Cells[n - 1] and the number of
    /// cells is also the last cell's gid. The index arithmetic below rests on this.
    /// </summary>
    private static readonly List<FlyChessInfo> Cells = [.. Tables.All<FlyChessInfo>().OrderBy(cell => cell.gid)];
    private static readonly int Last = Cells.Count;

    private static PBFlyChessDiceUp Stop(int cell) => new() { id = cell };

    private static PBFlyChessDiceUp NextLoop => new() { id = 1, isCompleteLoop = true };

    [Fact]
    public void The_login_brings_the_board_on_the_first_cell_with_the_dice_of_the_day()
    {
        var board = Player.Account().flyChessData!;

        Assert.Equal((1, Tables.Common(DiceBoardDicePerDay), Tables.Common(DiceBoardAdsPerDay)),
            (board.id, board.count, board.adBuyNum));
        Assert.Empty(board.awardIDArr);
    }

    [Fact]
    public void A_stop_is_taken_only_where_a_throw_of_one_to_six_could_end()
    {
        // From cell 1, cell 6 sends the piece on to 9, so 6 itself is out of reach, as are 8 and beyond.
        var jump = Cells.First(cell => cell.eventType == 1);
        // The throws from cell 1 end on 2 to 7. With the jump on 6 leading to 9, the set becomes
        // 2, 3, 4, 5, 7 and 9.
        var reachable = Enumerable.Range(2, 6).Select(cell => cell == jump.gid ? jump.jumpID : cell).ToHashSet();
        var before = Host.StoredAccounts();

        // Runs from 0 to Last + 1, so that one number before the board and one after it are tried
        // as well.
        foreach (var cell in Enumerable.Range(0, Last + 2).Where(cell => !reachable.Contains(cell)))
            Assert.Equal((cell, ParamErrorException), (cell, Player.Try(Stop(cell))));
        Assert.Equal(ParamErrorException, Player.Try(NextLoop));
        Assert.Equal(before, Host.StoredAccounts());

        var reply = Player.Send<PBFlyChessDiceDown>(Stop(jump.jumpID));
        Assert.Equal((jump.jumpID, Tables.Common(DiceBoardDicePerDay) - 1), (reply.flychessData!.id, reply.flychessData.count));
        Assert.Equal([jump.jumpID], reply.flychessData.awardIDArr);
    }

    [Fact]
    public void A_jump_onto_its_own_cell_or_off_the_board_leaves_the_piece_on_a_cell_that_pays_nothing()
    {
        // A board whose first jump points at itself and whose second points past the last cell.
        var jumps = Cells.Where(cell => cell.eventType == 1).Take(2).ToList();
        FlyChessInfo Broken(FlyChessInfo cell, int to) => new()
        {
            gid = cell.gid,
            color = cell.color,
            iconName = cell.iconName,
            eventType = cell.eventType,
            jumpID = to,
        };
        // Builds a separate table set with the two rows exchanged, for a host of its own, so the
        // tables that the other tests read keep their jumps.
        var board = new TableSet([
            .. Tables.Rows.Where(row => row is not FlyChessInfo cell || !jumps.Contains(cell)),
            Broken(jumps[0], jumps[0].gid), Broken(jumps[1], Last + 5),
        ]);
        using var host = new TestServer(tables: board);
        var player = host.LogIn();

        // Where the jumps used to lead is out of reach now; the jump cells themselves hold the piece.
        Assert.Equal(ParamErrorException, player.Try(Stop(jumps[0].jumpID)));
        // The second stop is thrown from the first jump cell, so the two cells have to lie within
        // six of each other.
        foreach (var jump in jumps)
        {
            var reply = player.Send<PBFlyChessDiceDown>(Stop(jump.gid));
            Assert.Equal((jump.gid, 0), (reply.flychessData!.id, reply.bonus.Count));
        }

        Assert.Empty(host.Faults);
    }

    [Fact]
    public void A_loop_pays_each_cell_once_and_the_next_loop_starts_free_and_empty()
    {
        // Needs a jump that leads backwards, because only then can the piece return to a cell that
        // has already paid in this loop.
        var jumpBack = Cells.First(cell => cell.eventType == 1 && cell.jumpID < cell.gid);
        Assert.NotEmpty(Walk(jumpBack.jumpID).Last().bonus);

        // Landing on the jump cell sends the piece back to a cell that has paid already.
        Walk(jumpBack.gid - 1);
        // The piece stands one cell before the jump, so a throw of one lands on it. The request
        // names the cell where the jump ends, not the jump cell.
        var again = Player.Send<PBFlyChessDiceDown>(Stop(jumpBack.jumpID));
        Assert.Empty(again.bonus);
        Assert.Equal(jumpBack.jumpID, again.flychessData!.id);

        var peak = Walk(Last).Last();
        Assert.Equal(5, peak.bonus.Count(reward => Tables.Find<PBCard>(reward.ResourceID) is not null));
        Assert.Contains(Last, peak.flychessData!.awardIDArr);
        // At the last cell no stop is accepted, not even the cell itself; only the request for the
        // next loop moves the piece on.
        Assert.Equal(ParamErrorException, Player.Try(Stop(Last)));

        var restart = Player.Send<PBFlyChessDiceDown>(NextLoop);
        Assert.Empty(restart.bonus);
        var board = restart.flychessData!;
        // The dice count equals the one at the last cell, which shows that the restart used no
        // die, and the list of paid cells is empty again.
        Assert.Equal((1, peak.flychessData.count, 0), (board.id, board.count, board.awardIDArr.Count));
        Assert.Equal(ParamErrorException, Player.Try(NextLoop));
        Assert.NotEmpty(Walk(2).Single().bonus);
    }

    [Fact]
    public void Dice_run_out_and_come_back_by_advertisement_and_at_midnight_in_UTC_plus_8()
    {
        var perDay = Tables.Common(DiceBoardDicePerDay);
        // The clock stands still during this walk, so it ends when the day's dice are gone. The
        // board must be longer than those dice can reach, or fewer throws than perDay would be
        // counted.
        var thrown = Walk(Last, dayOver: false);
        var cell = thrown[^1].flychessData!.id;
        Assert.Equal((perDay, 0), (thrown.Count, thrown[^1].flychessData!.count));
        Assert.Equal(ParamErrorException, Player.Try(Stop(cell + 1)));

        using var shop = new TestServer(development: false);
        var guest = shop.LogIn();
        // One advertisement gives one die, so 1 is the only count taken here.
        Assert.All([0, 2, 10, -1], count => Assert.Equal(ParamErrorException, guest.Try(AddDice(count))));
        var ads = Tables.Common(DiceBoardAdsPerDay);
        var bought = Enumerable.Range(0, ads).Select(_ => guest.Send<PBFlyChessAddDiceDown>(AddDice(1)).flychessData!)
            .Select(board => (board.count, board.adBuyNum));
        // The first advertisement leaves perDay + 1 dice and ads - 1 offers, the last one perDay +
        // ads dice and no offer, so one more is refused.
        Assert.Equal(Enumerable.Range(1, ads).Select(n => (perDay + n, ads - n)), bought);
        Assert.Equal(ParamErrorException, guest.Try(AddDice(1)));

        // A developer's dice come beside the advertisements' ones, which stay as they were.
        Assert.Equal(ParamErrorException, Player.Try(AddDice(10)));
        var developed = Player.Cheat("addDice,10").Send<PBFlyChessAddDiceDown>(AddDice(1)).flychessData!;
        // The walk left no dice, so 0 + 10 from the developer + 1 from the advertisement makes 11,
        // and only the advertisement lowers the offers.
        Assert.Equal((11, ads - 1), (developed.count, developed.adBuyNum));

        // Dice left over are kept, and the advertisements are offered again.
        Host.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromMilliseconds(1));
        Assert.Equal(ads - 1, Player.Account().flyChessData!.adBuyNum);
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var tomorrow = Player.Account().flyChessData!;
        Assert.Equal((cell, 11, ads), (tomorrow.id, tomorrow.count, tomorrow.adBuyNum));
    }

    [Fact]
    public void What_a_throw_acknowledged_is_still_there_after_the_server_restarts()
    {
        var coins = Player.CountOf(Coin);
        var reply = Player.Send<PBFlyChessDiceDown>(Stop(2));
        Host.Restart();

        var board = Player.Account().flyChessData!;
        Assert.Equal((2, reply.flychessData!.count), (board.id, board.count));
        Assert.Equal([2], board.awardIDArr);
        Assert.Equal(Coin, reply.bonus.Single().ResourceID);
        // Cells[1] is cell 2, where the piece stopped, so its count is what the stop paid.
        Assert.Equal(coins + Cells[1].count, Player.CountOf(Coin));
    }

    private static PBFlyChessAddDiceUp AddDice(int count) => new() { count = count };

    // Throws ones and twos, never stopping on a jump cell, until the piece stands on the target or the dice run out.
    // Unless told otherwise, the day ends whenever the dice are gone.
    private List<PBFlyChessDiceDown> Walk(int target, bool dayOver = true)
    {
        var replies = new List<PBFlyChessDiceDown>();
        // Position and dice are read from the server on each pass, so a jump, a used die or a new
        // day's supply is seen before the next throw.
        while (Player.Account().flyChessData is { id: var cell, count: var dice } && cell < target)
        {
            if (dice == 0 && !dayOver)
                break;
            if (dice == 0)
                Host.Clock.Advance(TimeSpan.FromDays(1));

            // Cells[cell] is the cell after the piece, as the list counts from 0. From 5, with a
            // jump on 6, the walk goes to 7; a target directly ahead is entered whatever its kind.
            // Two jump cells in a row would break this.
            var next = cell + 1 == target || Cells[cell].eventType == 0 ? cell + 1 : cell + 2;
            replies.Add(Player.Send<PBFlyChessDiceDown>(Stop(next)));
        }

        return replies;
    }
}
