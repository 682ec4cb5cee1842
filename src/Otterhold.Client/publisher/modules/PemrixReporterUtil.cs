/*
 * Builds analytics events as ordered key and value pairs and hands them to PemrixSdkUtils.Report
 * as JSON. OnStartLaunch ties the load events of AdsBase to the matching reports, so loads are
 * reported without further calls; the game calls the methods for buttons, shows, logins and flows
 * itself. Both paths end in Send, which adds the common prefix to the event's name. The ad reports
 * share the slot properties and the Place and Scene fragments, so a change to one of those changes
 * several events at once.
 */
using Pemrix.Json;

namespace Pemrix.SDK;

/// <summary>
/// The analytics events that any of the publisher's games may send. A game's own reporter extends this one. The keys,
/// their order and the spelling of the fixed texts are the analytics service's format.
/// </summary>
public abstract class PemrixReporterUtil
{
    /// <summary>
    /// Protected, like Send and Place, so that a game's own reporter can build full-screen events
    /// with the same texts.
    /// </summary>
    protected const string FullScreenAd = "插屏";
    protected const string Succeeded = "成功";
    /// <summary>
    /// Text rather than a number, and sent as ad_code only when a load succeeds; a failed load
    /// sends the code it was given.
    /// </summary>
    protected const string AdLoadedCode = "2000";

    private const string RewardLoad = "激励视频";
    private const string RewardButton = "激励视屏";
    private const string RewardShow = "激励插屏";

    /// <summary>
    /// Read again for each event, because the id comes from the live PemrixSdkUtils instance and is
    /// empty while there is none. A static field would keep whatever the id was when this class was
    /// first used.
    /// </summary>
    private static (string, object?) RewardSlot => ("slot_id", PemrixSdkUtils.RewardGroupId);

    private static (string, object?) FullScreenSlot => ("slot_id", PemrixSdkUtils.FullScreenGroupId);

    /// <summary>From now on, reports every load of the advertisement modules.</summary>
    public static void OnStartLaunch()
    {
        // Call this once, before the first load: the handlers are not removed here, and a second
        // call would report each load twice.
        AdsBase.E_PreLoad += type => Either(type, Report_RewardAd_OnAdRequest, Report_FullScreenVideoAd_OnLoadRequest);
        AdsBase.E_LoadSuc += type => Either(type, Report_RewardAd_OnAdLoadedSuc, Report_FullScreenVideoAd_OnLoadedSuc);
        // Either takes actions without parameters, so these lambdas carry the code and message
        // along.
        AdsBase.E_LoadFail += (type, code, message) => Either(
            type,
            () => Report_RewardAd_OnAdLoadFailed(code, message),
            () => Report_FullScreenVideoAd_OnLoadedFail(code, message));
    }

    public static void Report_RewardAd_OnAdRequest() =>
        Send("request", ("ad_type", RewardLoad), RewardSlot, ("result", Succeeded));

    public static void Report_RewardAd_OnAdLoadedSuc() =>
        Send("send", ("ad_type", RewardLoad), RewardSlot, ("ad_code", AdLoadedCode), ("result", Succeeded));

    /// <summary>
    /// Shares the event name "send" with the successful load; ad_code and result tell the two
    /// apart, the result here being the failure message.
    /// </summary>
    public static void Report_RewardAd_OnAdLoadFailed(int code, string message) =>
        Send("send", ("ad_type", RewardLoad), RewardSlot, ("ad_code", code.ToString()), ("result", message));

    public static void DoReport_RewardAd_BtnShow(string position, string type) =>
        Send("button_show", [("ad_type", RewardButton), RewardSlot, .. Place(position, type)]);

    public static void Report_RewardAd_BtnClick(string position, string type) =>
        Send("button_click", [("ad_type", RewardShow), RewardSlot, .. Place(position, type)]);

    /// <summary>
    /// With position "shop" and type "coins", the pairs after the slot are ad_position=shop,
    /// ad_position_type=coins, slot_scene=0 and slot_scene_describe=shop.
    /// </summary>
    public static void Report_RewardAd_Show(string position, string type) =>
        Send("show", [("ad_type", RewardShow), RewardSlot, .. Place(position, type), .. Scene(position)]);

    /// <summary>
    /// The caller words the result; it is passed on unchecked, after the placement pairs.
    /// </summary>
    public static void Report_RewardAd_ShowEnd(string position, string type, string result) =>
        Send("show_end", [("ad_type", RewardShow), RewardSlot, .. Place(position, type), ("result", result)]);

    /// <summary>
    /// Carries no result, unlike the rewarded request.
    /// </summary>
    public static void Report_FullScreenVideoAd_OnLoadRequest() =>
        Send("request", ("ad_type", FullScreenAd), FullScreenSlot);

    public static void Report_FullScreenVideoAd_OnLoadedSuc() =>
        Send("send", ("ad_type", FullScreenAd), FullScreenSlot, ("ad_code", AdLoadedCode), ("result", Succeeded));

    public static void Report_FullScreenVideoAd_OnLoadedFail(int code, string message) =>
        Send("send", ("ad_type", FullScreenAd), FullScreenSlot, ("ad_code", code), ("result", message));

    public static void Report_FullScreenVideoAd_BtnShow(string position, string type) =>
        Send("button_show", [("ad_type", FullScreenAd), FullScreenSlot, .. Place(position, type)]);

    public static void Report_FullScreenVideoAd_BtnClick(string position, string type) =>
        Send("button_click", [("ad_type", FullScreenAd), FullScreenSlot, .. Place(position, type)]);

    public static void Report_FullScreenVideoAd_Show(string position, string type) =>
        Send("show", [("ad_type", FullScreenAd), FullScreenSlot, .. Place(position, type), .. Scene(position)]);

    public static void Report_FullScreenVideoAd_ShowEnd(string position, string type, string result) =>
        Send("show_end", [("ad_type", FullScreenAd), FullScreenSlot, .. Place(position, type), ("result", result)]);

    public static void Report_Init(int initid, string initname, int initresult, string initerror) =>
        Send("init", ("initid", initid), ("initname", initname), ("initresult", initresult), ("initerror", initerror));

    public static void Report_Login(string username, int joinguild, string guildid, string logintype) =>
        Send("login", ("username", username), ("joinguild", joinguild), ("guildid", guildid), ("logintype", logintype));

    public static void Report_Logout(long onlinetime, string username, int joinguild, string guildid) => Send(
        "logout", ("onlinetime", onlinetime), ("username", username), ("joinguild", joinguild), ("guildid", guildid));

    public static void Report_Guide(int guideid, string desc) =>
        Send("guide", ("guideid", guideid), ("guidedesc", desc));

    /// <summary>
    /// Here aflevel comes before beflevel, while Report_ItemLevelUp takes bef before af. They are
    /// plain ints, so swapped arguments would still compile.
    /// </summary>
    public static void Report_LevelUp(string uptype, int aflevel, int beflevel) =>
        Send("levelup", ("uptype", uptype), ("aflevel", aflevel), ("beflevel", beflevel));

    /// <summary>
    /// The direction in addorreduce and the amount in mchange are sent as given; nothing checks
    /// that they agree with each other or with moneyleft.
    /// </summary>
    public static void Report_MoneyFlow(int moneytype, int addorreduce, int mchange, ulong moneyleft, string reason) =>
        Send(
            "moneyflow",
            ("moneytype", moneytype), ("addorreduce", addorreduce), ("mchange", mchange), ("moneyleft", moneyleft),
            ("reason", reason));

    /// <summary>
    /// The parameter itemLeft goes out under the all-lowercase key "itemleft"; the keys are written
    /// as literals, so renaming a parameter does not alter the format.
    /// </summary>
    public static void Report_ItemFlow(
        int itemtype, int itemid, string itemname, int addorreduce, int ichange, int itemLeft, string reason) =>
        Send(
            "itemflow",
            ("itemtype", itemtype), ("itemid", itemid), ("itemname", itemname), ("addorreduce", addorreduce),
            ("ichange", ichange), ("itemleft", itemLeft), ("reason", reason));

    public static void Report_ItemLevelUp(
        int itemid, string itemname, int bef, int af, int befbattlepoint, int afbattlepoint) =>
        Send(
            "itemlevelup",
            ("itemid", itemid), ("itemname", itemname), ("bef", bef), ("af", af), ("befbattlepoint", befbattlepoint),
            ("afbattlepoint", afbattlepoint));

    /// <summary>
    /// Report_Guide(3, "x"), for instance, arrives here as kind "guide" and leaves as
    /// "pemrix_game_guide" with guideid and then guidedesc. The array keeps the caller's order, and
    /// a repeated key is not caught.
    /// </summary>
    protected static void Send(string kind, params (string Key, object? Value)[] parameters)
    {
        // A plain loop: a query over the pairs would have its code compiled at the SDK's start, for its first report.
        var map = new KeyValuePair<string, object?>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            map[i] = new(parameters[i].Key, parameters[i].Value);

        // The prefix keeps the name from ever being empty, so Report does not drop the event for
        // want of one.
        PemrixSdkUtils.Report($"pemrix_game_{kind}", map.ToJsonString());
    }

    protected static (string, object?)[] Place(string position, string type) =>
        [("ad_position", position), ("ad_position_type", type)];

    /// <summary>
    /// Used by the show events only, where the position is sent a second time as the scene's
    /// description.
    /// </summary>
    private static (string, object?)[] Scene(string position) =>
        [("slot_scene", "0"), ("slot_scene_describe", position)];

    /// <summary>
    /// Whatever is not RewardVideo counts as full screen, so a new AdsType would be reported as
    /// that until it gets a branch here. Only the chosen action runs.
    /// </summary>
    private static void Either(AdsBase.AdsType type, Action rewarded, Action fullScreen) =>
        (type == AdsBase.AdsType.RewardVideo ? rewarded : fullScreen)();
}
