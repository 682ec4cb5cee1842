/*
 * Fans each lock-step phase out to one array of handlers, which LockstepManager supplies at the
 * start of a battle and drives from then on.
 */
namespace InGame.Lockstep;

/// <summary>Calls the battle's lock-step handlers, in the order in which they were found.</summary>
public static class BehaviourHelperManager
{
    private static ILockstepEventsHandler[] _helpers = [];

    public static T? GetHelper<T>() where T : class, ILockstepEventsHandler => _helpers.OfType<T>().FirstOrDefault();

    public static void Initialize(ILockstepEventsHandler[] helpers)
    {
        // Stored before the handlers are initialized, so one handler's Initialize can already find
        // another through GetHelper, though that other may not be initialized yet.
        _helpers = helpers;
        Array.ForEach(_helpers, helper => helper.Initialize());
    }

    public static void Simulate() => Array.ForEach(_helpers, helper => helper.Simulate());

    public static void LateSimulate() => Array.ForEach(_helpers, helper => helper.LateSimulate());

    public static void Execute(Command command) => Array.ForEach(_helpers, helper => helper.Execute(command));

    public static void Deactivate() => Array.ForEach(_helpers, helper => helper.Deactivate());
}
