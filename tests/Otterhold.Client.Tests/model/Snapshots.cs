/*
 * Fixes the table ids that tests share and builds account snapshots and resource entries from
 * them. Account deals the cards into the deck in the order given, from slot 0, and leaves the
 * second skill and castle without a level, which is how the model knows them as locked. The
 * objects are new on each call, so a test may edit a snapshot before it logs in with it.
 */
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests;

/// <summary>Ids of the shipped tables, and account snapshots made of them.</summary>
internal static class Snapshots
{
    public const int Sword = 1020001;
    public const int Archer = 1020002;
    public const int Shield = 1020003;
    public const int SwordPiece = 114020001;
    public const int Lodge = 1100001;
    public const int ShellCastle = 1100002;
    public const int Lightning = 1120001;
    public const int Bones = 1120002;
    public const int HeroId = 1030001;
    public const int Paddle = 114070101;
    public const int Title = 114080001;
    public const int AwakeStone = 114110001;

    /// <summary>A player who owns these cards, all in the deck, and whose second castle and skill are locked.</summary>
    public static PBSyncData Account(long userId, params int[] cards) => new()
    {
        userId = userId,
        user = new UserData { towerId = Lodge, skillId = Lightning, playerLevel = new PlayerLevelData { level = 1 } },
        chapterData = new ChapterData { chapterNum = 1090001, smallLevelNum = 1080101 },
        mainTask = [0, 0, 0],
        cardData = [.. cards.Select(id => new CardData { id = id })],
        cardPositionData = [.. cards.Select((id, slot) => new CardPositionData { index = slot, cardId = id })],
        skillData = [new SkillData { id = Lightning, level = 1 }, new SkillData { id = Bones }],
        towerDataMap = [new TowerData { id = Lodge, level = 1 }, new TowerData { id = ShellCastle }],
        diyData = [new DiyData { id = HeroId }],
    };

    /// <summary>
    /// The id doubles as uuid. The total is the amount the player ends up with, not a step: 150
    /// coins leave 150.
    /// </summary>
    public static ResourceData Entry(EItemType type, int id, long total = 0, uint level = 0) =>
        new() { Type = (int)type, ResourceID = id, uuid = (uint)id, totalCount = total, level = level };
}
