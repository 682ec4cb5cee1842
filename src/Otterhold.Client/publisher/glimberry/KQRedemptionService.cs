/*
 * Sends a redemption code to the publisher's service, to look it up or to redeem it, and relays
 * the answer to the matching pair of static hooks in KQAbsRedemtion. Both methods build their own
 * listener and leave the call to Ask. The text of the answer is passed on unparsed.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>Where the redemption service answers.</summary>
public static class KQAbsRedemtion
{
    public static Action<string>? OnInquireSuccess { get; set; }

    public static Action<int, string>? OnInquireFail { get; set; }

    public static Action<string>? OnConfirmRedeemSuccess { get; set; }

    public static Action<int, string>? OnConfirmRedeemFail { get; set; }
}

/// <summary>Looks up and spends the publisher's own redemption codes.</summary>
public sealed class KQRedemptionService : Singeton<KQRedemptionService>
{
    /// <summary>
    /// The hooks are shared by all inquiries and aren't handed the code that was asked about, so a
    /// caller that needs to pair them must remember it.
    /// </summary>
    public void InquireRedeemCode(string code) => Ask(
        "inquireRedeemCode",
        code,
        JavaSdk.Proxy("redemptionCode.callback.KQRedemptionCodeInquireCallback")
            .Posts("onSuccess", (string json) => KQAbsRedemtion.OnInquireSuccess?.Invoke(json))
            .Posts("onFail", (int error, string text) => KQAbsRedemtion.OnInquireFail?.Invoke(error, text)));

    public void ConfirmRedeemCode(string code) => Ask(
        "confirmRedeemCode",
        code,
        JavaSdk.Proxy("redemptionCode.callback.KQRedemptionCodeConfirmCallback")
            .Posts("onSuccess", (string result) => KQAbsRedemtion.OnConfirmRedeemSuccess?.Invoke(result))
            .Posts("onFail", (int error, string text) => KQAbsRedemtion.OnConfirmRedeemFail?.Invoke(error, text)));

    /// <summary>
    /// The service is fetched inside the UI-thread work, so both far calls are made there.
    /// </summary>
    private static void Ask(string method, string code, BridgeProxy answer) =>
        JavaSdk.OnUiThread(() => JavaSdk.Account.Call<BridgeObject>("getRedemptionService").Call(method, code, answer));
}
