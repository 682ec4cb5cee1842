/*
 * Checks the value of a common row, a text whose meaning depends on the row's id. Rows with
 * addresses are settled first and return; any other value must be whole numbers separated by
 * commas. A few rows hold lists with rules of their own, while the rest hold one number, which
 * CheckId looks up where it names a record. Some rules read a second common row through Number.
 */
using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>What the text of each common row must hold.</summary>
internal static class CommonRules
{
    /// <summary>
    /// The checks look at numbers parsed from the text, not at a column itself, so they are told
    /// which column to name.
    /// </summary>
    private const string Value = nameof(PBCommon.value);
    private const int SignInDays = 7;
    private const int EasterEggs = 3;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        if (record is PBCommon common)
            Check(common, check);
    }

    private static void Check(PBCommon common, RowCheck check)
    {
        // Addresses of web pages; empty while there is none.
        if (common.gid is CommonResID.OmbrelURL)
        {
            check.That(common.value.Length == 0 || IsHttps(common.value), "is no https address", Value);
            return;
        }

        // The draw's results may also be a page of the game's own server, named by its path there.
        if (common.gid is CommonResID.QuizResultsUrl)
        {
            check.That(common.value.Length == 0 || IsHttps(common.value) || IsServerPath(common.value),
                "is neither an https address nor a path on the game's server, such as /quiz/results", Value);
            return;
        }

        // An empty value splits into one empty piece, which is no number, so it fails here. So
        // does a number too large for an int.
        var pieces = common.value.Split(',');
        if (!pieces.All(piece => int.TryParse(piece, CultureInfo.InvariantCulture, out _)))
        {
            check.Fail($"'{common.value}' is not made of whole numbers", Value);
            return;
        }

        // Parse cannot throw here, as each piece has just passed TryParse with the same culture.
        var numbers = pieces.Select(piece => int.Parse(piece, CultureInfo.InvariantCulture)).ToList();
        switch (common.gid)
        {
            case CommonResID.SevenDayReward or CommonResID.EasterEggReward:
                // The drops are checked below even when their count is wrong.
                check.Length(numbers, common.gid == CommonResID.SevenDayReward ? SignInDays : EasterEggs, Value);
                numbers.ForEach(drop => check.SingleDrop(drop, Value));
                break;
            case CommonResID.RoguelikeEndRewards:
                // One for each number of floors that a run can clear, none included.
                var floors = check.Tables.All<PBActivityRoguelikeItem>().Select(run => run.mapNumber);
                // If the longest run has 5 floors, 6 entries are needed, for 0 to 5 floors
                // cleared. With no runs at all, DefaultIfEmpty supplies a 0, so that Max does not
                // throw and one entry is needed.
                check.AtLeast(numbers, floors.DefaultIfEmpty().Max() + 1, Value);
                check.Refer<PBDrop>(numbers, Value);
                break;
            case CommonResID.QuizDrawWinners:
                if (check.Length(numbers, 1, Value))
                    check.That(numbers[0] > 0, "draws no winner", Value);

                break;
            case CommonResID.ActionPointValue:
                // The minimum comes from another common row. If that row is missing or unreadable,
                // Number gives 0 and this check asks for nothing.
                check.AtLeast(numbers, Number(CommonResID.ActionPointTimes, check), Value);
                break;
            // A row without a case of its own must hold exactly one number, so a new row with a
            // list needs a case above.
            default:
                if (check.Length(numbers, 1, Value))
                    CheckId(common.gid, numbers[0], check);

                break;
        }
    }

    private static bool IsHttps(string address) => address.StartsWith("https://", StringComparison.Ordinal);

    /// <summary>
    /// A leading // would name another host rather than a path, so it is refused, as is a path with
    /// an unescaped space.
    /// </summary>
    private static bool IsServerPath(string address) =>
        address.StartsWith('/') && !address.StartsWith("//", StringComparison.Ordinal) &&
        Uri.IsWellFormedUriString(address, UriKind.Relative);

    /// <summary>The number in a common row; 0 if it has none, which that row's own check reports.</summary>
    public static int Number(int id, RowCheck check) =>
        int.TryParse(check.Tables.Find<PBCommon>(id)?.value, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private static void CheckId(int row, int id, RowCheck check)
    {
        // An id not listed here gets no further check than being a single number.
        switch (row)
        {
            case CommonResID.MaxChapter:
                // This value is a count, not an id: 12 asks for the chapters from ChapterCode + 1
                // to ChapterCode + 12.
                check.ReferRange<PBChapter>([CommonResID.ChapterCode + 1, CommonResID.ChapterCode + id], Value);
                break;
            case CommonResID.MaxCardId:
                // The cards' range starts at the id in another common row, whereas the castles and
                // leader skills below start at a constant.
                check.ReferRange<PBCard>([Number(CommonResID.MinCardId, check), id], Value);
                break;
            case CommonResID.MaxCastleId:
                check.ReferRange<PBCastle>([CommonResID.FirstCastleId, id], Value);
                break;
            case CommonResID.MaxLeaderSkillId:
                check.ReferRange<PBLeaderSkill>([CommonResID.FirstLeaderSkillId, id], Value);
                break;
            case CommonResID.InitChapterId:
                check.Refer<PBChapter>(id, Value);
                break;
            case CommonResID.GuideLevelId:
                check.Refer<PBMap>(id, Value);
                break;
            case CommonResID.DefHeroId:
                check.Refer<PBCharacter>(id, Value);
                break;
            case CommonResID.DefHeroEquipSkin:
                check.Refer<PBEquipmentItem>(id, Value);
                break;
            case CommonResID.RoguelikeFlipPool:
                check.Refer<PBPool>(id, Value);
                break;
        }
    }
}
