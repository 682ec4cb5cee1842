/*
 * Walks one game through the screens of a first session, then asks the operating system for the
 * process's highest resident memory.
 */
using System.Diagnostics;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Benchmarks;

/// <summary>The most resident megabytes over a first start, the home pages and a battle, in the window.</summary>
internal sealed class PeakMemory : IMeasure
{
    private const int Units = 48;

    public string Name => "peak_memory_mb";

    public double Take()
    {
        using var folder = new TempFolder();
        using var game = new WholeGame(folder.Path, inWindow: true);
        var player = new Driver(game.Host).Wait(1);
        // Banners are closed one at a time until none shows, before the tabs are tapped.
        while (player.IsShown("Banners"))
            player.Tap("Banners/Poster/Close").Wait(0.5f);

        foreach (var tab in new[] { "Cards", "Base", "Shop", "Level" })
            player.Tap($"NavigationBar/{tab}").Wait(1);

        game.EnterBattle();
        Melee.Muster(Units);
        player.Wait(15);
        game.GoHome();
        player.Wait(1);

        // The peak is a high-water mark of the whole process, so one reading at the end covers
        // every step above.
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / 1048576.0;
    }
}
