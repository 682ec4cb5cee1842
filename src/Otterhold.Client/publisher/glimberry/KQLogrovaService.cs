/*
 * Passes analytics calls to four far objects: Analytics answers identifiers and settings and takes
 * the header map, AnalyticsManager takes events, AnalyticsHeaders takes single headers, and Core
 * takes the listeners. SetUserUniqueID, SetHeaderInfo and the two listener registrations go
 * through JavaSdk.OnUiThread; the other calls are made directly on the caller's thread. No
 * identifier is cached here, so a getter asks the far side anew.
 */
using Otterhold.Core;
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>The analytics service: its identifiers, its events and the headers that go with them.</summary>
public sealed class KQLogrovaService : Singeton<KQLogrovaService>
{
    public string GetDid() => JavaSdk.Analytics.Call<string>("getDid");

    public string GetUdid() => JavaSdk.Analytics.Call<string>("getUdid");

    public string GetIid() => JavaSdk.Analytics.Call<string>("getIid");

    public string GetSsid() => JavaSdk.Analytics.Call<string>("getSsid");

    public string GetUserUniqueID() => JavaSdk.Analytics.Call<string>("getUserUniqueID");

    public string GetClientUdid() => JavaSdk.Analytics.Call<string>("getClientUdid");

    public string GetOpenUdid() => JavaSdk.Analytics.Call<string>("getOpenUdid");

    /// <summary>
    /// The default travels with the key, so the choice between a setting and the default is made on
    /// the far side.
    /// </summary>
    public string GetAbConfig(string key, string defaultValue) =>
        JavaSdk.Analytics.Call<string>("getAbConfig", key, defaultValue);

    /// <summary>
    /// The parameters go over as text and are not parsed here, so malformed JSON would not be
    /// noticed on this side.
    /// </summary>
    public void OnEvent(string eventName, string paramJson) =>
        JavaSdk.AnalyticsManager.Call<BridgeObject>("getInstance").Call("onEvent", eventName, paramJson);

    /// <summary>
    /// The UI-thread work may not have run when this returns, so GetUserUniqueID called right
    /// afterwards may still answer the former id.
    /// </summary>
    public void SetUserUniqueID(string id) => JavaSdk.OnUiThread(() => JavaSdk.Analytics.Call("setUserUniqueID", id));

    public void SetHeaderInfo(IReadOnlyDictionary<string, object> custom) => JavaSdk.OnUiThread(() =>
    {
        // The far side takes a Java map, so the entries are copied one by one. The copy is made
        // inside the UI-thread work, so the caller must leave the dictionary unchanged until that
        // has run.
        var map = Bridge.New("java.util.HashMap");
        foreach (var (key, value) in custom)
            map.Call("put", key, value);

        JavaSdk.Analytics.Call("setHeaderInfo", map);
    });

    public void SetCommonHeader(string key, string value) =>
        JavaSdk.AnalyticsHeaders.Call("setCommonHeader", key, value);

    public void RemoveCommonHeader(string key) => JavaSdk.AnalyticsHeaders.Call("removeCommonHeader", key);

    public void SetChannel(string value) => JavaSdk.AnalyticsHeaders.Call("setChannel", value);

    public void SetZoneID(string value) => JavaSdk.AnalyticsHeaders.Call("setZoneID", value);

    public void SetServerID(string value) => JavaSdk.AnalyticsHeaders.Call("setServerID", value);

    public void SetSdkOpenId(string value) => JavaSdk.AnalyticsHeaders.Call("setSdkOpenId", value);

    public void SetUserType(string value) => JavaSdk.AnalyticsHeaders.Call("setUserType", value);

    public void SetRoleID(string value) => JavaSdk.AnalyticsHeaders.Call("setRoleID", value);

    public void SetUserLevel(string value) => JavaSdk.AnalyticsHeaders.Call("setUserLevel", value);

    public void Android_registerAbConfigGetListener(Action<bool, string> callback) => Listen(
        "registerAbConfigGetListener",
        JavaSdk.Proxy("core.logrova.LogrovaAbConfigGetListener").Posts("onAbConfigGet", callback));

    public void Android_RegisterOaIdListener(Action<string> callback) => Listen(
        "registerOaIdListener", JavaSdk.Proxy("core.logrova.LogrovaOaidListener").Posts("onOaidLoaded", callback));

    /// <summary>
    /// Registrations go to JavaSdk.Core, not JavaSdk.Analytics, and the method must be the one that
    /// takes this listener's interface.
    /// </summary>
    private static void Listen(string method, BridgeProxy listener) =>
        JavaSdk.OnUiThread(() => JavaSdk.Core.Call(method, listener));
}
