/*
 * Builds the game's analytics events as a name with key and value pairs, and hands them to the
 * inherited Send. The public methods are thin: they fix the mode, activity or ids, and private
 * helpers such as SendBattle, Report_BattleChoose and SendActivity lay out the fields, so that
 * events of a kind share them. Methods marked new hide the module layer's versions for callers
 * that go through this class; others, such as Report_RewardAd_Show, are inherited as they are. It
 * holds no state.
 */
using Model;
using Otterhold.Publisher;

namespace Quillfern;

/// <summary>The game's analytics events, on top of those that the publisher's module layer brings.</summary>
public abstract class PemrixReporterUtil : Pemrix.SDK.PemrixReporterUtil
{
    /// <summary>The level whose first win the publisher counts as a milestone.</summary>
    private const int MilestoneLevelId = 1080207;

    /// <summary>A screen shows the button of a rewarded advertisement.</summary>
    public static void BtnShow(EAdPlace place)
    {
        // The type is the part of the position before its first underscore, so "道具_复活" is reported
        // with type "道具".
        var position = PemrixSdkConst.GetPlacePos(place);
        DoReport_RewardAd_BtnShow(position, PemrixSdkConst.GetReportAdPositionType(position));
    }

    /// <inheritdoc cref="BtnShow(EAdPlace)"/>
    public static void BtnShow(int id) => BtnShow((EAdPlace)id);

    // This game's full-screen events carry less than the module layer's.
    public static new void Report_FullScreenVideoAd_BtnShow(string position, string type) =>
        Send("button_show", [("ad_type", FullScreenAd), .. Place(position, type)]);

    public static new void Report_FullScreenVideoAd_BtnClick(string position, string type) =>
        Send("button_click", [("ad_type", FullScreenAd), .. Place(position, type)]);

    public static new void Report_FullScreenVideoAd_OnLoadRequest() => Send("request", ("ad_type", FullScreenAd));

    public static new void Report_FullScreenVideoAd_OnLoadedSuc() =>
        Send("send", ("ad_type", FullScreenAd), ("ad_code", AdLoadedCode));

    /// <summary>
    /// Success and failure both go out as "send"; ad_code tells them apart, and the failure's
    /// message is not passed on.
    /// </summary>
    public static new void Report_FullScreenVideoAd_OnLoadedFail(int code, string message) =>
        Send("send", ("ad_type", FullScreenAd), ("ad_code", code));

    /// <param name="battletype">Not sent: every chapter battle is of the ordinary type.</param>
    /// <param name="battleresult">A <see cref="BattleMoment"/>.</param>
    public static void ReportBattle(int battletype, int mapchapter, int mapid, int battleresult, int costtime)
    {
        // Holds for any win (3) of level 1080207, repeats included. The passed flag is a separate
        // matter: it comes from the user's record for that level, not from battleresult.
        var milestone = battleresult == BattleMoment.Won && mapid == MilestoneLevelId;
        SendBattle("普通", mapchapter, mapid, costtime, battleresult, User.Instance.IsPassLevel(mapid), milestone);
    }

    /// <summary>
    /// Chapter 0, and by default result 0 with passed and milestone off; that result is the same
    /// number as BattleMoment.Started.
    /// </summary>
    public static void ReportRoguelike(int mapid, int costtime) => SendBattle("roguelike", 0, mapid, costtime);

    /// <summary>
    /// The level goes out in the mapchapter field.
    /// </summary>
    public static void ReportHeroRoad(int levelid, int mapid, int costtime) =>
        SendBattle(PemrixSdkConst.GetBattleType(EBattleType.HeroRoad), levelid, mapid, costtime);

    /// <param name="finalchoose">The picked effect, or -1 when all three were taken.</param>
    public static void Report_WuJinBattleChoose31(
        int mapchapter, int mapid, int chooseid1, int chooseid2, int chooseid3, int finalchoose) =>
        Report_BattleChoose(EBattleType.WuJin, mapchapter, mapid, chooseid1, chooseid2, chooseid3, finalchoose);

    public static void Report_RankBattleChoose31(
        int mapchapter, int mapid, int chooseid1, int chooseid2, int chooseid3, int finalchoose) =>
        Report_BattleChoose(EBattleType.Rank, mapchapter, mapid, chooseid1, chooseid2, chooseid3, finalchoose);

    public static void Report_HeroRoadChoose31(
        int chapter, int mapid, int chooseid1, int chooseid2, int chooseid3, int finalchoose) =>
        Report_BattleChoose(EBattleType.HeroRoad, chapter, mapid, chooseid1, chooseid2, chooseid3, finalchoose);

    /// <summary>
    /// Here dropid is fixed at 1 and dropcount at 0, and adnumber is passed through.
    /// </summary>
    public static void Report_HeroRoadChoose31_Helper(
        int chapter, int mapid, int chooseid1, int chooseid2, int chooseid3, int finalchoose, int adnumber) =>
        Report_BattleChoose(
            EBattleType.HeroRoad, chapter, mapid, chooseid1, chooseid2, chooseid3, finalchoose, 1, 0, adnumber);

    /// <summary>
    /// A flip has no three choices to report, so chooseid1 to finalchoose are 0; what dropped goes
    /// in dropid and dropcount.
    /// </summary>
    public static void Report_WuJinBattleChoose_Flip(
        int mapchapter, int mapid, int dropid, int dropcount, int adnumber) =>
        Report_BattleChoose(EBattleType.WuJin, mapchapter, mapid, 0, 0, 0, 0, dropid, dropcount, adnumber);

    public static void Report_EquipSuit(
        int suitid, int equipId1, int equipId2, int equipId3, int equipId4, int suitEnable) =>
        Send(
            "equipment",
            ("suitid", suitid), ("equipId1", equipId1), ("equipId2", equipId2), ("equipId3", equipId3),
            ("equipId4", equipId4), ("suitEnable", suitEnable));

    public static void Report_OtherLevelUp(string othertype, int otherid, string othername, int bef, int af) => Send(
        "otherlevelup",
        ("othertype", othertype), ("otherid", otherid), ("othername", othername), ("bef", bef), ("af", af));

    /// <summary>
    /// A player has no item id or name, so otherid is 0 and othername is empty.
    /// </summary>
    public static void Report_PlayerLevelUp(int bef, int af) =>
        Report_OtherLevelUp(PemrixSdkConst.GetOtherLevelup(EOtherLevelUp.PlayerLevel), 0, "", bef, af);

    /// <summary>
    /// actresult runs the other way from a bool: a true result is sent as 0, a false one as 1.
    /// </summary>
    public static void Report_LotteryQuestion(int id, int answerIdx, bool result) =>
        SendLottery(id, ("questionnumber", answerIdx), ("actresult", result ? 0 : 1));

    /// <summary>
    /// Sends the fixed text "default", not what the player entered.
    /// </summary>
    public static void Report_LotteryPersonalInfo(int id) => SendLottery(id, ("personalinfo", "default"));

    public static void Report_LotteryJoin(int id) => SendLottery(id, ("actentrance", 0));

    /// <summary>
    /// An unlock is told from a visit by its fields: actunlock 1 and actentrance -1 here,
    /// actentrance 0 and no actunlock in Report_BattlePass_Enter.
    /// </summary>
    public static void Report_BattlePass_Unlock(int id) => SendBattlePass(id, ("actunlock", 1), ("actentrance", -1));

    public static void Report_BattlePass_Enter(int id) => SendBattlePass(id, ("actentrance", 0));

    /// <summary>
    /// The id goes out as a number here, but as text from SendLottery and SendBattlePass, so
    /// SendActivity takes it as an object.
    /// </summary>
    public static void Report_OperationActivity_Enter(int actId) =>
        SendActivity("道具兑换", actId, "道具兑换", ("actentrance", 0));

    public static void Report_OmbrelSetting() => SendLink("欧布瑞设置");

    public static void Report_OmbrelPopup() => SendLink("欧布瑞弹窗");

    /// <summary>
    /// All ten fields are sent each time; those that a caller does not supply stay 0.
    /// </summary>
    private static void Report_BattleChoose(
        EBattleType type, int mapchapter, int mapid, int chooseid1, int chooseid2, int chooseid3, int finalchoose,
        int dropid = 0, int dropcount = 0, int adnumber = 0) =>
        Send(
            "battlechoose",
            ("battletype", PemrixSdkConst.GetBattleType(type)), ("mapchapter", mapchapter), ("mapid", mapid),
            ("chooseid1", chooseid1), ("chooseid2", chooseid2), ("chooseid3", chooseid3), ("finalchoose", finalchoose),
            ("dropid", dropid), ("dropcount", dropcount), ("adnumber", adnumber));

    private static void SendBattle(
        string type, int chapter, int map, int seconds, int result = 0, bool passed = false, bool milestone = false) =>
        Send(
            "battlemap",
            ("battletype", type), ("mapchapter", chapter), ("mapid", map), ("battleresult", result),
            ("passed", passed ? 1 : 0), ("costtime", seconds), ("milestone_event", milestone ? 1 : 0));

    private static void SendLottery(int id, params (string, object?)[] details) =>
        SendActivity("特殊活动", id.ToString(), "首发抽奖", details);

    private static void SendBattlePass(int id, params (string, object?)[] details) =>
        SendActivity("战令活动", id.ToString(), "萌獭战令", details);

    /// <summary>
    /// The three shared fields come first, then the details: Report_LotteryJoin(7) sends
    /// activitytype, actid "7", actname and actentrance 0.
    /// </summary>
    private static void SendActivity(string type, object id, string name, params (string, object?)[] details) =>
        Send("activity", [("activitytype", type), ("actid", id), ("actname", name), .. details]);

    private static void SendLink(string name) => Send("activity", ("activitytype", name), ("actname", name));
}
