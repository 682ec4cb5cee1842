using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The records of the id sheet share one space of ids, so each class has its own leading digits.</summary>
public static class IdRanges
{
    public const int Size = 10_000;

    /// <summary>Rows that leave their id to the builder are numbered from here in their range.</summary>
    public const int FirstAutomatic = 5001;

    private static readonly Dictionary<Type, (int Prefix, bool Automatic)> Ranges = new()
    {
        [typeof(PBCommon)] = (101, false),
        [typeof(PBCard)] = (102, false),
        [typeof(PBCharacter)] = (103, true),
        [typeof(PBSkill)] = (104, true),
        [typeof(PBActionTrack)] = (105, true),
        [typeof(PBBuff)] = (106, true),
        [typeof(PBTalent)] = (107, true),
        [typeof(PBMap)] = (108, false),
        [typeof(PBChapter)] = (109, false),
        [typeof(PBCastle)] = (110, false),
        [typeof(PBAISpawn)] = (111, true),
        [typeof(PBLeaderSkill)] = (112, false),
        [typeof(PBDrop)] = (113, true),
        [typeof(PBTask)] = (115, false),
        [typeof(PBBattlePass)] = (116, false),
        [typeof(PBBattlePassTask)] = (117, false),
        [typeof(PBLottery)] = (13001, false),

        // A task's id is its place in the quiz, counted from 1.
        [typeof(PBLotteryTask)] = (0, false),
    };

    /// <summary>Null for the rows of a named table, whose ids are their own affair.</summary>
    public static int? StartOf(Type rowClass) =>
        Ranges.TryGetValue(rowClass, out var range) ? range.Prefix * Size : null;

    /// <summary>Automatic ids shift as rows are added, so no class whose ids an account stores has them.</summary>
    public static bool AllowsAutomatic(Type rowClass) => Ranges.GetValueOrDefault(rowClass).Automatic;
}
