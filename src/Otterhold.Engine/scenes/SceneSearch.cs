using System.Diagnostics.CodeAnalysis;

namespace Otterhold.Engine;

/// <summary>Ways to find objects and components in a tree. Searches by name include inactive objects.</summary>
public static class SceneSearch
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? node) => node is { IsDestroyed: false };

    /// <summary>False for null and for a destroyed component.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    /// <summary>Copies the component's object, and returns the component of the copy.</summary>
    public static T Copy<T>(this T component, SceneObject? parent = null)
        where T : Component => component.Object.Copy(parent).Get<T>()!;

    /// <summary>Whether the object is the ancestor itself or lies somewhere below it.</summary>
    public static bool IsWithin(this SceneObject node, SceneObject ancestor) =>
        node == ancestor || node.Parent?.IsWithin(ancestor) == true;

    /// <summary>Follows child names separated by "/".</summary>
    public static SceneObject? Find(this SceneObject node, ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.Child(i);
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Looks among the direct children first, then below each of them in turn.</summary>
    public static SceneObject? FindDeep(this SceneObject node, string name)
    {
        var found = node.Find(name);
        for (var i = 0; found is null && i < node.ChildCount; i++)
            found = node.Child(i).FindDeep(name);

        return found;
    }

    /// <summary>
    /// The object, then all below it, parents first. Without inactive ones, their branches are skipped.
    /// </summary>
    public static List<SceneObject> Tree(this SceneObject node, bool includeInactive = false)
    {
        var nodes = new List<SceneObject>();
        Visit(node);
        return nodes;

        void Visit(SceneObject next)
        {
            nodes.Add(next);
            for (var i = 0; i < next.ChildCount; i++)
            {
                if (includeInactive || next.Child(i).ActiveSelf)
                    Visit(next.Child(i));
            }
        }
    }

    public static List<T> GetAll<T>(this SceneObject node)
        where T : class => [.. node.Components.OfType<T>()];

    /// <summary>The first such component on the object or below it.</summary>
    public static T? GetInChildren<T>(this SceneObject node, bool includeInactive = false)
        where T : class
    {
        var found = node.Get<T>();
        for (var i = 0; found is null && i < node.ChildCount; i++)
        {
            if (includeInactive || node.Child(i).ActiveSelf)
                found = node.Child(i).GetInChildren<T>(includeInactive);
        }

        return found;
    }

    public static List<T> GetAllInChildren<T>(this SceneObject node, bool includeInactive = false)
        where T : class => [.. node.Tree(includeInactive).SelectMany(next => next.Components).OfType<T>()];

    /// <summary>The first such component on the object or above it.</summary>
    public static T? GetInParent<T>(this SceneObject node)
        where T : class => node.Get<T>() ?? node.Parent?.GetInParent<T>();
}
