using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>How far a player has come, and which levels and features that opens.</summary>
internal static class Campaign
{
    public static int ChapterOf(int levelId) =>
        CommonResID.GetChapterItemIndex(CommonResID.GetChapterShownIndexByLevelItemIndex(levelId));

    public static bool HasPassed(this Player player, int levelId) => player.Account.PassedLevel >= levelId;

    /// <summary>The level after the furthest passed one; the last level, once that is passed.</summary>
    public static int FurthestOpenLevel(this Player player) =>
        player.Tables.All<PBLevelReward>()
            .Select(level => level.gid)
            .Where(level => !player.HasPassed(level))
            .DefaultIfEmpty(player.Account.PassedLevel)
            .Min();

    public static void RequireOpen(this Player player, EFunctionType feature) =>
        Refuse.Unless(player.IsOpen(feature), ErrorCode.Function_No_Open_Exception);

    public static bool IsOpen(this Player player, EFunctionType feature)
    {
        if (player.Tables.Find<PBFunctionUnlock>((int)feature) is not { } rule)
            return true;

        // Only the client knows whether its tutorial is switched on, so conditions on guides are left to it.
        foreach (var condition in rule.conditionType)
        {
            switch ((EUnlockCondition)condition)
            {
                case EUnlockCondition.LevelPassed when !player.HasPassed(rule.conditionValue1[0]):
                case EUnlockCondition.CardLevel when player.LevelOf(rule.conditionValue1[0]) < rule.conditionValue2[0]:
                    return false;
                case EUnlockCondition.CardAwakeOpen:
                    return player.Account.CardAwakeOpen;
            }
        }

        return true;
    }
}
