using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The dice board: a throw pays the cell where the piece stops, once in each loop of the board.</summary>
internal static class DiceCommands
{
    public static PBFlyChessDiceDown Throw(Player player, PBFlyChessDiceUp request)
    {
        var board = player.Account.DiceBoard;
        var last = player.LastCell();
        if (request.isCompleteLoop)
        {
            // The next loop is free, and pays nothing by itself.
            Refuse.Unless(request.id == 1 && board.Cell == last);
            board.Cell = 1;
            board.PaidCells.Clear();
            return new() { flychessData = player.DescribeDiceBoard() };
        }

        Refuse.Unless(board.Cell < last && player.CanReach(board.Cell, request.id));
        Refuse.Unless(board.Dice > 0);
        board.Dice--;
        board.Cell = request.id;
        player.CountQuizTask(QuizTask.Dice);

        // A jump cell that holds the piece, as one that leads nowhere does, has nothing to pay.
        List<ResourceData> bonus = [];
        var award = player.Tables.Get<FlyChessInfo>(request.id).awardID;
        if (award != 0 && !board.PaidCells.Contains(request.id))
        {
            board.PaidCells.Add(request.id);
            bonus = player.GrantDrop(award);
        }

        return new() { bonus = bonus, flychessData = player.DescribeDiceBoard() };
    }

    /// <summary>Reads the board; it moves nothing.</summary>
    public static PBFlyChessUpdateDown Read(Player player, PBFlyChessUpdateUp request)
    {
        Refuse.Unless(request.id == player.Account.DiceBoard.Cell);
        return new() { flychessData = player.DescribeDiceBoard() };
    }

    /// <summary>A die for an advertisement, of the day's few. The developers' panel adds dice with a command of its own.</summary>
    public static PBFlyChessAddDiceDown AddDice(Player player, PBFlyChessAddDiceUp request)
    {
        var board = player.Account.DiceBoard;
        Refuse.Unless(request.count == 1);
        Refuse.Unless(board.AdsLeft > 0);
        board.AdsLeft--;
        board.Dice += request.count;
        return new() { flychessData = player.DescribeDiceBoard() };
    }
}
