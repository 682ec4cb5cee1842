/*
 * Registers listeners for the SDK's play-time and real-name results and relays them to the static
 * hooks of KQAbsRealName or, for a query about the device, to the handlers given with the call.
 * KQSDKCore.Init reaches Init through KQSDKDevKit before it starts the SDK. The hooks are looked
 * up when a result arrives, so they may also be set after Init.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>Where the SDK's own real-name flow and its play-time check report.</summary>
public static class KQAbsRealName
{
    /// <summary>Called when play must stop.</summary>
    public static Action? AntiAddictionCallback { get; set; }

    /// <summary>Told whether the player is an adult.</summary>
    public static Action<bool, KQRealNameRewardInfo>? GlobalRealNameSuccessCallback { get; set; }

    public static Action<int, string>? GlobalRealNameFailCallback { get; set; }
}

/// <summary>Listens to the SDK's real-name and play-time checks.</summary>
public sealed class KQRealNameService : Singeton<KQRealNameService>
{
    /// <summary>
    /// Both uses name this one interface, but onSuccess takes a flag and a reward in Init and two
    /// flags in CheckDeviceRealName. A lambda's parameters must fit the far call it answers.
    /// </summary>
    private const string RealNameCallback = "core.realName.callback.KQRealNameCallback";

    private static BridgeObject Far => JavaSdk.DevKit.Call<BridgeObject>("getRealNameManager");

    public void Init()
    {
        var playTime = JavaSdk.Proxy("core.antiAddiction.callback.KQAntiAddictionGlobalCallback")
            .Posts("onTriggerAntiAddiction", () => KQAbsRealName.AntiAddictionCallback?.Invoke());
        // The reward is read before Tell looks at the handler, so its fields are fetched even when
        // nobody listens.
        var realName = JavaSdk.Proxy(RealNameCallback)
            .Posts("onSuccess", (bool isAdult, BridgeObject reward) => Tell(
                KQAbsRealName.GlobalRealNameSuccessCallback,
                isAdult,
                KQRealNameRewardInfo.Read(reward),
                nameof(KQAbsRealName.GlobalRealNameSuccessCallback)))
            .Posts("onFail", (int code, string message) => Tell(
                KQAbsRealName.GlobalRealNameFailCallback,
                code,
                message,
                nameof(KQAbsRealName.GlobalRealNameFailCallback)));
        Far.Call("setAntiAddictionGlobalCallback", playTime);
        Far.Call("setGlobalRealNameAuthCallback", realName);
    }

    /// <param name="onSuccess">Told whether the name is verified, and whether its bearer is an adult.</param>
    public void CheckDeviceRealName(Action<bool, bool>? onSuccess, Action<int, string>? onFail)
    {
        var answer = JavaSdk.Proxy(RealNameCallback)
            .Posts("onSuccess", (bool verified, bool isAdult) => Tell(onSuccess, verified, isAdult, "_onSuccess"))
            .Posts("onFail", (int code, string message) => Tell(onFail, code, message, "_onFail"));
        Far.Call("fetchDeviceRealName", answer);
    }

    /// <summary>
    /// A missing handler is logged by name instead of failing, so a result that nobody took leaves
    /// a trace. The play-time hook doesn't come through here and is skipped silently when null.
    /// </summary>
    private static void Tell<T, U>(Action<T, U>? handler, T first, U second, string handlerName)
    {
        if (handler is null)
            Log.Info($"{handlerName} is null");
        else
            handler(first, second);
    }
}
