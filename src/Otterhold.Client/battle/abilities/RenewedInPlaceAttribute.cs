namespace AbilityModule;

/// <summary>
/// Marks a kind of buff whose own code never calls back into the battle: it lends stats, or scales or absorbs hits,
/// and neither updates nor thinks. None of its code can then be running when a recast comes, so a recast over its only
/// copy ends that life and begins the next on the same object, without a trip through the pool and the lists: in a
/// crowded fight such recasts are most of what is spawned.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RenewedInPlaceAttribute : Attribute;
