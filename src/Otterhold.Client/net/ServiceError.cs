/*
 * Reports a failed request in two ways: a detailed log line for the developer and a short tip for
 * the player. HandleError takes a numeric error code and looks its text up in GetErrorStr, while
 * HandlerNetworkErr builds its text from the reply's error string. Both finish in the ShowTip
 * overload that takes text, which shows nothing for null or empty text. AdError and TimesError
 * only return fixed text and leave the showing to their caller.
 */
using InGame.UI.Main;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Web;
using Quillfern.Common.Config;

namespace Otterhold.Net;

/// <summary>Turns failed requests into what the player sees.</summary>
public static class ServiceError
{
    /// <summary>
    /// Shown with one of the reasons below appended, and also used alone as the prefix of the
    /// network log lines.
    /// </summary>
    private const string NetworkTip = "网络异常,请检查网络";
    private const string TimedOutReason = "（连接超时）";
    private const string UnreachableReason = "（无法连接）";
    private const string TooLargeReason = "（服务器回复过大，已拒收）";

    public static string AdError() => "广告冷却中";

    public static string TimesError() => "次数不足";

    /// <summary>
    /// Logs first, so that a code without a tip still leaves a trace. A number that ErrorCode does
    /// not name survives the cast, is logged as the bare number and gets no tip.
    /// </summary>
    public static void HandleError(int code, HttpReply httpResponse)
    {
        Log.Error($"#### ServiceRequestError {(ErrorCode)code} {httpResponse.Error} {httpResponse.Text}");

        // The launcher runs again there, and the login after it.
        if ((ErrorCode)code == ErrorCode.TokenErrorException)
            LoadingManager.Instance.ChangeScene(SceneNames.Init);

        // Runs for a token error too: the scene change is requested first, then "token失效" is
        // shown.
        ShowTip(code);
    }

    /// <summary>
    /// The tip depends on the error string alone; the status code is only logged. A timeout, for
    /// example, shows "网络异常,请检查网络（连接超时）", and an error that matches neither test counts as
    /// unreachable.
    /// </summary>
    public static void HandlerNetworkErr(HttpReply httpResponse)
    {
        // The system's own description is in English and may name addresses, so only the log gets it.
        var reason = httpResponse.Error switch
        {
            WebErrors.TimedOut => TimedOutReason,
            var error when WebErrors.IsTooLarge(error) => TooLargeReason,
            _ => UnreachableReason,
        };
        ShowTip(NetworkTip + reason);
        // An oversized reply is logged once more as a warning, besides the info lines that follow
        // for every network error.
        if (WebErrors.IsTooLarge(httpResponse.Error))
            Log.Warning(httpResponse.Error);

        Log.Info($"{NetworkTip} httpResponse error: {httpResponse.Error}, code: {httpResponse.StatusCode}");
        Log.Info($"{NetworkTip} httpResponse Text: {httpResponse.Text}, "
            + $"ResponseHeaders: {string.Join(", ", httpResponse.ResponseHeaders)}");
    }

    public static void ShowTip(int code) => ShowTip(GetErrorStr(code));

    public static void ShowTip(string? tip)
    {
        // The empty text that GetErrorStr returns for an unlisted code stops here, so callers need
        // no check of their own.
        if (!string.IsNullOrEmpty(tip))
            UITip.Show(tip);
    }

    /// <summary>The tip for a code; empty for the codes that the player is not told about.</summary>
    public static string GetErrorStr(int code) => (ErrorCode)code switch
    {
        ErrorCode.NoLogicServer => "无服务可用",
        ErrorCode.SessionLoginInvalid => "session登录失效",
        ErrorCode.ExcelDataError => "策划表数据错误",
        ErrorCode.ServerInnerException => "服务器异常错误",
        ErrorCode.MsgNotFoundException => "消息未注册",
        ErrorCode.TokenErrorException => "token失效",
        ErrorCode.RenameCdErrorException => "改名cd中",
        ErrorCode.OFACNotAllow => "无法访问服务器",
        ErrorCode.Energy_No_Enough_Exception => "体力不足",
        ErrorCode.Function_No_Open_Exception => "开关未打开",
        ErrorCode.COIN_NO_ENOUGH => "金币不足",
        ErrorCode.BAO_SHI_NO_ENOUGH => "宝石不足",
        ErrorCode.CARD_PRICE_NO_ENOUGH => "卡牌碎片不足",
        ErrorCode.SKILL_PRICE_NO_ENOUGH => "主技能碎片不足",
        ErrorCode.BONUS_ALREADY_GIVE => "奖励已经领取",
        ErrorCode.BATTLE_ON_HOOK_NOT_OPEN => "挂机尚未开启",
        ErrorCode.EQUIO_LEVEL_MAX => "已经到达满级",
        ErrorCode.EQUIO_PIECE_NOT_ENOUGH => "材料数量不足",
        ErrorCode.CDK_NOT_ERROR => "兑换码无效",
        ErrorCode.CDK_ERROR => "兑换码已兑换",
        ErrorCode.CDK_TOKEN_ERROR => "兑换码无效",
        ErrorCode.CDK_TOKEN_TIME_ERROR => "兑换码不在生效时间段内",
        ErrorCode.CDK_GROUP_RECEIVED => "你已经兑换过该类型的礼包",
        ErrorCode.DIY_NAME_NOT_VALID => "名称包含非法字符",
        ErrorCode.DIY_NAME_EMPTY => "名称不能为空",
        ErrorCode.LIMIT_TIME_REWARD_NOT_REACH => "限时奖励条件未达成",
        ErrorCode.LIMIT_TIME_REWARD_RECEIVED => "限时奖励已领取",
        ErrorCode.LIMIT_TIME_REWARD_EXPIRED => "限时奖励已失效",
        ErrorCode.RENAME_ILLEGAl_WORD => "名称包含非法字符",
        ErrorCode.Activity_Not_Open => "活动未开启",
        ErrorCode.CARD_AWAKE_MAX => "卡牌升阶已满",
        ErrorCode.CARD_AWAKE_MATERIAL_NOT_ENOUGH => "卡牌升阶材料不足",
        ErrorCode.ARENA_SHOP_ITEM_LIMIT => "可购买次数不足",
        ErrorCode.SHOP_DECORATE_AD_TIME_MAX => "次数达到上限",
        ErrorCode.SHOP_DECORATE_FREE_TIME_MAX => "次数达到上限",
        ErrorCode.SHOP_DECORATE_REWARD_ID_ERROR => "奖励参数错误",
        ErrorCode.SHOP_DECORATE_ITEM_NOT_ENOUGH => "物品不足",
        _ => "",
    };
}
