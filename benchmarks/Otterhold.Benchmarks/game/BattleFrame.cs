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
        game.EnterBattle();
        Melee.Muster(Units);
        for (var frame = 0; frame < WarmUpFrames; frame++)
            Think();

        var totals = new Totals();
        for (var frame = 0; frame < Frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            var list = Think();
            totals.Work += Stopwatch.GetElapsedTime(start);
            totals.Draw += Draw(list);
            totals.Replay += Draw(list);
            totals.MostBatches = Math.Max(totals.MostBatches, list.Batches.Length);
        }

        Melee.EnsureFighting();
        return figure(totals);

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
