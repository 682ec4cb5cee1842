using System.Diagnostics;

namespace Otterhold.Benchmarks;

/// <summary>Starts this program again in a process of its own, the way it was started: by its own launcher, or by dotnet.</summary>
internal static class ThisProgram
{
    public static ProcessStartInfo Again(params string[] arguments)
    {
        var launcher = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(launcher) == "dotnet"
            ? new ProcessStartInfo(launcher, [typeof(ThisProgram).Assembly.Location, .. arguments])
            : new ProcessStartInfo(launcher, arguments);
    }
}
