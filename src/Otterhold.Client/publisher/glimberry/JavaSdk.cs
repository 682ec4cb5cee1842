using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>The far side's classes, and the two ways across the bridge that every service shares.</summary>
internal static class JavaSdk
{
    /// <summary>What the names of nearly all the far side's classes and interfaces begin with.</summary>
    public const string Package = "com.qv.meridal.game.sdk.";

    public static BridgeObject Core => field ??= Bridge.Class(Package + "core.KQSDKCore");

    public static BridgeObject EventHeaders => field ??= Bridge.Class(Package + "core.base.event.EventJSONHeaders");

    public static BridgeObject AnalyticsHeaders =>
        field ??= Bridge.Class(Package + "core.logrova.header.LogrovaHeaderHelper");

    public static BridgeObject Analytics => field ??= Bridge.Class("com.corvantis.logrova.Logrova");

    public static BridgeObject AnalyticsManager => field ??= Bridge.Class(Package + "core.logrova.LogrovaManager");

    public static BridgeObject Account => field ??= Bridge.Class(Package + "KQAccountManager");

    public static BridgeObject Ads => field ??= Bridge.Class(Package + "ad.KQAdManager");

    public static BridgeObject DevKit => field ??= Bridge.Class(Package + "core.KQSDKDevKit");

    public static BridgeObject Push => field ??= Bridge.Class(Package + "push.KQPushManager");

    public static BridgeObject Activity => Bridge.Class("games.otterhold.Player").Get<BridgeObject>("currentActivity");

    /// <summary>Makes the call later, on the far side's interface thread.</summary>
    public static void OnUiThread(Action call) =>
        Activity.Call("runOnUiThread", new BridgeProxy("java.lang.Runnable").On("run", call));

    public static BridgeProxy Proxy(string interfaceName) => new(Package + interfaceName);

    /// <summary>Answers may come on any thread; this hands one to its handler on the main thread.</summary>
    public static BridgeProxy Posts(this BridgeProxy proxy, string method, Action? handler) =>
        proxy.On(method, () => MainThreadDispatcher.PostTask(() => handler?.Invoke()));

    /// <inheritdoc cref="Posts(BridgeProxy, string, Action?)"/>
    public static BridgeProxy Posts<T>(this BridgeProxy proxy, string method, Action<T>? handler) =>
        proxy.On(method, (T a) => MainThreadDispatcher.PostTask(() => handler?.Invoke(a)));

    /// <inheritdoc cref="Posts(BridgeProxy, string, Action?)"/>
    public static BridgeProxy Posts<T, U>(this BridgeProxy proxy, string method, Action<T, U>? handler) =>
        proxy.On(method, (T a, U b) => MainThreadDispatcher.PostTask(() => handler?.Invoke(a, b)));
}
