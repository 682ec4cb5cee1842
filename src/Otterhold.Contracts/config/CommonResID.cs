namespace Quillfern.Common.Config;

/// <summary>Well-known ids, and the numbering of chapters and levels. A shown index counts from 0.</summary>
public static class CommonResID
{
    // Rows of the common table.
    public const int MaxChapter = 1010001;
    public const int MaxAP = 1010002;
    public const int APRefreshInterval = 1010003;
    public const int InitChapterId = 1010006;
    public const int MaxCardId = 1010009;
    public const int MaxLeaderSkillId = 1010012;
    public const int MaxCastleId = 1010014;
    public const int SevenDayReward = 1010016;
    public const int ActionPointTimes = 1010021;
    public const int ActionPointValue = 1010022;
    public const int MinCardId = 1010023;
    public const int GuideLevelId = 1010024;
    public const int SweepMaxId = 1010026;
    public const int OnHookRedDotTimeId = 1010028;
    public const int SweepGetValue = 1010029;
    public const int OnHookMaxTime = 1010030;
    public const int DefHeroId = 1010035;
    public const int DefHeroEquipSkin = 1010036;
    public const int HeroSpawnStart = 1010037;
    public const int HeroSpawnIntervalAfterDie = 1010038;
    public const int EasterEggReward = 1010039;
    public const int OmbrelURL = 1010046;
    public const int RoguelikeFreeTries = 1010050;
    public const int RoguelikeAdTries = 1010051;
    public const int RoguelikeFlips = 1010052;
    public const int RoguelikeFlipPool = 1010053;
    public const int RoguelikeEndRewards = 1010054;

    /// <summary>Hundredths of a unit from where a side's units come out to the other side's castle.</summary>
    public const int LaneWalk = 1010047;

    /// <summary>How many times as fast as the clock a battle runs while its speed button is on.</summary>
    public const int FastBattleSpeed = 1010064;

    /// <summary>How often a day an advertisement may double the idle income.</summary>
    public const int OnHookAdTimes = 1010048;
    public const int DiceBoardDicePerDay = 1010060;
    public const int DiceBoardAdsPerDay = 1010061;
    public const int QuizResultsUrl = 1010062;

    /// <summary>How many entries the quiz lottery's prize draw takes.</summary>
    public const int QuizDrawWinners = 1010063;

    // Cards that open an easter egg when they are tapped again and again.
    public const int EasterEgg0CardId = 1020012;
    public const int EasterEgg2CardId = 1020018;

    // A chapter id is 109NNNN and a level id 108CCLL, all counted from 1.
    public const int ChapterCode = 1090000;
    public const int LevelCode = 1080000;

    public const int FirstCastleId = 1100001;
    public const int ArenaCastleId = 1100024;
    public const int FirstLeaderSkillId = 1120001;
    public const int ReviveBuffId = 1069999;

    // Items.
    public const int Coin = 114010001;
    public const int Diamond = 114010002;
    public const int AP = 114010003;
    public const int Sweep = 114010004;
    public const int BpPoint = 114010005;
    public const int BattlePassScore = BpPoint;
    public const int BpExp = 114010006;
    public const int BattlePassExp = BpExp;
    public const int RedPacket = 114010007;
    public const int ArenaCoin = 114010009;
    public const int HeroRoadCoin = 114010010;
    public const int CastleFragment = 114030001;
    public const int SkillFragment = 114040001;

    public static bool IsCoin(int id) => id == Coin;

    public static bool IsDiamond(int id) => id == Diamond;

    public static bool IsAP(int id) => id == AP;

    public static bool IsSweep(int id) => id == Sweep;

    public static bool IsBpPoint(int id) => id == BpPoint;

    public static bool IsBpExp(int id) => id == BpExp;

    public static bool IsRedPacket(int id) => id == RedPacket;

    public static bool IsArenaCoin(int id) => id == ArenaCoin;

    public static bool IsHeroRoadCoin(int id) => id == HeroRoadCoin;

    public static bool IsCastleFragment(int id) => id == CastleFragment;

    public static int GetChapterShownIndex(int chapterItemIndex) => chapterItemIndex - ChapterCode - 1;

    public static int GetChapterItemIndex(int chapterShownIndex) => chapterShownIndex + ChapterCode + 1;

    public static int GetLevelShownIndex(int levelItemIndex) => levelItemIndex % 100 - 1;

    public static int GetChapterShownIndexByLevelItemIndex(int levelItemIndex) => levelItemIndex % 10000 / 100 - 1;

    public static int GetLevelItemIndex(int chapterShownIndex, int levelShownIndex) =>
        LevelCode + (chapterShownIndex + 1) * 100 + levelShownIndex + 1;
}
