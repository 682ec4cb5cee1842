/*
 * Builds table ids and the requests that use them, so that tests can name a chapter, level or card
 * by its small number. The id methods add that number to a fixed base, and the battle requests
 * call them to fill their messages. Nothing is checked here, so an id that no table holds is sent
 * as it is.
 */
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

/// <summary>Ids of the game's tables. Chapters, levels and cards count from 1, as on screen.</summary>
public static class Ids
{
    public const int MultiDraw = 1;
    public const int CoinChest = 2;
    public const int SingleDraw = 6;
    public const int StarterSkill = 1120001;
    public const int SecondSkill = 1120002;
    public const int Paddle = 114070101;
    public const int Sword = 114070102;
    public const int StrawHat = 114070201;
    public const int Stone = 114110001;
    public const int Gem = 114110002;
    public const int FirstTitle = 114080001;

    public static int Chapter(int chapter) => 1090000 + chapter;

    /// <summary>
    /// Level 1 of chapter 1 is 1080101. Levels must stay below 100: level 100 of chapter 1 would
    /// give 1080200, which runs into chapter 2.
    /// </summary>
    public static int Level(int chapter, int level) => 1080000 + chapter * 100 + level;

    public static int Card(int number) => 1020000 + number;

    /// <summary>
    /// Takes the card's number, not the id that Card returns: 1 gives 114020001.
    /// </summary>
    public static int Fragment(int card) => 114020000 + card;
}

/// <summary>Requests that many tests send.</summary>
public static class Requests
{
    public static PBBattleStartUp Start(int chapter, int level) =>
        new() { chapterNum = Ids.Chapter(chapter), smallLevelNum = Ids.Level(chapter, level) };

    public static PBBattleEndUp Win(int chapter, int level, bool quick = false) =>
        new()
        {
            chapterNum = Ids.Chapter(chapter),
            smallLevelNum = Ids.Level(chapter, level),
            win = true,
            quick = quick,
        };

    public static PBShopUp Buy(int offer, int count = 1) => new() { id = offer, num = count };

    public static PBDiyProduceUp Dress(string name, params int[] pieces) =>
        new() { roleId = TestServer.Tables.Common(CommonResID.DefHeroId), name = name, equipUUID = [.. pieces] };

    /// <summary>How much of an item a list of rewards or costs holds.</summary>
    public static int Amount(this IEnumerable<ResourceData> changes, int item) =>
        changes.Where(change => change.ResourceID == item).Sum(change => change.Count);
}
