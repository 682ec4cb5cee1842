using System.Diagnostics;
using System.Runtime;

namespace Otterhold.Benchmarks;

/// <summary>Waits for the runtime to compile, fully optimised, the code that a measure runs.</summary>
internal static class Compiler
{
    /// <summary>
    /// How long the work must run without the runtime compiling a method. The runtime waits a while after the last
    /// new method before it recompiles the busy ones (a tenth of a second, ten times that on a single processor), so a
    /// shorter quiet spell can fall inside that wait and measure code not yet optimised.
    /// </summary>
    private static readonly TimeSpan SettledTime = TimeSpan.FromSeconds(1.2);

    /// <summary>Where the wait stops even if new paths of the work still get compiled now and then.</summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    /// <summary>Repeats the step until a quiet spell, or until the longest wait since <paramref name="begun"/>.</summary>
    public static void RunUntilQuiet(Action step, Stopwatch begun)
    {
        while (begun.Elapsed < LongestWait)
        {
            long compiled = JitInfo.GetCompiledMethodCount();
            var quiet = Stopwatch.StartNew();
            while (quiet.Elapsed < SettledTime)
                step();

            if (JitInfo.GetCompiledMethodCount() == compiled)
                return;
        }
    }
}
