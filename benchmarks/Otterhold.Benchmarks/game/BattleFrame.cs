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

    /// <summary>The frames run one after another before their lists are replayed.</summary>
    private const int Run = 10;

    public static readonly BattleFrame Work = new("frame_work_ms", totals => totals.Work.TotalMilliseconds / Frames);

    /// <summary>In the frame that takes the most.</summary>
    public static readonly BattleFrame DrawCalls = new("draw_calls", totals => totals.MostBatches);

    /// <summary>The frames as the window's host runs them, over the bare drawing of the same lists.</summary>
    public static readonly BattleFrame Ratio = new("frame_ratio", totals => totals.Frames / totals.Replay);

    public string Name => name;

    public double Take()
    {
        using var folder = new TempFolder();
        using var game = new WholeGame(folder.Path, inWindow: true);
        var window = ((WindowHost)game.Host).Window;
        var composer = new FrameComposer();
        var kept = Enumerable.Range(0, Run).Select(_ => new DrawList()).ToArray();

        // A first battle, once the fight is on, runs the frames that are measured until the runtime has compiled them
        // for good. It recompiles the busy code only once no new method has come for a while, and a battle brings new
        // ones for seconds: the measured frames would otherwise run code not yet optimised while it is compiled.
        var unmeasured = new Totals();
        StartBattle();
        Compiler.RunUntilQuiet(
            () =>
            {
                RunOfFrames(ref unmeasured);
                FramesAlone(ref unmeasured);
            },
            Stopwatch.StartNew());
        game.GoHome();

        StartBattle();
        var totals = new Totals();
        for (var run = 0; run < Frames / Run; run++)
        {
            RunOfFrames(ref totals);
            FramesAlone(ref totals);
        }

        Melee.EnsureFighting();
        return figure(totals);

        // The same battle each time, up to the frames that are measured.
        void StartBattle()
        {
            Chance.Seed(1);
            game.EnterBattle();
            Melee.Muster(Units);
            for (var frame = 0; frame < WarmUpFrames; frame++)
                Think(ref unmeasured);
        }

        // The work of a frame is timed as it was before the driver drew beside it, on frames of their own: each is
        // stepped and composed while the driver has nothing to draw, then drawn and shown.
        void FramesAlone(ref Totals sum)
        {
            for (var frame = 0; frame < Run; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                var list = Think(ref sum);
                sum.Work += Stopwatch.GetElapsedTime(start);
                window.Draw(list);
                window.Show();
            }
        }

        // Frames as the host runs them: the driver draws each while the next is stepped and composed, and it is shown
        // before the next is drawn. The clock starts at the first one's drawing, as the driver has had none to draw
        // meanwhile, and stops once the last is shown. Then the same lists are drawn bare, each while nothing else
        // runs. The runs are short, so that the machine's other work changes little between the two.
        void RunOfFrames(ref Totals sum)
        {
            var list = Think(ref sum);
            var start = Stopwatch.GetTimestamp();
            var keeping = TimeSpan.Zero;
            for (var frame = 0; frame < Run; frame++)
            {
                if (frame > 0)
                {
                    list = Think(ref sum);

                    // The driver has nothing to draw between the last frame's show and this one's drawing, so the
                    // time that keeping the list takes is left out.
                    window.ShowDrawn(wait: true);
                }

                var copying = Stopwatch.GetTimestamp();
                list.CopyTo(kept[frame]);
                keeping += Stopwatch.GetElapsedTime(copying);
                window.Draw(list);
                window.ShowLater();
            }

            window.ShowDrawn(wait: true);
            sum.Frames += Stopwatch.GetElapsedTime(start) - keeping;
            foreach (var again in kept)
            {
                var drawn = Stopwatch.GetTimestamp();
                window.Draw(again);
                window.Show();
                sum.Replay += Stopwatch.GetElapsedTime(drawn);
            }
        }

        DrawList Think(ref Totals sum)
        {
            FrameLoop.Step(FrameSeconds);
            var list = composer.Compose(window.Density);
            sum.MostBatches = Math.Max(sum.MostBatches, list.Batches.Length);
            return list;
        }
    }

    /// <summary>
    /// Work is the step and the compose, alone; frames are the frames as the host runs them, whose drawing overlaps the
    /// next one's work; a replay draws the same lists again, alone.
    /// </summary>
    internal record struct Totals(TimeSpan Work, TimeSpan Frames, TimeSpan Replay, int MostBatches);
}
