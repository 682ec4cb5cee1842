using System.Diagnostics;
using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Benchmarks;

/// <summary>A figure of the frames of a battle with 100 units, drawn in the window.</summary>
internal sealed class BattleFrame(string name, Func<BattleFrame.Totals, double> figure) : IMeasure
{
    private const int Units = 100;
    private const int WarmUpFrames = 900;
    private const int Frames = 120;
    private const float FrameSeconds = 1 / 60f;

    public static readonly BattleFrame Work = new("frame_work_ms", totals => totals.Work.TotalMilliseconds / Frames);

    /// <summary>In the frame that takes the most.</summary>
    public static readonly BattleFrame DrawCalls = new("draw_calls", totals => totals.MostBatches);

    public static readonly BattleFrame Ratio =
        new("frame_ratio", totals => (totals.Work + totals.Draw) / totals.Replay);

    public string Name => name;

    public double Take()
    {
        using var folder = new TempFolder();
        using var game = new WholeGame(folder.Path, inWindow: true);
        var window = ((WindowHost)game.Host).Window;
        var composer = new FrameComposer();

        // A first battle, once the fight is on, runs the frames that are measured until the runtime has compiled them
        // for good. It recompiles the busy code only once no new method has come for a while, and a battle brings new
        // ones for seconds: the measured frames would otherwise run code not yet optimised while it is compiled.
        StartBattle();
        var unmeasured = new Totals();
        Compiler.RunUntilQuiet(() => Frame(ref unmeasured), Stopwatch.StartNew());
        game.GoHome();

        StartBattle();
        var totals = new Totals();
        for (var frame = 0; frame < Frames; frame++)
            Frame(ref totals);

        Melee.EnsureFighting();
        return figure(totals);

        // The same battle each time, up to the frames that are measured.
        void StartBattle()
        {
            Chance.Seed(1);
            game.EnterBattle();
            Melee.Muster(Units);
            for (var frame = 0; frame < WarmUpFrames; frame++)
                Think();
        }

        void Frame(ref Totals sum)
        {
            var start = Stopwatch.GetTimestamp();
            var list = Think();
            sum.Work += Stopwatch.GetElapsedTime(start);
            sum.Draw += Draw(list);
            sum.Replay += Draw(list);
            sum.MostBatches = Math.Max(sum.MostBatches, list.Batches.Length);
        }

        DrawList Think()
        {
            FrameLoop.Step(FrameSeconds);
            return composer.Compose(window.Density);
        }

        TimeSpan Draw(DrawList list)
        {
            var start = Stopwatch.GetTimestamp();
            window.Draw(list);
            window.Show();
            return Stopwatch.GetElapsedTime(start);
        }
    }

    /// <summary>Work is all but the graphics driver; a replay draws the same list a second time.</summary>
    internal record struct Totals(TimeSpan Work, TimeSpan Draw, TimeSpan Replay, int MostBatches);
}
