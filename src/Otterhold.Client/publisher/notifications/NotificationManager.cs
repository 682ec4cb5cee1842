/*
 * Schedules reminders through the device's notification class, reached over the engine's bridge.
 * NotificationManager is the game's entry: Initialize registers one channel, creates the
 * NotificationsPlatform for it and clears old reminders, and RegisterNotification then builds a
 * GameNotification and schedules it. Until a channel is initialised, registering, scheduling and
 * cancelling quietly do nothing. NotificationsPlatform holds only the channel's id and turns each
 * request into a bridge call.
 */
using System.Collections;
using Otterhold.Engine;

namespace Otterhold.Publisher.Notifications;

public enum NotificationStyle
{
    None = 0,
    Popup = 4,
}

public enum LockScreenVisibility
{
    Private = 0,
    Public = 1,
}

/// <summary>How the game's reminders show.</summary>
public sealed record GameNotificationChannel(
    string Id,
    string Name,
    string Description,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    bool HighPriority,
    NotificationStyle Style,
    LockScreenVisibility Privacy,
    long[]? VibrationPattern);

/// <summary>A reminder that the system shows at its time.</summary>
public sealed class GameNotification
{
    public string Title { get; set; } = "";

    public string Text { get; set; } = "";

    /// <summary>
    /// Set this before scheduling; left alone, it is the first moment of year 1.
    /// </summary>
    public DateTime FireTime { get; set; }

    public int Number { get; set; }
}

/// <summary>The device's notification service, as the engine reaches it.</summary>
public sealed class NotificationsPlatform(string defaultChannel)
{
    public const string ClassName = "otterhold.device.Notifications";

    /// <summary>Reminders show alike whatever their style, and loud.</summary>
    private const int HighImportance = 4;

    public string DefaultChannel => defaultChannel;

    private static BridgeObject Device => Bridge.Class(ClassName);

    /// <summary>
    /// The values go to the nested Channel class by position, so their order must match its
    /// constructor. Style and VibrationPattern are not passed on.
    /// </summary>
    public static void RegisterChannel(GameNotificationChannel channel) =>
        Device.Call("registerChannel", Bridge.New(ClassName + "$Channel", channel.Id, channel.Name,
            channel.Description, HighImportance, channel.CanShowBadge, channel.EnableLights, channel.EnableVibration,
            channel.HighPriority, (int)channel.Privacy));

    public GameNotification CreateNotification() => new();

    /// <summary>
    /// The reminder names its channel by id, so that channel must be registered first. The time is
    /// sent as Unix milliseconds in UTC; a FireTime of local or unspecified kind is read in the
    /// device's time zone.
    /// </summary>
    public void ScheduleNotification(GameNotification notification) => Device.Call(
        "schedule", defaultChannel, notification.Title, notification.Text,
        new DateTimeOffset(notification.FireTime).ToUnixTimeMilliseconds(), notification.Number);

    public void CancelAllNotifications() => Device.Call("cancelAll");

    public void OnForegrounding() => Device.Call("onForegrounding");
}

/// <summary>Schedules the game's reminders, with a badge on its icon. Initialise it once, then register.</summary>
public sealed class NotificationManager
{
    public bool Initialized { get; private set; }

    public NotificationsPlatform? Platform { get; private set; }

    public void Initialize()
    {
        Log.Info("[Notification] Call Initialize");
        // A repeated call leaves before the cancelling below, so reminders registered since the
        // first call survive.
        if (Initialized)
            return;

        try
        {
            InitializeChannel(new GameNotificationChannel(
                "0", "Default Game Channel", "Generic notifications", CanShowBadge: true, EnableLights: false,
                EnableVibration: true, HighPriority: false, NotificationStyle.Popup, LockScreenVisibility.Public,
                VibrationPattern: null));
        }
        catch (Exception exception)
        {
            Log.Error($"NotificationManager Initialize error:{exception.Message}");
        }

        // A fresh start leaves none of the reminders of the last one.
        CancelAllNotifications();
    }

    /// <summary>
    /// May be called again with another channel: the new Platform replaces the old one, and later
    /// reminders go to the new channel. Null changes nothing.
    /// </summary>
    public void InitializeChannel(GameNotificationChannel? channel)
    {
        if (channel is null)
            return;

        Initialized = true;
        Log.Info("[Notification] Is Initialized");
        // Takes the same id that is registered on the next line, which is what ties scheduled
        // reminders to this channel.
        Platform = new NotificationsPlatform(channel.Id);
        NotificationsPlatform.RegisterChannel(channel);
        OnForegrounding();
    }

    /// <summary>
    /// A call before Initialize is logged and then ignored, with no sign to the caller. The delay
    /// is not checked, so a negative one gives a time in the past.
    /// </summary>
    public void RegisterNotification(string title, string content, long delaySeconds)
    {
        Log.Info("[Notification] Call RegisterNotification");
        if (!Initialized || CreateNotification() is not { } notification)
            return;

        Log.Info($"[Notification] Register Notification {title}, {content}, {delaySeconds}");
        notification.Title = title;
        notification.Text = content;
        // At 10:00:00 a delay of 90 gives 10:01:30. Now is local time, which ScheduleNotification
        // converts.
        notification.FireTime = DateTime.Now.AddSeconds(delaySeconds);
        // Each reminder carries 1, not a running count of those pending.
        notification.Number = 1;
        ScheduleNotification(notification);
    }

    /// <summary>
    /// Null until a channel is initialised, which RegisterNotification takes as its sign to stop.
    /// </summary>
    public GameNotification? CreateNotification() => Initialized ? Platform?.CreateNotification() : null;

    public void ScheduleNotification(GameNotification? notification)
    {
        if (notification is not null && Initialized)
            Platform?.ScheduleNotification(notification);
    }

    public void CancelAllNotifications()
    {
        if (Initialized)
            Platform?.CancelAllNotifications();
    }

    public static bool IsAuthorized() => true;

    /// <summary>Nothing is asked: the answer comes in the routine's first step.</summary>
    public static IEnumerator RequestAuthorization(Action? callback)
    {
        // An iterator's body runs only when the routine is advanced, so calling the method without
        // running the result never reaches the callback.
        callback?.Invoke();
        yield break;
    }

    public void OnForegrounding() => Platform?.OnForegrounding();
}
