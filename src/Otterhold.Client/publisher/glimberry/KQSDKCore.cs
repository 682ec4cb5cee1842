/*
 * Starts the SDK in a fixed order: the real-name and account listeners, then the punishment
 * listener, then the version parameters and the init call on the UI thread. The listeners are
 * asked for before init so that results arriving during start-up have somewhere to go. The outcome
 * of init reaches the caller through the two callbacks given to Init.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

public sealed record KQInitSuccessInfo(string DeviceID, string InstallID, string SsID, string UserUniqueID);

/// <summary>Starts the publisher's SDK.</summary>
public static class KQSDKCore
{
    public const string SDK_VERSION = "2.6.3.3";

    /// <summary>Gets the far side's list of punishments for this account.</summary>
    public static Action<BridgeObject>? CompliancePunishmentRequestCallBack { get; set; }

    public static Action<int, string>? CompliancePunishmentRequestFailureCallBack { get; set; }

    public static KQLogrovaService LogrovaService => KQLogrovaService.Instance;

    public static void Init(Action<KQInitSuccessInfo> successCallBack, Action<int, string> failCallBack)
    {
        KQSDKDevKit.Init();
        KQSDKAccount.AccountService.Init();

        // These hooks are read when an answer arrives, so they may be set after Init; a null one
        // is skipped.
        var punishments = JavaSdk.Proxy("core.base.punish.callback.KQCheckPunishCallback")
            .Posts("onSuccess", (BridgeObject list) => CompliancePunishmentRequestCallBack?.Invoke(list))
            .Posts("onFail", (int code, string text) => CompliancePunishmentRequestFailureCallBack?.Invoke(code, text));
        JavaSdk.Core.Call<BridgeObject>("getComplianceService").Call("setPunishmentCallback", punishments);

        // The four strings are matched by position, so their order here must stay that of the far
        // method: device, install, session, user.
        var result = JavaSdk.Proxy("core.init.callback.KQSdkInitCallback")
            .On("onInitSuccess", (string device, string install, string session, string user) =>
                MainThreadDispatcher.PostTask(() => successCallBack(new(device, install, session, user))))
            .Posts("onInitFailed", failCallBack);
        JavaSdk.OnUiThread(() =>
        {
            // Both parameters are set before init in the same piece of work, so they are in place
            // when the SDK starts.
            JavaSdk.EventHeaders.Call("setParameter", "layer_version", SDK_VERSION);
            JavaSdk.EventHeaders.Call("setParameter", "engine_version", Application.Version);
            JavaSdk.Core.Call("init", JavaSdk.Activity, result);
        });
    }
}
