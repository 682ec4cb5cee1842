using System.Diagnostics;
using System.Globalization;
using Otterhold.Net;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>
/// The milliseconds within which 99 of 100 deck changes go from the client to the database and back. Beside the figure
/// it tells where the slow ones fell, how long the disk itself took to keep a page meanwhile, and how busy the machine
/// was: a command cannot come back sooner than its commit's wait for the disk.
/// </summary>
internal sealed class CommandLatency : IMeasure
{
    private const int Commands = 1000;
    private const int FirstCard = 1020001;
    private const int NoCard = -1;
    private const int PageBytes = 4096;

    /// <summary>The commands, and then the syncs of the disk alone, in each turn.</summary>
    private const int ProbeTurn = 100;

    /// <summary>The upper bounds, in ms, of the histogram's bins; the last bin holds all that is slower.</summary>
    private static readonly double[] Bins = [0.5, 1, 2, 3, 5, 8, 13];

    public string Name => "command_p99_ms";

    public double Take()
    {
        using var folder = new TempFolder();
        var times = new List<double>();
        var disk = new List<double>();
        var (load, collections) = (LoadAverage(), 0);
        using (var game = new WholeGame(folder.Path, inWindow: false))
        using (var probe = new SyncProbe(folder["sync-probe"]))
        {
            var before = GC.CollectionCount(0);
            while (times.Count < Commands)
            {
                var (start, sent) = (Stopwatch.GetTimestamp(), times.Count);
                Service.Instance.Request<PBSelectCardUp, PBSelectCardDown>(
                    Command.SelectCard,
                    new PBSelectCardUp { index = 0, newCardId = sent % 2 == 0 ? NoCard : FirstCard },
                    _ => times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds));
                game.Host.RunUntil(() => times.Count > sent);

                // The disk is timed in turns with the commands, never at once: its other work comes and goes.
                if (times.Count % ProbeTurn == 0)
                    disk.AddRange(probe.Take(ProbeTurn));
            }

            collections = GC.CollectionCount(0) - before;
        }

        disk.Sort();
        times.Sort();
        Console.Error.WriteLine(
            $"{Name}: {Commands} commands, p50 {Ms(times, 50)} p90 {Ms(times, 90)} p99 {Ms(times, 99)} max {Format(times[^1])}"
            + $" ms; {collections} collections meanwhile; load {load} before, {LoadAverage()} after");
        Console.Error.WriteLine($"{Name}: commands by ms: {Histogram(times)}");
        Console.Error.WriteLine(
            $"{Name}: the disk in turns with them, a {PageBytes}-byte page overwritten and synced {disk.Count} times: "
            + $"p50 {Ms(disk, 50)} p90 {Ms(disk, 90)} p99 {Ms(disk, 99)} max {Format(disk[^1])} ms");
        return times[Commands * 99 / 100];
    }

    private static string Histogram(List<double> sorted)
    {
        var lower = 0.0;
        var bins = new List<string>();
        foreach (var upper in Bins.Append(double.PositiveInfinity))
        {
            var count = sorted.Count(time => time >= lower && time < upper);
            bins.Add(double.IsPositiveInfinity(upper) ? $"{Format(lower)}+: {count}" : $"<{Format(upper)}: {count}");
            lower = upper;
        }

        return string.Join(", ", bins);
    }

    private static string Ms(List<double> sorted, int percent) => Format(sorted[sorted.Count * percent / 100]);

    private static string Format(double figure) => figure.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The system's load over the last minute, where it tells one.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Overwrites a page of a file in place and waits for the disk to keep it, as a commit to a log of steady size
    /// does, and at about the pace of the commands.
    /// </summary>
    private sealed class SyncProbe : IDisposable
    {
        private readonly FileStream _file;
        private readonly byte[] _page = new byte[PageBytes];

        public SyncProbe(string path)
        {
            _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            RandomAccess.Write(_file.SafeFileHandle, _page, 0);
            _file.Flush(flushToDisk: true);
        }

        /// <summary>The milliseconds of each sync.</summary>
        public IEnumerable<double> Take(int count)
        {
            var times = new double[count];
            for (var i = 0; i < count; i++)
            {
                _page[i % PageBytes]++;
                RandomAccess.Write(_file.SafeFileHandle, _page, 0);
                var start = Stopwatch.GetTimestamp();
                _file.Flush(flushToDisk: true);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

                // About a command's round trip, the pause that the commits have between their syncs.
                Thread.Sleep(1);
            }

            return times;
        }

        public void Dispose() => _file.Dispose();
    }
}
