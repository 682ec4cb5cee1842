/*
 * Runs TableChecks on dice boards, lottery seasons and tasks built in memory, and looks for the
 * complaint each mistake should cause. Board builds a complete, valid set of rows around the few a
 * case changes, so that the case stands out; Jump, Cell, Deal, Five and Season make those rows.
 * One further test checks that a correct board draws no complaint about its cells.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Tools.Tests.ContentBuilder.Tables;

/// <summary>Boards and quizzes that would stall or mislead a player at run time.</summary>
public sealed class EventTableTests
{
    /// <summary>
    /// Must stay above Mistakes: static fields are initialised in the order they are written, and
    /// Board reads Cards while Mistakes is being filled.
    /// </summary>
    private static readonly PBCard[] Cards = [.. Enumerable.Range(1, 5).Select(n => new PBCard { gid = 1020000 + n })];

    /// <summary>
    /// Boards have three cells, so 4 does not exist and 3 is the last. Each key is also the text
    /// searched for in the errors.
    /// </summary>
    private static readonly Dictionary<string, IPBBaseTemplete[]> Mistakes = new()
    {
        ["sends the piece to its own cell"] = Board(Jump(2, to: 2)),
        ["there is no FlyChessInfo 4"] = Board(Jump(2, to: 4)),
        ["is the last cell, which never jumps"] = Board(Jump(3, to: 1)),
        ["pays 2 cards, not 1 or 5"] = Board(Deal(2, cards: 2)),
        ["pays something other than single cards"] =
            [.. Board(Cell(2, "icon_suiji_putong", drop: 1130002)), new PBDrop { gid = 1130002, itemDrop = "1020001,0,5" }],
        ["is for the last cell only"] = Board(Deal(2, cards: 5, icon: "icon_suiji_dianfeng")),
        ["has 2 stages and only 1 questions"] = [Season(), new PBLotteryQuestionItem { gid = 1, answer = ["a", "b", "c"] }],
        ["needs four dates, each after the one before"] = [Season(resultEnd: "2027-01-01 00:00:00")],
        ["has no {0} for the progress"] = [new PBLotteryTask { gid = 1, des = "登录游戏", conValue = 1 }],
    };

    public static TheoryData<string> Messages => [.. Mistakes.Keys];

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_build_reports_the_mistake(string message)
    {
        var errors = new ContentErrors();
        var columns = new Dictionary<string, SourceLocation>();

        TableChecks.Run([.. Mistakes[message].Select(row => new TableRow(row, new("rows.yaml"), columns))], errors);

        Assert.Contains(errors, error => error.Message.Contains(message));
    }

    [Fact]
    public void A_board_of_award_cells_jumps_and_dealt_cards_passes()
    {
        var errors = new ContentErrors();
        // Covers what is allowed: a jump back to another cell, and a last cell that carries the
        // icon reserved for it and pays five cards.
        IPBBaseTemplete[] rows = Board(Jump(2, to: 1), Cell(3, "icon_suiji_dianfeng", 1130009), Five());

        TableChecks.Run([.. rows.Select(row => new TableRow(row, new("rows.yaml"), new Dictionary<string, SourceLocation>()))], errors);

        // Only messages naming the board's table count, so complaints about the other, barely
        // filled rows do not fail the test.
        Assert.DoesNotContain(errors, error => error.Message.Contains(nameof(FlyChessInfo)));
    }

    /// <summary>
    /// The defaults give four dates in rising order and two stages, one for each entry of the
    /// reward lists. Passing a resultEnd no later than the start breaks the order.
    /// </summary>
    private static PBLottery Season(string resultEnd = "2027-03-31 00:00:00") => new()
    {
        gid = 130010001,
        startTime = "2027-01-01 00:00:00",
        endTime = "2027-03-01 00:00:00",
        resultStart = "2027-03-02 00:00:00",
        resultEnd = resultEnd,
        rewardType = [114010001, 114010001],
        rewardCount = [1, 1],
    };

    // A board of three cells; the one given replaces its number.
    private static IPBBaseTemplete[] Board(params IPBBaseTemplete[] changed)
    {
        // Cells are matched by gid: two for the same number would throw, and one outside 1 to 3
        // would be left out.
        var replaced = changed.OfType<FlyChessInfo>().ToDictionary(cell => cell.gid);
        var cells = Enumerable.Range(1, 3)
            .Select(gid => replaced.GetValueOrDefault(gid) ?? Cell(gid, "icon_coin_small", 1130001));
        // The drop paid by the default cells and the item in that drop, so that their references
        // can be resolved.
        IPBBaseTemplete[] coins = [new PBDrop { gid = 1130001, itemDrop = "114010001,0,5" }, new PBItem { gid = 114010001 }];
        return [.. cells, .. changed.Where(row => row is not FlyChessInfo), .. coins, .. Cards];
    }

    private static FlyChessInfo Cell(int gid, string icon, int drop) =>
        new() { gid = gid, color = "yellow", iconName = icon, awardID = drop };

    private static FlyChessInfo Jump(int gid, int to) => new() { gid = gid, color = "red", eventType = 1, jumpID = to };

    /// <summary>
    /// Returns a whole board, not just the cell. When it is passed to Board again, all three of its
    /// cells are taken as replacements.
    /// </summary>
    private static IPBBaseTemplete[] Deal(int gid, int cards, string icon = "icon_suiji_putong") =>
        Board(Cell(gid, icon, 1130009), Five(cards));

    /// <summary>
    /// Joins one entry for each card: two cards give "1020001,0,1#1020002,0,1". Since Cards holds
    /// five, a larger number still gives five. The gid is the one Deal's cell pays out.
    /// </summary>
    private static PBDrop Five(int cards = 5) =>
        new() { gid = 1130009, itemDrop = string.Join('#', Cards.Take(cards).Select(card => $"{card.gid},0,1")) };
}
