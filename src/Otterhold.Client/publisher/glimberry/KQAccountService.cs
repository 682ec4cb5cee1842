using System.Text.Json.Nodes;
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

public enum KQLoginInvokeMode
{
    NormalLogin = 1,
    AccountBind = 2,
    SwitchAccount = 3,
}

/// <summary>Where every login, switch and bind is answered.</summary>
public static class KQAbsAccount
{
    public static Action<KQUser, KQLoginInvokeMode>? GlobalLoginSuccessCallback { get; set; }

    public static Action<int, string, KQLoginInvokeMode>? GlobalLoginFailCallback { get; set; }

    public static Action? GlobalLoginBoxPopCallback { get; set; }
}

/// <summary>Logs in to, describes and closes the publisher account.</summary>
public sealed class KQAccountService : Singeton<KQAccountService>
{
    private static BridgeObject Far => JavaSdk.Account.Call<BridgeObject>("getAccountService");

    public void Init() => JavaSdk.OnUiThread(() =>
    {
        var login = JavaSdk.Proxy("account.callback.KQGlobalLoginCallback")
            .On("onSuccess", OnLoggedIn)
            .On("onFail", OnLoginFailed);
        var box = JavaSdk.Proxy("account.callback.ILoginBoxPopCallBack")
            .Posts("onPreparePop", () => KQAbsAccount.GlobalLoginBoxPopCallback?.Invoke());
        Far.Call("setGlobalLoginCallback", login);
        Far.Call("setGlobalLoginBoxPopCallBack", box);
    });

    public void NormalLogin() => JavaSdk.OnUiThread(() => Far.Call("normalLogin", JavaSdk.Activity));

    public void SwitchAccount() => JavaSdk.OnUiThread(() => Far.Call("switchAccount", JavaSdk.Activity));

    public void VisitorBindAccount() => JavaSdk.OnUiThread(() => Far.Call("visitorBindAccount", JavaSdk.Activity));

    public bool IsVisitor() => Far.Call<bool>("isVisitor");

    /// <summary>Tells the SDK that the game's server has accepted the account, which it may then keep as good.</summary>
    public void ConfirmLogin() => Far.Call("confirmLogin");

    /// <summary>
    /// Tells the SDK that the game's server refused the account; it goes back to the one last accepted, if it has
    /// another. Answers whether it did.
    /// </summary>
    public bool RestoreAcceptedGuest() => Far.Call<bool>("restoreAcceptedGuest");

    /// <summary>Keeps the refused guest's files aside, so that the next login is a new guest's. Answers whether it could.</summary>
    public bool StartNewGuest() => Far.Call<bool>("startNewGuest");

    public void QueryAccountInfo(Action<JsonObject?> onSuccess, Action<int, string>? onFail)
    {
        var answer = JavaSdk.Proxy("account.callback.IQueryAccountInfoCallback")
            .Posts("onQuerySuccess", (BridgeObject info) =>
                onSuccess(info.ToString() is { Length: > 0 } json ? JsonNode.Parse(json)?.AsObject() : null))
            .Posts("onFail", onFail);
        JavaSdk.OnUiThread(() => Far.Call("queryAccountInfo", answer));
    }

    public void CloseAccount(Action<string>? onSuccess, Action<int, string>? onFail)
    {
        var answer = JavaSdk.Proxy("account.callback.ICloseAccountCallback")
            .Posts("onSuccess", onSuccess)
            .Posts("onFail", onFail);
        JavaSdk.OnUiThread(() => Far.Call("closeAccount", answer));
    }

    private static KQLoginInvokeMode ModeOf(int mode) =>
        Enum.IsDefined((KQLoginInvokeMode)mode) ? (KQLoginInvokeMode)mode : KQLoginInvokeMode.NormalLogin;

    private static void OnLoggedIn(BridgeObject farUser, int mode)
    {
        var user = KQUser.Read(farUser);
        MainThreadDispatcher.PostTask(() => KQAbsAccount.GlobalLoginSuccessCallback?.Invoke(user, ModeOf(mode)));
    }

    private static void OnLoginFailed(BridgeObject error, int mode)
    {
        var (code, message) = (error.Call<int>("getCode"), error.Call<string>("getMsg"));
        MainThreadDispatcher.PostTask(() => KQAbsAccount.GlobalLoginFailCallback?.Invoke(code, message, ModeOf(mode)));
    }
}
