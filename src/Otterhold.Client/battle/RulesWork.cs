namespace InGame.Logic;

/// <summary>
/// Tallies of the work that the rules ask of the steps: hits and heals taken, buffs applied, agents looked at by the
/// target searches, and entities stepped. They are kept only in a process that turns on the switch
/// <see cref="Switch"/> before its first battle, such as the benchmark's; elsewhere the tests of
/// <see cref="Counting"/> are constant and compiled away, and the step pays nothing for them.
/// </summary>
public static class RulesWork
{
    public const string Switch = "Otterhold.CountRulesWork";

    public static readonly bool Counting = AppContext.TryGetSwitch(Switch, out bool on) && on;

    /// <summary>Hits taken, a fully absorbed one too.</summary>
    public static long Hits { get; internal set; }

    /// <summary>Buffs put on a target, a recast over a copy included.</summary>
    public static long BuffsApplied { get; internal set; }

    /// <summary>Agents that a target search looked at, in reach or at its edge.</summary>
    public static long TargetsVisited { get; internal set; }

    /// <summary>Agents and projectiles stepped.</summary>
    public static long Stepped { get; internal set; }

    /// <summary>Heals taken from skills: as a hit, one for each target that a heal reaches.</summary>
    public static long Heals { get; internal set; }

    /// <summary>
    /// Updates of modifiers by their carriers, in the steps that were not skipped. Not in <see cref="Total"/>: they are
    /// the engine's bookkeeping, and tell what else a step did.
    /// </summary>
    public static long ModifierUpdates { get; internal set; }

    public static long Total => Hits + Heals + BuffsApplied + TargetsVisited + Stepped;

    public static void Reset() =>
        (Hits, BuffsApplied, TargetsVisited, Stepped, Heals, ModifierUpdates) = (0, 0, 0, 0, 0, 0);
}
