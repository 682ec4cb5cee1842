/*
 * Extends CommonResID with typed reads, mainly of the common table, whose rows hold text. Number
 * and Text throw when a row is absent, while the Optional pair returns null and lets the caller
 * choose a default. Only the stamina interval is cached; the other values are looked up at each
 * call, so they need a loaded configuration.
 */
using System.Globalization;
using Quillfern.Common.Config;

/// <summary>Gives <see cref="CommonResID"/> the values of the common rows that it names.</summary>
public static class CommonValues
{
    private const int MillisecondsPerSecond = 1000;

    /// <summary>
    /// Null until the row has been found. An absent row is not remembered, so the next call looks
    /// again; a value once found is kept from then on.
    /// </summary>
    private static int? _apRefreshInterval;

    extension(CommonResID)
    {
        public static PBItem? MoneyInfo => ConfigManager.Instance.GetItemInfo(CommonResID.Coin);

        public static int GetSweepGetValue => Number(CommonResID.SweepGetValue);

        public static int GetMaxChapter() => Number(CommonResID.MaxChapter);

        public static int GetMaxLeaderSkillId() => Number(CommonResID.MaxLeaderSkillId);

        public static int GetMaxCastleId() => Number(CommonResID.MaxCastleId);

        public static int GetActionPointTimes() => Number(CommonResID.ActionPointTimes);

        public static int GetGuideLevelId() => Number(CommonResID.GuideLevelId);

        public static int GetInitChapterId() => Number(CommonResID.InitChapterId);

        public static int GetDefHeroId() => Number(CommonResID.DefHeroId);

        public static int GetDefHeroEquipSkin() => Number(CommonResID.DefHeroEquipSkin);

        public static int GetHeroSpawnStart() => Number(CommonResID.HeroSpawnStart);

        public static int GetHeroSpawnIntervalAfterDie() => Number(CommonResID.HeroSpawnIntervalAfterDie);

        public static int GetFastBattleSpeed() => Number(CommonResID.FastBattleSpeed);

        // An absent row counts as 0 here, where the getters that use Number would throw.
        public static int GetMaxCardId() => OptionalNumber(CommonResID.MaxCardId) ?? 0;

        public static int GetMinCardId() => OptionalNumber(CommonResID.MinCardId) ?? 0;

        /// <summary>In milliseconds. Stamina never returns while the row is absent.</summary>
        public static int GetApRefreshInterval() =>
            (_apRefreshInterval ??= OptionalNumber(CommonResID.APRefreshInterval) * MillisecondsPerSecond)
            ?? int.MaxValue;

        // Empty pieces are kept: "5,,7" gives three entries, and an empty value gives one empty
        // string.
        public static string[] GetActionPointValues() => Text(CommonResID.ActionPointValue).Split(',');

        public static string GetOmbrelURL() => OptionalText(CommonResID.OmbrelURL) ?? "";

        /// <summary>The level after this one; -1, -1 after the last of the campaign.</summary>
        public static void CalcuteNextChapterAndLevel(
            int curChapter, int curLevel, out int nextChapter, out int nextLevel)
        {
            (nextChapter, nextLevel) = (-1, -1);
            // An unknown chapter gives -1, -1, just like the end of the campaign.
            if (ConfigManager.Instance.GetChapterInfo(curChapter) is not { } chapter)
                return;

            // Shown indexes are compared after adding one. With maxMap 10, a level at index 8
            // leads to the next level, and one at index 9 closes the chapter. With MaxChapter 5, a
            // closed chapter at index 3 gives 4 and moves on, while index 4 gives 5 and leaves -1,
            // -1.
            var following = CommonResID.GetChapterShownIndex(curChapter) + 1;
            if (CommonResID.GetLevelShownIndex(curLevel) + 1 != chapter.maxMap)
                (nextChapter, nextLevel) = (curChapter, curLevel + 1);
            else if (following != Number(CommonResID.MaxChapter))
                (nextChapter, nextLevel) = (curChapter + 1, CommonResID.GetLevelItemIndex(following, 0));
        }
    }

    private static string? OptionalText(int id) => ConfigManager.Instance.GetCommonInfo(id)?.value;

    private static string Text(int id) =>
        OptionalText(id) ?? throw new KeyNotFoundException($"The common table has no row {id}.");

    /// <summary>
    /// The invariant culture makes the result independent of the device's language. Text that is
    /// not a whole number throws.
    /// </summary>
    private static int Number(int id) => int.Parse(Text(id), CultureInfo.InvariantCulture);

    /// <summary>
    /// Only an absent row gives null; a row whose text is no number still throws.
    /// </summary>
    private static int? OptionalNumber(int id) => OptionalText(id) is null ? null : Number(id);
}
