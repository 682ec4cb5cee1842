/*
 * Follows a reminder from NotificationManager through DesktopNotifications to a real D-Bus session
 * bus. SessionBus starts a private daemon, and NotificationService takes the desktop's place on
 * it, recording notifications, closures and badge counts as they arrive. The bus must run before
 * the service connects, and the service must own its name before the device sends anything.
 * Messages arrive on another thread, so the tests use WaitFor before reading the recorded lists.
 */
using System.Diagnostics;
using Otterhold.Device.Notifications;
using Otterhold.Publisher.Notifications;
using Otterhold.TestKit;
using Tmds.DBus.Protocol;

namespace Otterhold.Client.Tests;

public class NotificationTests
{
    [Fact]
    public void A_reminder_reaches_the_desktop_over_the_session_bus_at_its_time_and_cancelling_takes_it_back()
    {
        using var bus = SessionBus.Start();
        using var desktop = NotificationService.Serve(bus.Address);
        Fresh.Run(() =>
        {
            using var device = DesktopNotifications.Install(bus.Address);
            var manager = new NotificationManager();
            // Registered before Initialize, this reminder is dropped and not kept for later, as
            // the empty Pending list shows.
            manager.RegisterNotification("早", "太早了", 1);
            Assert.Empty(device.Pending);

            manager.Initialize();
            // Initialising twice must not create a second channel; the Single check on Channels
            // below relies on it.
            manager.Initialize();
            var start = DateTimeOffset.Now;
            manager.RegisterNotification("体力已回满", "海獭们在等你", 3600);
            var due = Assert.Single(device.Pending).DeliveryTime;
            // The delay is in seconds. The manager reads the clock slightly later than the test
            // does, hence the second of slack on either side.
            Assert.InRange(due - start, TimeSpan.FromSeconds(3599), TimeSpan.FromSeconds(3601));
            Assert.Equal(("0", 1), (Assert.Single(device.Channels).Id, device.Pending[0].BadgeNumber));

            // Delivery is driven by the time passed in, so an hour's wait is tested at once:
            // nothing appears one second early, and the reminder appears at the due time itself.
            device.DeliverDue(due.AddSeconds(-1));
            Assert.Empty(desktop.Shown);
            device.DeliverDue(due);
            // The badge is the signal waited for, and Shown is read straight after, so the
            // notification has to reach the service before its badge count.
            desktop.WaitFor(() => desktop.Badges.Count > 0);
            Assert.Equal("Otterhold|体力已回满|海獭们在等你|0", Assert.Single(desktop.Shown));
            Assert.Equal([1L], desktop.Badges);

            // One reminder is now on screen and one still pending. Cancelling has to empty the
            // queue, close the shown one by the id 1 that the service gave it, and set the badge
            // back to 0.
            manager.RegisterNotification("挂机奖励", "满了", 60);
            manager.CancelAllNotifications();
            desktop.WaitFor(() => desktop.Badges.Count > 1);
            Assert.Empty(device.Pending);
            Assert.Equal([1u], desktop.Closed);
            Assert.Equal(0L, desktop.Badges[^1]);
        });
    }

    [Fact]
    public void Without_a_session_bus_a_reminder_is_only_logged() => Fresh.Run(() =>
    {
        // With no bus address the device still accepts the reminder and takes it off the queue
        // when due; the only trace is a log entry. It is registered on the bridge by hand here,
        // along with the channel class that the manager creates by name.
        using var device = new DesktopNotifications(busAddress: null);
        Engine.Bridge.Register(DesktopNotifications.ClassName, device);
        Engine.Bridge.Register<NotificationChannel>(DesktopNotifications.ClassName + "$Channel");
        var manager = new NotificationManager();
        manager.Initialize();
        manager.RegisterNotification("体力已回满", "海獭们在等你", 0);
        device.DeliverDue(DateTimeOffset.Now.AddMinutes(1));

        Assert.Empty(device.Pending);
        Assert.Contains(Fresh.Logged, entry => entry.Message.Contains("No desktop notification service"));
    });

    /// <summary>A private session bus, as the desktop would have.</summary>
    private sealed class SessionBus : IDisposable
    {
        private readonly Process _daemon;

        private SessionBus(Process daemon, string address) => (_daemon, Address) = (daemon, address);

        public string Address { get; }

        public static SessionBus Start()
        {
            // The daemon prints its address to standard output, and reading that line also waits
            // until there is an address to connect to. It stays in the foreground, so killing this
            // process stops the bus.
            var daemon = Process.Start(new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
            {
                RedirectStandardOutput = true,
            })!;
            return new SessionBus(daemon, daemon.StandardOutput.ReadLine()!.Trim());
        }

        public void Dispose()
        {
            _daemon.Kill();
            _daemon.WaitForExit();
            _daemon.Dispose();
        }
    }

    /// <summary>The desktop's end of the bus: it owns the notification service's name and keeps what it is told.</summary>
    private sealed class NotificationService : IPathMethodHandler, IDisposable
    {
        private readonly DBusConnection _connection;

        private NotificationService(DBusConnection connection) => _connection = connection;

        /// <summary>
        /// The three lists are filled under one lock, the one on Badges. Code that reads them while
        /// messages may still arrive should go through WaitFor, which takes the same lock.
        /// </summary>
        public List<string> Shown { get; } = [];

        public List<uint> Closed { get; } = [];

        public List<long> Badges { get; } = [];

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public static NotificationService Serve(string address)
        {
            var connection = new DBusConnection(address);
            connection.ConnectAsync().AsTask().Wait();
            var service = new NotificationService(connection);
            // The handler is in place before the name is requested, so no call can reach the name
            // without finding it.
            connection.AddMethodHandler(service);
            connection.RequestNameAsync("org.freedesktop.Notifications").Wait();
            connection.AddMatchAsync(
                new MatchRule { Type = MessageType.Signal, Interface = "com.canonical.Unity.LauncherEntry" },
                (message, _) =>
                {
                    var reader = message.GetBodyReader();
                    // The signal's body starts with a string that has to be read past to reach the
                    // property map, where count is a 64-bit integer.
                    reader.ReadString();
                    return reader.ReadDictionaryOfStringToVariantValue()["count"].GetInt64();
                },
                notification =>
                {
                    if (notification.HasValue)
                        lock (service.Badges)
                            service.Badges.Add(notification.Value);
                },
                false,
                ObserverFlags.None,
                null).AsTask().Wait();
            return service;
        }

        /// <summary>
        /// Polls for up to ten seconds and then returns without failing, so the assertions that
        /// follow are what report a message that never came.
        /// </summary>
        public void WaitFor(Func<bool> condition)
        {
            var watch = Stopwatch.StartNew();
            while (!Locked(condition) && watch.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(10);
        }

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var reader = context.Request.GetBodyReader();
            // Zero means that no id was given. Ids start at 1, as the count is taken after the
            // entry is added, and only a Notify call gets one in its reply.
            uint id = 0;
            lock (Badges)
            {
                if (context.Request.MemberAsString == "Notify")
                {
                    // The body can only be read in order, so the replaced id and the icon are read
                    // and discarded to get to the summary, and the actions below to get to the
                    // hints.
                    var (app, _, _, summary, body) = (reader.ReadString(), reader.ReadUInt32(), reader.ReadString(),
                        reader.ReadString(), reader.ReadString());
                    reader.ReadArrayOfString();
                    var channel = reader.ReadDictionaryOfStringToVariantValue()["x-otterhold-channel"].GetString();
                    Shown.Add($"{app}|{summary}|{body}|{channel}");
                    id = (uint)Shown.Count;
                }
                else
                {
                    // Any method other than Notify lands here and is read as a closure carrying
                    // one id.
                    Closed.Add(reader.ReadUInt32());
                }
            }

            using var writer = context.CreateReplyWriter(id == 0 ? null : "u");
            if (id != 0)
                writer.WriteUInt32(id);

            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }

        public void Dispose() => _connection.Dispose();

        private bool Locked(Func<bool> condition)
        {
            lock (Badges)
                return condition();
        }
    }
}
