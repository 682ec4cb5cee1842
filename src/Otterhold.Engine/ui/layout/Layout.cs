namespace Otterhold.Engine.UI;

/// <summary>Lays out the trees in which something has changed, once, before the frame is drawn.</summary>
public static class Layout
{
    private static readonly List<SceneObject> Pending = [];
    private static SceneObject? _rebuilding;

    /// <summary>How many trees have been laid out since the start.</summary>
    public static int RebuildCount { get; private set; }

    /// <summary>
    /// Notes that the room which the object needs, or the arrangement of its children, may have changed.
    /// </summary>
    public static void Invalidate(SceneObject node)
    {
        if (!node.ActiveInTree || (_rebuilding is not null && node.IsWithin(_rebuilding)))
            return;

        var root = RootOf(node);
        if (FindEnabled<LayoutRule>(root) is not null && !Pending.Contains(root))
            Pending.Add(root);
    }

    /// <summary>Lays out the object, all below it and the groups that hold it, at once.</summary>
    public static void Rebuild(SceneObject node)
    {
        var outer = _rebuilding;
        _rebuilding = RootOf(node);
        Pending.Remove(_rebuilding);
        RebuildCount++;
        Arrange(_rebuilding, Axis.Horizontal);
        Arrange(_rebuilding, Axis.Vertical);
        _rebuilding = outer;
    }

    /// <summary>Does all the layout that is waiting for the end of the frame.</summary>
    public static void Flush()
    {
        while (Pending.Count > 0)
        {
            var root = Pending[^1];
            Pending.RemoveAt(Pending.Count - 1);
            if (root.ActiveInTree)
                Rebuild(root);
        }
    }

    /// <summary>
    /// The room that the object's content needs: its text, its laid-out children, or else its own size.
    /// </summary>
    public static float Measure(SceneObject node, Axis axis)
    {
        var wanted = FindEnabled<IMeasurable>(node)?.Measure(axis) ?? node.Transform.Size[(int)axis];
        return FindEnabled<SizeFitter>(node)?.Limit(wanted, axis) ?? wanted;
    }

    /// <summary>Changes a component's setting, and has the layout follow.</summary>
    internal static void Reshape<T>(this Component owner, ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        if (owner.IsRunning)
            Invalidate(owner.Object);
    }

    internal static T? FindEnabled<T>(SceneObject node)
        where T : class
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is T match && node.Components[i].Enabled)
                return match;
        }

        return null;
    }

    private static SceneObject RootOf(SceneObject node) =>
        node.Parent is { } parent && FindEnabled<LayoutGroup>(parent) is not null ? RootOf(parent) : node;

    private static void Arrange(SceneObject node, Axis axis)
    {
        FindEnabled<SizeFitter>(node)?.Arrange(axis);
        FindEnabled<LayoutGroup>(node)?.Arrange(axis);
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.Child(i).ActiveSelf)
                Arrange(node.Child(i), axis);
        }
    }
}
