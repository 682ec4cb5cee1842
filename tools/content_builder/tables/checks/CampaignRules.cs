/*
 * Checks chapters, levels and the scripts that play a level's cards and waves. Apply picks the
 * check by the record's class and ignores other classes. Several columns are parallel lists, in
 * which the same index describes the same card or wave, so their lengths are held to each other. A
 * level's placements and a script's cards also have their levels compared with what the unit or
 * card allows.
 */
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for chapters, levels and their waves.</summary>
internal static class CampaignRules
{
    private const int Players = 2;
    private const int MostLevels = 99;
    private const int Timed = 1;
    private const int ByCastleHealth = 2;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBChapter chapter:
                Check(chapter, check);
                break;
            case PBMap map:
                Check(map, check);
                break;
            case PBAISpawn script:
                Check(script, check);
                break;
        }
    }

    private static void Check(PBChapter chapter, RowCheck check)
    {
        // Chapter 03 with 10 levels covers the ids 1080301 to 1080310, hence the - 1 below.
        // DerivedFacts has already filled in an unstated maxMap, so a 0 here means that no level
        // was found.
        var firstLevel = CommonResID.GetLevelItemIndex(CommonResID.GetChapterShownIndex(chapter.gid), 0);
        check.Between(chapter.maxMap, 1, MostLevels);
        check.ReferRange<PBMap>([firstLevel, firstLevel + chapter.maxMap - 1], nameof(chapter.maxMap));
        check.OptionalAsset(chapter.scene, TableAssets.ChapterPicture);
        check.OptionalAsset(chapter.boss, TableAssets.Portrait);
    }

    private static void Check(PBMap map, RowCheck check)
    {
        check.OptionalAsset(map.scene.FirstOrDefault(), TableAssets.Backdrop);
        check.That(map.MaxLevel > 0, "must be at least 1");
        check.Length(map.CoinInitial, Players);
        // One entry for each player at each level: a MaxLevel of 5 needs 10 entries.
        check.Length(map.CoinIncrease, Players * map.MaxLevel);
        check.Length(map.CoinLevelUp, Players * map.MaxLevel);
        // The pattern fails for an empty list as well as for a first entry of 0 or less.
        check.That(map.WinTypeParameter is [> 0, ..], "must start with the battle's seconds");
        check.Refer<PBAISpawn>(map.ai);
        // 0 stands for no item and is not looked up.
        if (map.resourceId != 0)
            check.Refer<PBItem>(map.resourceId);

        CheckPlacements(map.InitialCharacter, check, nameof(map.InitialCharacter));
        CheckPlacements(map.InitialMonster, check, nameof(map.InitialMonster));
    }

    private static void CheckPlacements(List<int> placements, RowCheck check, string column)
    {
        // Stops on a bad count, because the last group could be too short to index: five numbers
        // would leave a group of one. An empty list passes.
        if (!check.That(placements.Count % 4 == 0, "must hold groups of four: character, level, x, z", column))
            return;

        foreach (var placement in placements.Chunk(4))
            UnitRules.CheckLevel(placement[0], placement[1], check, column);
    }

    private static void Check(PBAISpawn script, RowCheck check)
    {
        check.Length(script.cardLevel, script.cardDeck.Count);
        check.Length(script.priority, script.cardDeck.Count);
        CheckCards(script.cardDeck, script.cardLevel, check, nameof(script.cardDeck));

        // The number of triggers is the number of waves, which every other wave list must match.
        var waves = script.trigger.Count;
        check.That(script.trigger.All(kind => kind is Timed or ByCastleHealth), "must be 1 or 2");
        check.Length(script.triggerParam1, waves);
        check.Length(script.triggerParam2, waves);
        check.Length(script.triggerParam3, waves);
        check.Length(script.spawnCardId, waves);
        check.Length(script.spawnCardLevel, waves);
        CheckCards(script.spawnCardId, script.spawnCardLevel, check, nameof(script.spawnCardId));
        // Takes the second parameter as the pause and the third as the repeats: 0 with 1 passes, 0
        // with 3 fails, 2 with 3 passes. Zip ends with the shorter list, so unequal lengths do not
        // throw.
        if (script.triggerParam2.Zip(script.triggerParam3).Any(wave => wave is ( <= 0, > 1)))
            check.Fail("a wave that repeats needs at least a second in between", nameof(script.triggerParam2));

        // The level has an upper bound only if the castle exists.
        if (check.Refer<PBCastle>(script.castleId) is { } castle)
            check.Between(script.castleLevel, 1, castle.maxLev);
    }

    private static void CheckCards(List<int> cards, List<int> levels, RowCheck check, string column)
    {
        // Pairs each card with the level at its index and stops at the shorter list; the callers
        // check the lengths themselves.
        foreach (var (id, level) in cards.Zip(levels))
        {
            if (check.Refer<PBCard>(id, column) is { } card)
                check.That(level >= 1 && level <= card.maxLev, $"the card {id} has no level {level}", column);
        }
    }
}
