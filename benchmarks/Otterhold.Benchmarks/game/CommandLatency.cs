using System.Diagnostics;
using Otterhold.Net;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>The milliseconds within which 99 of 100 deck changes go from the client to the database and back.</summary>
internal sealed class CommandLatency : IMeasure
{
    private const int Commands = 1000;
    private const int FirstCard = 1020001;
    private const int NoCard = -1;

    public string Name => "command_p99_ms";

    public double Take()
    {
        using var folder = new TempFolder();
        using var game = new WholeGame(folder.Path, inWindow: false);
        var times = new List<double>();
        while (times.Count < Commands)
        {
            var (start, sent) = (Stopwatch.GetTimestamp(), times.Count);
            Service.Instance.Request<PBSelectCardUp, PBSelectCardDown>(
                Command.SelectCard,
                new PBSelectCardUp { index = 0, newCardId = sent % 2 == 0 ? NoCard : FirstCard },
                _ => times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            game.Host.RunUntil(() => times.Count > sent);
        }

        return times.Order().ElementAt(Commands * 99 / 100);
    }
}
