using InGame.Logic;

namespace Otterhold.Benchmarks;

/// <summary>The mean bytes allocated by a logic step in which no unit, projectile or buff spawns.</summary>
internal sealed class LogicStepBytes : IMeasure
{
    /// <summary>Every card once a side: with more, hardly a step is without a spawn.</summary>
    private const int Units = 48;

    private const int QuietSteps = 2000;

    public string Name => "logic_step_bytes";

    public double Take()
    {
        using var melee = new Melee(Units);
        long bytes = 0;
        for (int quiet = 0; quiet < QuietSteps;)
        {
            int spawned = EntityManager.SpawnCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            melee.Step();
            if (EntityManager.SpawnCount != spawned)
                continue;

            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            quiet++;
        }

        return (double)bytes / QuietSteps;
    }
}
