/*
 * Calls the SDK's device real-name step and passes its anti-addiction results to a handler. The
 * two methods are separate: DealDeviceRealNameVerified returns nothing, and a result comes only
 * through the callback registered beforehand.
 */
using Otterhold.Core;

namespace Corvantis.Meridal.AntiAddiction;

public enum KQAntiAddictionStateResult
{
    KQAntiAddictionResultNotInit = 0,
    KQAntiAddictionResultCanPlay = 1,
    KQAntiAddictionResultCannotPlay = 2,
}

/// <summary>Asks the SDK whether whoever holds this device may play now.</summary>
public sealed class KQDeviceAntiAddictionService : Singeton<KQDeviceAntiAddictionService>
{
    public void SetAntiAddictionStateResultCallBack(Action<KQAntiAddictionStateResult> callback)
    {
        var answer = JavaSdk.Proxy("core.antiAddiction.callback.KQAntiAddictionResultCallback")
            .Posts("onTriggerAntiAddictionResult", (int code) => callback(ResultOf(code)));
        JavaSdk.DevKit.Call("setKQAntiAddictionResultCallback", answer);
    }

    public void DealDeviceRealNameVerified() =>
        JavaSdk.OnUiThread(() => JavaSdk.DevKit.Call("dealDeviceRealNameVerified"));

    /// <summary>
    /// A cast alone would accept any number, so IsDefined checks it first: 2 becomes
    /// KQAntiAddictionResultCannotPlay, while 3 throws and the callback isn't called.
    /// </summary>
    private static KQAntiAddictionStateResult ResultOf(int code) => Enum.IsDefined((KQAntiAddictionStateResult)code)
        ? (KQAntiAddictionStateResult)code
        : throw new InvalidOperationException("主动触发实名防沉迷逻辑异常");
}
