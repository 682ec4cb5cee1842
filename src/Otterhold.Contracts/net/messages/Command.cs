/*
 * Lists the command numbers in ascending order, grouped by hundreds, as constants that pair with
 * message classes by name. The numbers identify commands on the wire, so changing one breaks any
 * peer that still uses the old value. Constants are also copied into the assemblies that use them,
 * which need a rebuild after a change.
 */
namespace Quillfern.Common.Config;

/// <summary>The number of each server command. Command X carries PBXUp and is answered with PBXDown.</summary>
public static class Command
{
    /// <summary>
    /// An exception to the naming rule: PBGmCmdUp is answered with PBSyncDataDown, so the account
    /// is sent again in full.
    /// </summary>
    public const int GmCmd = 10001;
    public const int Login = 10100;
    public const int ChangeName = 10104;
    /// <summary>
    /// The answer wraps the two masks in a UserData rather than repeating the request's fields.
    /// </summary>
    public const int NewPlayerFlag = 10108;
    public const int MainTaskInfoSync = 10110;
    public const int MainTaskInfoReward = 10112;
    public const int MainTaskInfoReport = 10114;
    public const int QuestionnaireReward = 10116;
    public const int SignInReward = 10120;
    public const int CDKey = 10122;
    public const int LimitTimeReward = 10124;
    public const int ChangeTitleId = 10126;
    public const int EasterEgg = 10128;
    public const int ExtendFlag = 10130;

    public const int BattleEnd = 10200;
    public const int BattleStart = 10202;
    public const int ChapterSweep = 10210;
    public const int AdEarnSweepTicket = 10212;
    public const int OnHookOpenUI = 10220;
    public const int OnHookReward = 10222;
    public const int OnHookSpecialReward = 10224;

    public const int RoguelikeBattleStart = 10228;
    public const int RoguelikeBattleReport = 10230;
    public const int RoguelikeFloorWon = 10232;
    public const int RoguelikeBattleEnd = 10234;
    public const int RoguelikeSpecialReward = 10236;
    public const int ActivityInfo = 10238;
    public const int RoguelikeCoinReward = 10240;
    public const int ArenaInfo = 10242;
    public const int ArenaMatchStart = 10244;
    /// <summary>
    /// Four above ArenaMatchStart, not two: take numbers from this list instead of deriving them
    /// from a neighbour.
    /// </summary>
    public const int ArenaMatchEnd = 10248;
    public const int ArenaShopBuyItem = 10250;
    public const int HeroRoadInfo = 10252;
    public const int HeroRoadStart = 10254;
    public const int HeroRoadEnd = 10256;
    public const int HeroRoadShopBuyItem = 10258;
    public const int ShopDecorateInfo = 10260;
    /// <summary>
    /// Shares its name with a message class in this namespace, so inside Command the bare name
    /// means this number.
    /// </summary>
    public const int ShopDecorateExchange = 10262;

    public const int Shop = 10300;
    public const int TwoDayBonus = 10302;

    public const int SelectCard = 10400;
    public const int OpsCardLevel = 10402;
    public const int OpsTowerLevel = 10406;
    public const int SelectSkill = 10408;
    public const int OpsSkillLevel = 10410;
    public const int CardAwake = 10412;

    public const int AdEarnEnergy = 10500;

    public const int DiyEquipLevel = 10606;
    public const int DiyProduce = 10608;

    public const int TaskReport = 10700;
    public const int TaskScore = 10702;
    public const int TaskReward = 10704;
    public const int BattlePassScore = 10706;
    public const int BattlePassLevel = 10708;
    public const int BattlePassSync = 10710;
    public const int TaskRewardOnekeyGet = 10712;

    public const int LotteryAnswer = 10800;
    public const int LotteryRegister = 10804;
    public const int LotteryInfo = 10806;
    public const int LotteryTaskReward = 10808;

    public const int FlyChessDice = 10900;
    public const int FlyChessUpdate = 10902;
    public const int FlyChessAddDice = 10904;
}
