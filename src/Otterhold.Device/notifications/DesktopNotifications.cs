using Otterhold.Engine;
using Tmds.DBus.Protocol;

namespace Otterhold.Device.Notifications;

/// <summary>A channel as the game registers it. A desktop shows every channel alike, and says which in a hint.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance,
    bool ShowsBadge, bool Lights, bool Vibrates, bool BypassesDoNotDisturb, int LockScreenVisibility);

/// <summary>A reminder waiting for its time.</summary>
public sealed record PendingNotification(string Channel, string Title, string Body, DateTimeOffset DeliveryTime,
    int BadgeNumber);

/// <summary>
/// The phone's notification service, for a Linux desktop: reminders go to the desktop's own notification service over
/// the session bus when their time comes, while the game runs. Without a session bus a reminder is logged and dropped.
/// </summary>
public sealed class DesktopNotifications : IDisposable
{
    public const string ClassName = "otterhold.device.Notifications";
    public const string AppName = "Otterhold";

    private const string Service = "org.freedesktop.Notifications";
    private const string ServicePath = "/org/freedesktop/Notifications";
    private const string LauncherInterface = "com.canonical.Unity.LauncherEntry";
    private const string LauncherPath = "/games/otterhold/Launcher";
    private const string DesktopEntry = "games.otterhold";
    private const byte NormalUrgency = 1;
    private const byte CriticalUrgency = 2;
    private const int HighImportance = 4;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly List<PendingNotification> _pending = [];
    private readonly List<uint> _shown = [];
    private readonly Timer _clock;
    private readonly Task<string?> _busAddress;
    private DBusConnection? _bus;

    /// <param name="busAddress">The session bus; none when the desktop has no session.</param>
    public DesktopNotifications(string? busAddress)
        : this(Task.FromResult(busAddress))
    {
    }

    private DesktopNotifications(Task<string?> busAddress)
    {
        _busAddress = busAddress;
        _clock = new Timer(_ => DeliverDue(DateTimeOffset.Now), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    /// <summary>The session bus, or none: <see cref="Install"/> has a worker find it, well before a reminder.</summary>
    public string? BusAddress => _busAddress.GetAwaiter().GetResult();

    public IReadOnlyCollection<NotificationChannel> Channels
    {
        get
        {
            lock (_lock)
                return [.. _channels.Values];
        }
    }

    public IReadOnlyList<PendingNotification> Pending
    {
        get
        {
            lock (_lock)
                return [.. _pending];
        }
    }

    /// <param name="busAddress">The session bus; by default the desktop's, which the display is slow to tell.</param>
    public static DesktopNotifications Install(string? busAddress = null)
    {
        var service = new DesktopNotifications(
            busAddress is null ? Task.Run(() => DBusAddress.Session) : Task.FromResult<string?>(busAddress));
        Bridge.Register(ClassName, service);
        Bridge.Register<NotificationChannel>(ClassName + "$Channel");
        return service;
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        lock (_lock)
            _channels[channel.Id] = channel;
    }

    public void Schedule(string channel, string title, string body, long deliveryUnixMilliseconds, int badge)
    {
        if (BusAddress is null)
        {
            Log.Info($"No desktop notification service: the reminder \"{title}\" is not shown.");
            return;
        }

        var due = DateTimeOffset.FromUnixTimeMilliseconds(deliveryUnixMilliseconds);
        lock (_lock)
            _pending.Add(new PendingNotification(channel, title, body, due, badge));
    }

    /// <summary>Forgets the reminders still waiting, takes the shown ones off the screen and clears the badge.</summary>
    public void CancelAll()
    {
        uint[] shown;
        lock (_lock)
        {
            _pending.Clear();
            shown = [.. _shown];
            _shown.Clear();
        }

        if (shown.Length == 0 || Connect() is not { } bus)
            return;

        foreach (var id in shown)
            Send(bus, () => Close(bus, id));

        Send(bus, () => Badge(bus, 0));
    }

    /// <summary>The player is looking at the game, so the badge has done its work.</summary>
    public void OnForegrounding()
    {
        if (Pending.Count == 0 && _shown.Count == 0)
            return;

        if (Connect() is { } bus)
            Send(bus, () => Badge(bus, 0));
    }

    /// <summary>Shows every reminder whose time has come. The clock calls it each second.</summary>
    public void DeliverDue(DateTimeOffset now)
    {
        List<PendingNotification> due;
        lock (_lock)
        {
            due = _pending.FindAll(notification => notification.DeliveryTime <= now);
            _pending.RemoveAll(due.Contains);
        }

        if (due.Count == 0 || Connect() is not { } bus)
            return;

        foreach (var notification in due)
        {
            var channel = Channels.FirstOrDefault(known => known.Id == notification.Channel);
            try
            {
                var id = bus.CallMethodAsync(Notify(bus, notification, channel), (m, _) => m.GetBodyReader().ReadUInt32())
                    .GetAwaiter().GetResult();
                lock (_lock)
                    _shown.Add(id);

                if (channel is null or { ShowsBadge: true })
                    Badge(bus, notification.BadgeNumber).GetAwaiter().GetResult();
            }
            catch (DBusExceptionBase exception)
            {
                Log.Warning($"The desktop did not show the reminder \"{notification.Title}\": {exception.Message}");
            }
        }
    }

    public void Dispose()
    {
        _clock.Dispose();
        _bus?.Dispose();
    }

    private static void Send(DBusConnection bus, Func<Task> call)
    {
        try
        {
            call().GetAwaiter().GetResult();
        }
        catch (DBusExceptionBase exception)
        {
            Log.Warning($"The desktop's notification service refused: {exception.Message}");
        }
    }

    private static MessageBuffer Notify(DBusConnection bus, PendingNotification notification,
        NotificationChannel? channel)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Body);
        writer.WriteArray(Array.Empty<string>());
        var important = channel is { BypassesDoNotDisturb: true };
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            ["urgency"] = VariantValue.Byte(important ? CriticalUrgency : NormalUrgency),
            ["desktop-entry"] = VariantValue.String(DesktopEntry),
            ["x-otterhold-channel"] = VariantValue.String(notification.Channel),
            ["suppress-sound"] = VariantValue.Bool(channel is { Importance: < HighImportance }),
        });
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static Task Close(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ServicePath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return bus.CallMethodAsync(writer.CreateMessage());
    }

    /// <summary>The number on the game's icon, for the docks that show one.</summary>
    private static Task Badge(DBusConnection bus, int count)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteSignalHeader(null, LauncherPath, LauncherInterface, "Update", "sa{sv}");
        writer.WriteString($"application://{DesktopEntry}.desktop");
        writer.WriteDictionary(new Dictionary<string, VariantValue>
        {
            ["count"] = VariantValue.Int64(count),
            ["count-visible"] = VariantValue.Bool(count > 0),
        });
        bus.TrySendMessage(writer.CreateMessage());
        return Task.CompletedTask;
    }

    /// <summary>Connects once; a bus that cannot be reached is logged, and the next reminder tries again.</summary>
    private DBusConnection? Connect()
    {
        if (_bus is not null || BusAddress is null)
            return _bus;

        try
        {
            var bus = new DBusConnection(BusAddress);
            bus.ConnectAsync().GetAwaiter().GetResult();
            return _bus = bus;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException
            or System.Net.Sockets.SocketException or ArgumentException)
        {
            Log.Warning($"The session bus cannot be reached: {exception.Message}");
            return null;
        }
    }
}
