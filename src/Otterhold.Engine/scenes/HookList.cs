namespace Otterhold.Engine;

/// <summary>The running components that want one recurring hook, in the order in which they were enabled.</summary>
internal sealed class HookList(Hook hook)
{
    public static readonly HookList FixedStep = new(Hook.FixedStep);
    public static readonly HookList Frame = new(Hook.Frame);
    public static readonly HookList LateFrame = new(Hook.LateFrame);

    private static readonly Queue<Component> Newcomers = new();

    private readonly List<Component> _members = [];
    private readonly HashSet<Component> _listed = [];

    public static void Enlist(Component component)
    {
        if (!component.HasStarted)
            Newcomers.Enqueue(component);

        FixedStep.Add(component);
        Frame.Add(component);
        LateFrame.Add(component);
    }

    /// <summary>Gives newly enabled components their first frame, then calls the hook on every member.</summary>
    public void Run()
    {
        while (Newcomers.TryDequeue(out var newcomer))
            newcomer.Start();

        // Members that join during the walk wait for the next one.
        var count = _members.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var member = _members[i];
            if (!member.IsRunning)
            {
                _listed.Remove(member);
                continue;
            }

            // Rewriting a member in its own place would only cost a write to the list.
            if (kept != i)
                _members[kept] = member;

            kept++;
            if (member.HasStarted)
                member.Call(hook);
        }

        _members.RemoveRange(kept, count - kept);
    }

    private void Add(Component component)
    {
        if (component.Handles(hook) && _listed.Add(component))
            _members.Add(component);
    }
}
