/*
 * Listens to the SDK's events and passes login answers, failures and play-time signals on to
 * Service, SystemUIBox and AntiAddictionManager. OnCreate subscribes and OnDestroyed undoes it.
 * SdkInitialSuccess turns true when initialisation finishes, and until then AccountLogin does not
 * reach the SDK.
 */
using Corvantis.Meridal;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.UI;
using Pemrix.SDK;
using Reporter = Quillfern.PemrixReporterUtil;

namespace Otterhold.Publisher;

/// <summary>Stands behind <see cref="PemrixSdkIniter"/>, and passes what the SDK reports on to the game.</summary>
public sealed partial class PemrixSdkHelper : Component
{
    private const int NormalLogin = (int)KQLoginInvokeMode.NormalLogin;

    public static PemrixSdkHelper Instance { get; private set; } = null!;

    public bool SdkInitialSuccess { get; private set; }

    public void AccountLogin()
    {
        if (SdkInitialSuccess)
        {
            PemrixSdkUtils.AccountLogin(OnLoginAnswered);
            return;
        }

        // Answers with a failure at once, so that whoever waits for OnLoginCallBack is not left
        // hanging.
        Log.Error("SdkInitial not successs.");
        Service.Instance.OnLoginCallBack(false, null, NormalLogin);
    }

    public void OpenUserFeedBack() => KQSDKAccount.FeedbackService.OpenUserFeedback();

    protected override void OnCreate()
    {
        Instance = this;
        PemrixSdkUtils.OnSdkInitFinished += OnSdkInitFinished;
        PemrixSdkUtils.OnSdkInitFailed += OnSdkInitFailed;
        PemrixSdkUtils.OnSdkAntiAddiction += OnSdkAntiAddiction;
        // Initialisation may have ended before the subscription, and its event would then be
        // missed.
        if (PemrixSdkUtils.IsSdkInitFinished)
            OnSdkInitFinished();
    }

    protected override void OnDestroyed()
    {
        PemrixSdkUtils.OnSdkInitFinished -= OnSdkInitFinished;
        PemrixSdkUtils.OnSdkInitFailed -= OnSdkInitFailed;
        PemrixSdkUtils.OnSdkAntiAddiction -= OnSdkAntiAddiction;
    }

    private static void OnLoginAnswered(bool success, object userOrMessage)
    {
        if (!success)
            Log.Info($"{userOrMessage}------------->登录失败会掉");

        // The answer is a KQUser or a text in one object; the cast that does not fit gives null.
        Service.Instance.OnLoginCallBack(success, userOrMessage as KQUser, NormalLogin, userOrMessage as string);
    }

    /// <summary>
    /// This signal has no state or minutes, so it goes on as state 1 with 0 minutes: without isExit
    /// the teenager dialog appears.
    /// </summary>
    private static void OnSdkAntiAddiction(bool isExit) => AntiAddictionManager.Instance?.OnSdkAntiAddiction(
        (int)KQAntiAddictionLimitType.TeenagerOnlineTimeLimit, 0, isExit);

    /// <summary>
    /// The box's button starts initialisation again, so a repeated failure brings the box back.
    /// </summary>
    private static void OnSdkInitFailed(int code, string message) =>
        SystemUIBox.ShowBox(
            "提示", $"初始化失败({code}): {message}\n请重试",
            _ => PemrixSdkUtils.Initialize(), ok: true, cancel: false);

    private void OnSdkInitFinished()
    {
        SdkInitialSuccess = true;
        Log.Info("OnSdkInitFinished");
        Reporter.Report_Init(1, "Pemrix SDK Init Finished", 0, "");
    }
}
