using System.Globalization;
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Draws;

/// <summary>
/// The quiz lottery's prize draw. It is drawn once, when its entries close at the start of the results window, over
/// every entry that stands then, and kept: a later look reads what was drawn. Use it only inside a transaction.
/// </summary>
internal sealed class QuizDraws(AccountStore accounts, ServerOptions options)
{
    /// <summary>Where the game's own server serves the results page, as the content names it.</summary>
    public const string PagePath = "/quiz/results";

    /// <summary>Names the player's own entry in the page's address.</summary>
    public const string EntryParameter = "entry";

    private const int DefaultWinners = 1;

    /// <summary>The season's draw, drawn now if it is due and was not drawn before; null while it is not due.</summary>
    public DrawnSeason? DrawWhenDue(PBLottery season, long now)
    {
        if (now < ServerDay.Parse(season.resultStart))
            return null;

        if (accounts.FindDraw(season.gid) is { } drawn)
            return drawn;

        var entrants = accounts.DrawEntrants();
        var winners = Winners(options.Tables.Find<PBCommon>(CommonResID.QuizDrawWinners));
        var order = entrants.Select(entrant => entrant.Id).ToArray();
        options.Random.Shuffle(order);
        var won = order.Take(winners).ToHashSet();
        accounts.KeepDraw(
            season.gid,
            now,
            [.. entrants.Select(entrant => (entrant.Id, ShownName(entrant.Account.Quiz.Name), won.Contains(entrant.Id)))]);
        return accounts.FindDraw(season.gid);
    }

    /// <summary>
    /// Gives the quiz's state the player's entry, as the player may see it again, and the address of the results page,
    /// with the player's own entry once drawn.
    /// </summary>
    public PBLotteryInfoDown Describe(Player player, PBLotteryInfoDown state)
    {
        if (player.Account.Quiz is { Registered: true } quiz)
            (state.registerName, state.registerPhone) = (quiz.Name, MaskedPhone(quiz.Phone));

        if (state.showUrl.Length == 0 || player.Season() is not { } season)
            return state;

        if (DrawWhenDue(season, player.Now) is not null && accounts.FindDrawEntry(player.Id) is { } entry)
            state.showUrl += $"?{EntryParameter}={entry.Key}";

        return state;
    }

    /// <summary>A name as the results show it: its first character, then stars that do not tell its length.</summary>
    public static string ShownName(string name)
    {
        var first = StringInfo.GetNextTextElementLength(name) is > 0 and var length ? name[..length] : "";
        return first + "**";
    }

    /// <summary>"138****5678": enough for the player to know the number, too little for anyone else to call it.</summary>
    public static string MaskedPhone(string phone) =>
        phone.Length == QuizLottery.PhoneDigits ? $"{phone[..3]}****{phone[^4..]}" : "***";

    private static int Winners(PBCommon? row) =>
        int.TryParse(row?.value, CultureInfo.InvariantCulture, out var count) && count > 0 ? count : DefaultWinners;
}
