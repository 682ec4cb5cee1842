/*
 * Connects the publisher's push service to the game: two listeners turn the far side's seven
 * arguments into a PushEntity and pass it on through MainThreadDispatcher. Both have the same
 * shape, so Listener builds them from an interface name and a method name. The calls share one far
 * object, fetched when the instance is built.
 */
using Otterhold.Engine;

namespace Corvantis.Meridal;

/// <summary>A push message that arrived, or whose notification was clicked.</summary>
public sealed record PushEntity(int from, string title, string text, string imgUrl, long msgId, string openUrl);

/// <summary>The publisher's push messages and the badge on the game's icon.</summary>
public sealed class KQAndroidPush
{
    private readonly BridgeObject _far = JavaSdk.Push.Call<BridgeObject>("getPushService");

    public void Android_InitPushCallback(
        Action<PushEntity> notificationClickCallback, Action<PushEntity> pushMessageArriveCallback)
    {
        _far.Call("setOnPushClickListener", Listener("OnNotificationClickListener", "onClick", message =>
        {
            // The launch activity is asked for before the handler runs, so an exception from that
            // call would keep the handler from hearing of the click.
            Android_StartLaunchActivity();
            notificationClickCallback(message);
        }));
        _far.Call(
            "setOnPushArriveListener", Listener("OnPushMessageArriveListener", "onArrive", pushMessageArriveCallback));
    }

    public void SetRedBadgeNumber(int number) => _far.Call("setRedBadgeNumber", JavaSdk.Activity, number);

    public bool Android_NotificationPermissionEnable() =>
        _far.Call<bool>("notificationPermissionEnable", JavaSdk.Activity);

    public void Android_StartLaunchActivity() => _far.Call("startLaunchActivity", JavaSdk.Activity);

    private static BridgeProxy Listener(string name, string method, Action<PushEntity> handler) =>
        JavaSdk.Proxy($"push.callback.{name}").On(
            method,
            (BridgeObject context, int from, string title, string text, string image, long id, BridgeObject link) =>
            {
                // Interpolation turns the link into plain text here, a null one into an empty
                // string, so the posted task needs no far object.
                var message = new PushEntity(from, title, text, image, id, $"{link}");
                MainThreadDispatcher.PostTask(() => handler(message));
            });
}
