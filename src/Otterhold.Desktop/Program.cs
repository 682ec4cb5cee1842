/*
 * Runs the desktop game from launch to exit code. Main checks for a display and a font, claims the
 * data folder, and only then opens the log, the signal handlers and the window host. Play starts
 * the game and steps the host until the application is quitting. The exit code is 0 after a normal
 * end or when another copy holds the folder, and 1 after a refusal, whose reason goes to standard
 * error.
 */
using System.Runtime.InteropServices;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Text;
using Otterhold.Engine.UI;

namespace Otterhold.Desktop;

/// <summary>Opens the window and plays the game in it until it is closed.</summary>
internal static class Program
{
    private const string Title = "獭堡 Otterhold";

    private static int Main(string[] args)
    {
        if (!GameWindow.CanOpen)
            return Refuse("Otterhold needs a desktop with OpenGL, and found no display to open its window on.");

        if (!SystemFont.IsAvailable)
            return Refuse("Otterhold needs a font with Chinese glyphs. On Debian: sudo apt-get install fonts-noto-cjk");

        var info = Game.Describe(Game.DefaultDataFolder);
        // Declared before the log and the host, so it is disposed after them: the folder stays
        // claimed until both have closed.
        using var claim = DataFolderClaim.TryTake(info.DataFolder);
        if (claim is null)
        {
            DataFolderClaim.AskToRaise(info.DataFolder);
            Console.Error.WriteLine(
                $"Otterhold is already running with the data folder {info.DataFolder}, and shows its window.");
            return 0;
        }

        using var log = new LogFile(Path.Combine(info.DataFolder, "game.log"));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInGoodOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInGoodOrder);
        try
        {
            // The window takes longest to open, on a thread of its own: everything else readies itself beside it.
            using var host = new WindowHost(info, Title);
            Game.CompileAhead(info.DataFolder);
            return Play(host, claim, development: args.Contains("--development"));
        }
        catch (WindowRefusedException refused)
        {
            return Refuse($"Otterhold needs a desktop with OpenGL. {refused.Message}");
        }
    }

    private static int Play(WindowHost host, DataFolderClaim claim, bool development)
    {
        Game game;
        try
        {
            game = Game.Start(host, meanwhile: host.Step, development: development);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            Log.Exception(failure);
            return Refuse($"Otterhold cannot start: {failure.Message}");
        }

        // Loaded only after Game.Start, which opens the built-in content; null if any link of the
        // chain is missing, and then no icon is set.
        var icon = BuiltIn.Load<SceneObject>("WindowIcon")?.Get<Image>()?.Sprite;
        // Disposing the game also disposes the host, which Main's using then disposes again, so
        // the host must bear a second call.
        using (game)
        {
            for (var frame = 0L; !Application.IsQuitting; frame++)
            {
                host.Step();

                // The first frames run while the window opens.
                if (host.Opened is not { } window)
                    continue;

                if (icon is not null)
                {
                    window.SetIcon(icon);
                    icon = null;
                }

                // About twice a second: another start of the game asks for this window.
                if (frame % 30 == 0 && claim.TakeRaiseRequest())
                    window.Raise();
            }
        }

        return 0;
    }

    private static void QuitInGoodOrder(PosixSignalContext signal)
    {
        // The first signal is cancelled, so the process lives on while the loop in Play ends and
        // the using blocks clean up. A signal that comes once quitting has begun is not cancelled,
        // and ends the process at once.
        signal.Cancel = !Application.IsQuitting;
        Application.Quit();
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
