/*
 * Opens the feedback page on the UI thread and relays its three events to the static hooks of
 * KQAbsFeedback. The hooks are shared by all openings, and a null one is skipped.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>Where the feedback page reports.</summary>
public static class KQAbsFeedback
{
    public static Action? OnOpenSuccess { get; set; }

    public static Action<int, string>? OnOpenFail { get; set; }

    /// <summary>Told whether the player sent any feedback.</summary>
    public static Action<bool>? OnClose { get; set; }
}

/// <summary>Opens the publisher's feedback page.</summary>
public sealed class KQFeedbackService : Singeton<KQFeedbackService>
{
    public void OpenUserFeedback()
    {
        // The lambdas read the hooks when an event arrives, not when the page is opened, so a
        // handler set or cleared in between counts for this page too.
        var answer = JavaSdk.Proxy("feedback.callback.KQUserFeedbackCallback")
            .Posts("onOpenSuccess", () => KQAbsFeedback.OnOpenSuccess?.Invoke())
            .Posts("onOpenFail", (int code, string message) => KQAbsFeedback.OnOpenFail?.Invoke(code, message))
            .Posts("onClose", (bool sent) => KQAbsFeedback.OnClose?.Invoke(sent));
        JavaSdk.OnUiThread(() =>
            JavaSdk.Account.Call<BridgeObject>("getFeedbackService")
                .Call("openUserFeedback", JavaSdk.Activity, answer));
    }
}
