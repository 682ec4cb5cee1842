/*
 * Runs a developer's text command against the player's own account and answers with a full
 * snapshot. Run splits the text at commas and picks a case by name and number of arguments
 * together. Row, Number and Bounded turn arguments into table rows and non-negative numbers,
 * refusing what does not fit. Some cases write account fields directly, while others go through
 * the ordinary game methods.
 */
using Otterhold.Contracts.Tables;
using Otterhold.Services.Accounts;
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>Commands for developers and tests: a name and its arguments, joined by commas.</summary>
internal static class DeveloperCommands
{
    /// <summary>The most dice that a developer may add at once, and mooncakes that one may hold.</summary>
    private const int DeveloperDiceLimit = 100, DeveloperMooncakeLimit = 100;

    /// <summary>
    /// Parts are trimmed, so "bonus, 7, 10" works, but names are case-sensitive. A known name with
    /// the wrong number of arguments falls to the default and is refused.
    /// </summary>
    public static PBSyncDataDown Run(Player player, PBGmCmdUp request)
    {
        var (account, tables) = (player.Account, player.Tables);
        switch (request.param.Split(',', StringSplitOptions.TrimEntries))
        {
            case ["bonus", var item, var count]:
                player.Grant([new(Row<PBItem>(tables, item).gid, Number(count))]);
                break;
            case ["setCount", var item, var count]:
                SetCount(player, Row<PBItem>(tables, item), Number(count));
                break;
            case ["setLevel", var id, var level]:
                SetLevel(player, Number(id), Number(level));
                break;
            case ["alldog"]:
                GrantMissing(player, EItemType.EIT_Card);
                break;
            case ["alldiy"]:
                GrantMissing(player, EItemType.EIT_Equipment);
                break;
            case ["changeChapter", var chapter, var level]:
                account.PassedLevel = Row<PBLevelReward>(tables, level).gid;
                Refuse.Unless(Campaign.ChapterOf(account.PassedLevel) == Number(chapter));
                break;
            // With one argument the current task stays and its progress changes; the three-part
            // form below also switches the task.
            case ["changeMainTask", var progress]:
                account.MainTask = new MainTaskState(account.MainTask.Id, Number(progress));
                break;
            case ["changeMainTask", var task, var progress]:
                account.MainTask = new MainTaskState(Row<PBTask>(tables, task).gid, Number(progress));
                break;
            // "true" makes the account a day older by subtracting 86,400,000 ms, and "false" a day
            // younger. Other words miss the pattern and are refused.
            case ["changeCreateTime", var earlier and ("true" or "false")]:
                account.CreateTime += (earlier == "true" ? -1 : 1) * TimeSpan.MillisecondsPerDay;
                break;
            case ["playerLevel", var level, var experience]:
                // The level must have a row of its own. Experience is then set to 0 before the
                // gain, so that the given amount counts from the start of that level.
                Refuse.Unless(tables.All<PBPlayerLevel>().Any(row => row.player_Level == Number(level)));
                (account.PlayerLevel, account.Experience) = (Number(level), 0);
                player.GainExperience(Number(experience));
                break;
            // Reopens sign-in but keeps the count of signed days, so the next reward follows on;
            // resetSign also returns to the first day.
            case ["resetSignTime"]:
                (account.SignTime, account.SignState) = (0, SignInState.NotSigned);
                break;
            case ["resetSign"]:
                (account.SignTime, account.SignState, account.SignedDays) = (0, SignInState.NotSigned, 0);
                break;
            // Both are cleared together: a gift left in TakenGifts would be refused even with a
            // new deadline.
            case ["resetLimitTimeReward"]:
                (account.GiftDeadlines, account.TakenGifts) = ([], []);
                break;
            case ["refreshShopCD"]:
                player.ReopenOffers();
                break;
            case ["resetShopDecorate"]:
                ExchangeCommands.Reset(player);
                break;
            case ["resetArena"]:
                ArenaCommands.Reset(player);
                break;
            case ["addDice", var count]:
                // Beside the day's dice, and leaves the advertisements' dice as they are.
                player.Account.DiceBoard.Dice += Bounded(count, DeveloperDiceLimit);
                break;
            // Replaces the number held, unlike addDice, which adds to it; 0 is accepted.
            case ["setMooncakes", var count]:
                player.Account.Quiz.Lives = Bounded(count, DeveloperMooncakeLimit);
                player.Raised.Add(HeaderType.lottery);
                break;
            case ["deleteGameData"]:
                player.StartAfresh();
                break;
            default:
                throw new RefusedException(ErrorCode.ParamErrorException);
        }

        return new() { syncData = player.Snapshot() };
    }

    /// <summary>
    /// Overwrites the stock instead of granting, so it can also lower it. Currencies, activity
    /// currencies and fragments are accepted; other kinds of item are refused.
    /// </summary>
    private static void SetCount(Player player, PBItem item, int count)
    {
        Refuse.Unless((EItemType)item.type is EItemType.EIT_Currency or EItemType.EIT_OperationActivityCurrency || item.IsFragment());
        player.Account.Stock[item.gid] = count;
    }

    private static void SetLevel(Player player, int id, int level)
    {
        var tables = player.Tables;
        // The first table that knows the id supplies the cap. If none does, the cap is null, the
        // comparison with it is false and the level is refused. With a cap of 30, levels 1 to 30
        // pass.
        var highest = tables.Find<PBCard>(id)?.maxLev
            ?? tables.Find<PBCastle>(id)?.maxLev
            ?? tables.Find<PBLeaderSkill>(id)?.maxLev
            ?? tables.Find<PBEquipmentItem>(id)?.maxLevel;
        Refuse.Unless(level >= 1 && level <= highest);
        player.Account.Levels[id] = level;
    }

    /// <summary>
    /// Grants one of each item of the kind that the player does not own yet, leaving owned ones
    /// out.
    /// </summary>
    private static void GrantMissing(Player player, EItemType kind) =>
        player.Grant(
            from item in player.Tables.All<PBItem>()
            where (EItemType)item.type == kind && !player.Owns(item.gid)
            select new DropEntry(item.gid, 1));

    /// <summary>
    /// Refuses both text that is no number and an id without a row in the table.
    /// </summary>
    private static T Row<T>(TableSet tables, string id)
        where T : class, IPBBaseTemplete => Refuse.IfMissing(tables.Find<T>(Number(id)));

    /// <summary>
    /// The limit itself is allowed: with 100, the text "100" passes and "101" is refused.
    /// </summary>
    private static int Bounded(string text, int most)
    {
        var number = Number(text);
        Refuse.Unless(number <= most);
        return number;
    }

    /// <summary>
    /// TryParse also fails on overflow, so "3000000000" is refused like "abc" or "-1", and 0
    /// passes.
    /// </summary>
    private static int Number(string text)
    {
        Refuse.Unless(int.TryParse(text, out var number) && number >= 0);
        return number;
    }
}
