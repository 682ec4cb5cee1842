using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>
/// The walk of the dice board. The client throws the die and reports only where the piece stopped, so the server
/// accepts a stop that some throw from 1 to 6 could reach from the stored cell.
/// </summary>
internal static class DiceBoard
{
    public const int Faces = 6;
    private const int JumpCell = 1;

    public static int LastCell(this Player player) => player.Tables.All<FlyChessInfo>().Count();

    /// <summary>Where a throw ends: the last cell stops the piece, and a jump cell, if the throw ends on it, sends it on.</summary>
    public static int Land(this Player player, int from, int thrown)
    {
        var last = player.LastCell();
        var stop = Math.Min(from + thrown, last);
        if (stop == last || player.Tables.Find<FlyChessInfo>(stop) is not { eventType: JumpCell } cell)
            return stop;

        // A jump that goes nowhere, or off the board, leaves the piece where it is, as an award cell.
        return cell.jumpID >= 1 && cell.jumpID <= last && cell.jumpID != stop ? cell.jumpID : stop;
    }

    public static bool CanReach(this Player player, int from, int stop) =>
        Enumerable.Range(1, Faces).Any(thrown => player.Land(from, thrown) == stop);

    public static void RefillDice(this Player player)
    {
        var board = player.Account.DiceBoard;
        board.Dice = Math.Max(board.Dice, player.Tables.Common(CommonResID.DiceBoardDicePerDay));
        board.AdsLeft = player.Tables.Common(CommonResID.DiceBoardAdsPerDay);
    }

    public static FlyChessData DescribeDiceBoard(this Player player)
    {
        var (account, board) = (player.Account, player.Account.DiceBoard);
        return new FlyChessData
        {
            id = board.Cell,
            count = board.Dice,
            adBuyNum = board.AdsLeft,
            isTodayUpdate = ServerDay.Of(account.DailyResetTime) == ServerDay.Of(player.Now),
            updateTime = account.DailyResetTime,
            awardIDArr = [.. board.PaidCells],
        };
    }
}
