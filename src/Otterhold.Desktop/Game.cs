using System.Runtime;
using K5;
using Model.RogueLike;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Core;
using Otterhold.Device;
using Otterhold.Device.Notifications;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Text;
using Otterhold.Engine.Web;
using Otterhold.Net;
using Otterhold.Services;
using Otterhold.Services.Review;
using Otterhold.UI;

namespace Otterhold.Desktop;

/// <summary>Puts the game together on any host. Disposing it ends the host, and then the game's own server.</summary>
public sealed class Game : IDisposable
{
    private const string ProductName = "Otterhold";

    /// <summary>The server's tables, read since <see cref="CompileAhead"/>; taken by the first start.</summary>
    private static Task<TableSet>? _tablesAhead;

    private readonly Host _host;

    private Game(Host host)
    {
        _host = host;
        DeviceInfo.Install();
        Sdk = PublisherSdk.Install();
        Notifications = DesktopNotifications.Install();
    }

    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        ProductName);

    /// <summary>The server in this process; null if the settings name others for everything.</summary>
    public GameServer? Server { get; private set; }

    public PublisherSdk Sdk { get; }

    public DesktopNotifications Notifications { get; }

    public static ProgramInfo Describe(string dataFolder) => new(
        ProductName,
        "games.otterhold",
        typeof(Game).Assembly.GetName().Version!.ToString(3),
        dataFolder,
        Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Has idle cores compile the code that the last start needed, read the built-in content, the settings and
    /// preferences files and the game's own server's tables, find the typeface and ready the web client, ahead of
    /// their use, while the window opens. The sooner this is called, the more it saves.
    /// </summary>
    public static void CompileAhead(string dataFolder)
    {
        // Before the threads that it starts first take memory of the C library.
        NativeHeap.Economise();
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile("startup.profile");
        BuiltIn.ReadAhead(Describe(dataFolder).ShippedFolder);
        Settings.ReadAhead(dataFolder);
        Preferences.ReadAhead(dataFolder);
        SystemFont.FindAhead();
        WebRequest.ReadyAhead();
        SystemSafety.PrepareAhead();
        BasePersistentData.PrepareAhead<HomeRedDotData>();

        // Beside the game's own tables: the two readers share nothing that either alters.
        _tablesAhead ??= Task.Factory.StartNew(
            () => TableSet.Load(BuiltTables.Folder), CancellationToken.None, TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>Readies everything, so that the host's next frame is the first of the splash.</summary>
    /// <param name="host">Runs the frames.</param>
    /// <param name="adjustServer">Changes the options of the game's own server, such as its clock.</param>
    /// <param name="meanwhile">Runs while that server starts, and may show the first frame.</param>
    /// <param name="development">Makes this a developer's build, whatever the settings say.</param>
    public static Game Start(
        Host host,
        Func<ServerOptions, ServerOptions>? adjustServer = null,
        Action? meanwhile = null,
        bool development = false)
    {
        if (!BuiltIn.Open())
            throw new InvalidDataException($"The content in {Application.ShippedFolder} is missing or damaged.");

        SystemSafety.CheckSettings();

        // Read here: settings are assets, which only this thread reads.
        var (start, cdn, review, run) = (Settings.Load<StartArgs>(), Settings.Load<CdnSetting>(),
            Settings.Load<ReviewSetting>(), Settings.Load<RunSetting>());
        start.Development |= development;

        // The launcher's first steps then find the installed content's lists read and its files' digests taken.
        InstalledFiles.ReadAhead();
        var server = Task.Run(() => StartOwnServer(start, cdn, review, run, adjustServer ?? (options => options)));
        var game = new Game(host);
        _ = App.Instance;
        Stage.Load(SceneNames.Splash);
        meanwhile?.Invoke();

        // Before the first frame of the splash, which needs the server.
        host.WaitBetweenFrames(server);
#pragma warning disable RS0030 // Done by now: this reads its outcome, or throws its fault.
        game.Server = server.GetAwaiter().GetResult();
#pragma warning restore RS0030

        // A development build logs in to the server that its preferences name, and to this one while they name none.
        if (start.Development && game.Server is { } own)
            Service.Instance.innerAddress = new Uri(own.Address).Authority;

        // The server that the game logs in to hears of a closed account from the publisher's side.
        game.Sdk.AccountServer.ClosingAddress = () => game.Server is { } own
            ? new Uri(own.ClosingAddress)
            : Uri.TryCreate(start.ProdServerAddr, UriKind.Absolute, out var remote)
                ? new Uri(remote, GameServer.ClosingPath)
                : null;
        return game;
    }

    public void Dispose()
    {
        _host.Dispose();
        Notifications.Dispose();
        Server?.Dispose();
    }

    /// <summary>Stands in for each server whose address the settings leave empty.</summary>
    private static GameServer? StartOwnServer(
        StartArgs start, CdnSetting cdn, ReviewSetting review, RunSetting run,
        Func<ServerOptions, ServerOptions> adjust)
    {
        if (start.ProdServerAddr.Length > 0 && cdn.Cdn_UrlAddress.Length > 0 && cdn.Cdn_Url_Config.Length > 0)
        {
            // Servers elsewhere have tables of their own.
            Interlocked.Exchange(ref _tablesAhead, null);
            return null;
        }

        var keys = ReviewKeys.Generate();
        var server = GameServer.Start(adjust(new ServerOptions
        {
            DataFolder = Path.Combine(Application.DataFolder, "server"),
            // Still being read, perhaps: the server builds the rest meanwhile.
            Tables = Interlocked.Exchange(ref _tablesAhead, null) is { } ahead
                ? TableSet.Later(ahead)
                : TableSet.Load(BuiltTables.Folder),
            Content = (Application.ShippedFolder, Application.Version),
            ReviewKeys = keys,
            RunSalt = run.ChecksumSalt,
            Development = start.Development,
            LogFault = Log.Error,
        }));

        cdn.DefaultTo(new Uri(server.Address));

        // The launcher's first request then finds the way to this server open and the code at both ends loaded.
        WebRequest.Get(cdn.GetCdnConfigUrl(isTest: false)).Send();

        // While the splash and the launcher show, and long before the login that it readies.
        _ = Task.Factory.StartNew(
            server.RehearseLogin, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        if (start.ProdServerAddr.Length == 0)
        {
            start.ProdServerAddr = server.CommandAddress;
            if (review.Url.Length == 0)
                (review.AccessKey, review.SecretKey) = (keys.AccessKey, keys.SecretKey);
        }

        return server;
    }
}
