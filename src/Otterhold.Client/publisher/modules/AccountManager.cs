/*
 * Connects the game to the publisher's account, real-name, feedback and redeem-code services.
 * OnInit must run first, as it starts the account service and subscribes to its login answers.
 * Login, switching and binding all go through Begin, which stores the callback and asks the SDK; a
 * success then passes through a short delay to CompleteLogin, while a failure is reported at once.
 * The play-time state is kept twice, pending and current, so that a login can drop what belonged
 * to the previous user.
 */
using Corvantis.Meridal;
using Otterhold.Engine;

namespace Pemrix.SDK;

/// <summary>Runs the publisher account. Every login answer goes to whichever callback was stored last.</summary>
public sealed class AccountManager : IPemrixSDKListener
{
    /// <summary>
    /// The wait between the SDK's success and CompleteLogin. A play-time report that arrives within
    /// it is in the pending state when the login completes.
    /// </summary>
    private const float LoginSettleSeconds = 0.35f;
    private const int FeedbackOpened = 0;
    private const int FeedbackClosed = 1;

    private Action<bool, object>? _callback;
    private bool _isAvailable;
    private KQUser? _user;
    /// <summary>
    /// Cleared when a login starts and copied to _antiInfo when it completes. Until then _antiInfo
    /// keeps the earlier state.
    /// </summary>
    private AntiInfo _pendingAntiInfo;
    private AntiInfo _antiInfo;

    public void OnInit()
    {
        Write(nameof(OnInit));
        KQSDKAccount.AccountService.Init();
        // Added to a shared static callback, so pair each OnInit with one OnDestroy; a second add
        // would handle each answer twice.
        KQAbsAccount.GlobalLoginSuccessCallback += LoginSuccessCallback;
        KQAbsAccount.GlobalLoginFailCallback += LoginFailCallback;
        _isAvailable = true;
    }

    public void OnDestroy()
    {
        Write(nameof(OnDestroy));
        KQAbsAccount.GlobalLoginSuccessCallback -= LoginSuccessCallback;
        KQAbsAccount.GlobalLoginFailCallback -= LoginFailCallback;
    }

    public void OnLogin(Action<bool, object>? callback) => Begin(callback, KQSDKAccount.AccountService.NormalLogin);

    public void OnSwitchAccount(Action<bool, object>? callback) =>
        Begin(callback, KQSDKAccount.AccountService.SwitchAccount);

    public void OnBindAccount(Action<bool, object>? callback) =>
        Begin(callback, KQSDKAccount.AccountService.VisitorBindAccount);

    /// <summary>
    /// Forgets who is waiting but does not stop the login: a later success still updates the user
    /// and the play-time state.
    /// </summary>
    public void OnClose() => _callback = null;

    public bool IsVisitor() => KQSDKAccount.AccountService.IsVisitor();

    public KQUser? GetUser() => _user;

    public bool IsAvailable() => _isAvailable;

    public AntiInfo GetAntiInfo() => _antiInfo;

    /// <param name="canPlayTime">In minutes from now.</param>
    public void SetAntiInfo(int stateCode, int canPlayTime)
    {
        // Both copies are set, so the limit counts at once and also survives the copy in
        // CompleteLogin. For example, state 13 with 5 minutes at game time 100.7 gives state 3 and
        // play until second 400.
        _pendingAntiInfo.SetAntiInfo(stateCode, canPlayTime);
        _antiInfo = _pendingAntiInfo;
    }

    /// <summary>Starts nothing: it takes over the result of the SDK's own flow from any earlier caller.</summary>
    public void RealNameVerified(Action<bool, object, object?> callback)
    {
        // A failure arrives as (false, text with code and message, null), a success as (true, is
        // adult, reward).
        KQAbsRealName.GlobalRealNameFailCallback = (errno, errMsg) =>
        {
            var text = $"RealNameVerified OnFail:{errno},errMsg:{errMsg}";
            Log.Info(text);
            callback(false, text, null);
        };
        KQAbsRealName.GlobalRealNameSuccessCallback = (isAdult, rewardInfo) =>
        {
            Log.Info($"RealNameVerified onSuc isAdult:{isAdult}");
            callback(true, isAdult, rewardInfo);
        };
    }

    /// <summary>Answers (true, is verified, is adult) or (false, code, message).</summary>
    public void RealNameCheck(Action<bool, object, object?> callback) =>
        KQSDKDevKit.RealNameService.CheckDeviceRealName(
            (verified, isAdult) =>
            {
                Log.Info($"get device Verified onSuc isRealNameVerified:{verified}---isAdult:{isAdult}");
                callback(true, verified, isAdult);
            },
            (errno, errMsg) =>
            {
                Log.Info($"get device Verified info OnFail:{errno},errMsg:{errMsg}");
                callback(false, errno, errMsg);
            });

    /// <param name="feedback">Gets 0 and whether the page opened, then 1 and whether anything was sent.</param>
    public void OpenUserFeedback(Action<int, bool> feedback)
    {
        // The handlers are set before the page is asked for. A page that fails to open answers (0,
        // false); one that opens answers (0, true) and, once closed without anything sent, (1,
        // false).
        KQAbsFeedback.OnOpenSuccess = () => Answer("反馈系统打开成功", feedback, FeedbackOpened, true);
        KQAbsFeedback.OnOpenFail = (code, message) =>
            Answer($"反馈系统打开失败: code={code},msg={message}", feedback, FeedbackOpened, false);
        KQAbsFeedback.OnClose = sent =>
            Answer($"反馈系统关闭,用户反馈成功: {sent}", feedback, FeedbackClosed, sent);
        KQSDKAccount.FeedbackService.OpenUserFeedback();
    }

    public void InquireRedeemCode(string redeemCode, Action<bool, string> inquireback)
    {
        // Static handlers, replaced at each call: if a second inquiry starts before the first is
        // answered, both answers go to the second callback. The caller gets the message of a
        // failure; its code goes to the log alone.
        KQAbsRedemtion.OnInquireSuccess = json =>
            Answer($"OnRedemptionInquireSuc-- 兑换码详情json : {json}", inquireback, true, json);
        KQAbsRedemtion.OnInquireFail = (code, message) =>
            Answer($"OnRedemptionInquireError-- code : {code}--message : {message}", inquireback, false, message);
        Log.Info($"Redeem 被调用code:{redeemCode}");
        KQSDKAccount.RedemptionService.InquireRedeemCode(redeemCode);
    }

    public void ConfirmRedeemCode(string redeemCode, Action<bool, string> confirmback)
    {
        // Separate from the inquiry's handlers, so confirming a code does not displace an inquiry
        // that is still waiting.
        KQAbsRedemtion.OnConfirmRedeemSuccess = result =>
            Answer($"OnRedemptionConfirmSuc-- result : {result}", confirmback, true, result);
        KQAbsRedemtion.OnConfirmRedeemFail = (code, message) =>
            Answer($"OnRedemptionConfirmError-- code : {code}--message : {message}", confirmback, false, message);
        KQSDKAccount.RedemptionService.ConfirmRedeemCode(redeemCode);
    }

    private static void Write(string message) =>
        // The name as a string: formatting the enum in place would compile code for this one type, as the SDK starts.
        ModuleLog.Write($"{SDKModule.Account.ToString()} : {message}", ModuleLog.AccountColour);

    private static void Answer<T, U>(string logLine, Action<T, U> callback, T first, U second)
    {
        // Logged first, so the answer is on record even if the callback throws.
        Log.Info(logLine);
        callback(first, second);
    }

    private void Begin(Action<bool, object>? callback, Action ask)
    {
        // Stored before the SDK is asked, so that an answer given during the call finds it. It
        // replaces an earlier callback, even when the new one is null.
        _callback = callback;
        _pendingAntiInfo.Clear();
        ask();
    }

    private void LoginSuccessCallback(KQUser user, KQLoginInvokeMode mode) =>
        UnitThreadUtil.QueueOnMainThread(() => CompleteLogin(user, mode), LoginSettleSeconds);

    private void CompleteLogin(KQUser user, KQLoginInvokeMode mode)
    {
        // If no play-time report came since Begin, the pending state is the cleared one: state 0,
        // which sets no limit.
        _antiInfo = _pendingAntiInfo;
        Write($"OnLoginSuc LoginType:{mode} OpenID:{user.OpenID}");
        // The ID and the user are set before the callback runs, so it can already read both.
        PemrixSdkUtils.OpenId = user.OpenID;
        _user = user;
        (var callback, _callback) = (_callback, null);
        // The field has been emptied by now, so a callback that starts another login can store a
        // new one without losing it.
        callback?.Invoke(true, user);
    }

    // The callback is kept: the player may still succeed in the same login interface.
    private void LoginFailCallback(int code, string msg, KQLoginInvokeMode mode)
    {
        // Reported directly, without the delay of a success; the stored user and play-time state
        // stay as they were.
        Write($"OnLoginFail  code:{code}, msg:{msg}, mode:{mode}");
        _callback?.Invoke(false, msg);
    }
}
