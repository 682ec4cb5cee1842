using Otterhold.Engine;

namespace Otterhold.Device.Sdk;

/// <summary>No publisher pushes to a desktop, so a message arrives only when someone delivers one by hand.</summary>
public sealed class PushService
{
    private BridgeProxy? _clicks;
    private BridgeProxy? _arrivals;

    public int BadgeNumber { get; private set; }

    /// <summary>Acts as if a message had come, and the player had clicked its notification.</summary>
    public void Deliver(long id, string title, string text, string link)
    {
        object[] message = [new Activity(), 0, title, text, "", id, link];
        _arrivals?.Invoke("onArrive", message);
        _clicks?.Invoke("onClick", message);
    }

    public PushService GetPushService() => this;

    public void SetOnPushClickListener(BridgeProxy listener) => _clicks = listener;

    public void SetOnPushArriveListener(BridgeProxy listener) => _arrivals = listener;

    public void SetRedBadgeNumber(object activity, int number) => BadgeNumber = number;

    public bool NotificationPermissionEnable(object activity) => false;

    public void StartLaunchActivity(object activity) => Log.Info("The game's window is open already.");
}
