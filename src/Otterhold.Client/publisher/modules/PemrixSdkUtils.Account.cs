/*
 * Passes the game's account requests to the AccountManager module, which exists only from Init
 * until the SDK component is destroyed. Login, switch and bind go through AccountFor, which
 * answers the caller itself when the module is missing. Closing the account and checking words go
 * straight to the SDK's services and do not need the module.
 */
using Corvantis.Meridal;
using Otterhold.Engine;

namespace Pemrix.SDK;

// The publisher account. A login, switch or bind is answered with true and the user, or false and a message.
public sealed partial class PemrixSdkUtils
{
    /// <summary>The open id of the last successful login.</summary>
    public static string OpenId { get; internal set; } = "";

    private static AccountManager? Account => GetModule<AccountManager>(SDKModule.Account);

    public static void AccountLogin(Action<bool, object>? callback) => AccountFor(callback)?.OnLogin(callback);

    public static void AccountSwitch(Action<bool, object>? callback) => AccountFor(callback)?.OnSwitchAccount(callback);

    public static void AccountBind(Action<bool, object>? callback) => AccountFor(callback)?.OnBindAccount(callback);

    /// <summary>Deletes the account for good.</summary>
    public static void AccountClose(Action<string>? onSuccess, Action<int, string>? onFail) =>
        KQSDKAccount.AccountService.CloseAccount(onSuccess, onFail);

    /// <summary>
    /// Without the module the player counts as a visitor.
    /// </summary>
    public static bool IsVisitor() => Account?.IsVisitor() ?? true;

    public static KQUser? GetUser() => Account?.GetUser();

    /// <summary>
    /// Unlike a login, this gives no answer when the module is missing: the callback is simply not
    /// called.
    /// </summary>
    public static void RealNameCheck(Action<bool, object, object?> callback) => Account?.RealNameCheck(callback);

    public static void RealNameVerified(Action<bool, object, object?> callback) => Account?.RealNameVerified(callback);

    public static void VerifySensitiveWords(string words, Action<SensitiveWordsEnum>? verifyResult) =>
        KQSDKDevKit.DevKitBaseService.VerifySensitiveWords(words, verifyResult);

    public static void InAppRating() => Log.Error("sdk InAppRating not implement on android platform");

    private static AccountManager? AccountFor(Action<bool, object>? callback)
    {
        // The failure is answered here and null is returned, so the caller's ?. skips the module
        // and the callback is not called a second time.
        if (Account is null)
            callback?.Invoke(false, "登录模块没有加载!");

        return Account;
    }
}
