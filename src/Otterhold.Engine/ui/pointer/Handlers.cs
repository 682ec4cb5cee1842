namespace Otterhold.Engine.UI;

/// <summary>Finds and calls the components that handle an event. Only running components count.</summary>
public static class Handlers
{
    /// <summary>The object itself or its first ancestor with such a handler.</summary>
    public static SceneObject? Nearest<T>(SceneObject? node)
        where T : class
    {
        while (node is not null && !Has<T>(node))
            node = node.Parent;

        return node;
    }

    /// <summary>
    /// Calls every such handler of the one object. What a handler throws is logged, and the rest still run.
    /// </summary>
    public static void Send<T, TEvent>(SceneObject? node, TEvent happening, Action<T, TEvent> call)
        where T : class
    {
        if (node is not { ActiveInTree: true })
            return;

        // A click that closes its own popup must still reach the object's later handlers.
        var count = node.Components.Count;
        for (var i = 0; i < Math.Min(count, node.Components.Count); i++)
        {
            var component = node.Components[i];
            if (component is not T handler || !component.Enabled || !component.IsAlive())
                continue;

            try
            {
                call(handler, happening);
            }
            catch (Exception exception)
            {
                component.Report(exception);
            }
        }
    }

    public static void Send<T>(SceneObject? node, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class => Send<T, PointerEvent>(node, pointer, call);

    private static bool Has<T>(SceneObject node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is T && node.Components[i].IsRunning)
                return true;
        }

        return false;
    }
}
