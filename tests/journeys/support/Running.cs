using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>The game of a <see cref="Journey"/>, as the lambdas that run inside it see it.</summary>
public static class Running
{
    private const float LongestStart = 30;
    private const int ReplyPatienceSeconds = 300;

    private static DateTimeOffset _startTime;

    public static Desktop.Game Game { get; private set; } = null!;
    public static Driver Driver { get; private set; } = null!;
    public static ErrorWatch Errors { get; private set; } = null!;

    /// <summary>The server's time. It passes with the game's frames, however fast they are run.</summary>
    public static DateTimeOffset Now
    {
        get => _startTime.AddSeconds(Clock.RealTime);
        set => _startTime = value.AddSeconds(-Clock.RealTime);
    }

    /// <summary>Sends a developer command, and takes in the account that results.</summary>
    public static void Cheat(string command)
    {
        var done = false;
        Service.Instance.Request<PBGmCmdUp, PBSyncDataDown>(
            Command.GmCmd,
            new PBGmCmdUp { param = command },
            reply =>
            {
                User.Instance.Initialize(reply.syncData!, true);
                done = true;
            },
            _ => Log.Error($"The server refused \"{command}\"."));
        Driver.Host.RunUntil(() => done);
    }

    /// <summary>Runs until the scene is loaded and its loading screen has gone.</summary>
    public static void AwaitScene(string name)
    {
        try
        {
            Driver.Host.RunUntil(
                () => Stage.ActiveScene.Name == name && !LoadingManager.Instance.InLoading,
                LongestStart,
                patience: TimeSpan.FromMinutes(2));
        }
        catch (TimeoutException)
        {
            var shown = string.Join(" | ", Stage.FindAll<Label>().Select(label => label.Text));
            var logged = string.Join('\n', Errors.Entries.TakeLast(12).Select(entry => entry.Message));
            throw new TimeoutException($"\"{name}\" never came. \"{Stage.ActiveScene.Name}\" shows: {shown}\n{logged}");
        }

        Driver.Wait(0.5f);
    }

    /// <summary>Returns the server's own address.</summary>
    internal static string Start(
        string dataFolder, bool inWindow, DateTimeOffset now, int seed, string relay, bool guided)
    {
        Errors = new ErrorWatch();
        var info = Desktop.Game.Describe(dataFolder);
        Driver = new Driver(inWindow ? new HurriedWindowHost(info) : new HeadlessHost(info));

        // Some fifteen games share this process, and each one's scene changes would stop all the others.
        Driver.Host.CollectsGarbage = false;
        Now = now;
        Chance.Seed(seed);
        // A journey's jumps of the clock pass days in an instant, which no session should take for idleness.
        Game = Desktop.Game.Start(
            Driver.Host,
            options => options with
            {
                Development = true,
                Clock = new FrameClock(),
                Random = new Random(seed),
                SessionIdleLimit = TimeSpan.FromDays(10 * 365),
            });

        // A reply that a journey holds back must not time out, however busy the machine.
        var patience = new SceneObject(nameof(ReplyPatience));
        patience.KeepAcrossScenes();
        patience.Add<ReplyPatience>().Seconds = ReplyPatienceSeconds;

        var start = Settings.Load<StartArgs>();

        // Most journeys are about something else than the tutorial, and play as a player who has been through it.
        start.AvoidGuide = !guided;
        start.ProdServerAddr = start.ProdServerAddr.Replace(Game.Server!.Address, relay);
        return Game.Server.Address;
    }

    /// <summary>Closes the game. A start that failed left only its host, which may hold the one window.</summary>
    internal static void Stop()
    {
        if (Game is not null)
            Game.Dispose();
        else
            Driver?.Host.Dispose();
    }

    private sealed class FrameClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Now;
    }
}
