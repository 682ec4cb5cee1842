/*
 * Guards common calls on web requests, components and scene objects, so that a null or destroyed
 * target leads to false, null or no action. The child methods reach only direct children, except
 * GetChild, which can follow a path.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Engine.Web;

// Web requests and scene objects. A destroyed object counts as null.
public static partial class MyExtensions
{
    public static bool IsSuccessed([NotNullWhen(true)] this WebRequest? request) =>
        request is { Result: WebResult.Success };

    public static bool IsSelfNull([NotNullWhen(false)] this Component? component) => !component.IsAlive();

    /// <summary>Calls the component's parameterless method of that name after some game time.</summary>
    public static bool SafeInvoke(this Component? component, string methodName, float time)
    {
        if (!component.IsAlive())
            return false;

        const BindingFlags AnyMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Looked up now rather than when the time is up, so a wrong name throws at the call. The
        // empty type list picks the overload without parameters; a private method of a base class
        // is not found.
        var method = component.GetType().GetMethod(methodName, AnyMethod, [])
            ?? throw new MissingMethodException(component.GetType().Name, methodName);
        component.CallLater(() => method.Invoke(component, null), time);
        return true;
    }

    /// <summary>Follows a name, or a path of names separated by "/".</summary>
    public static Transform? GetChild(this SceneObject? root, string name) =>
        root.IsAlive() ? root.Find(name)?.Transform : null;

    /// <summary>
    /// A null transform passes on a null object, which the overload above answers with null.
    /// </summary>
    public static Transform? GetChild(this Transform? root, string name) => GetChild(root?.Object, name);

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Alpha = alpha;

    public static void DestroyAllChildren(this SceneObject? root)
    {
        // Walks a copy, so a child that leaves Children while being destroyed cannot disturb the
        // loop.
        if (root.IsAlive())
            root.Children.ToList().ForEach(child => child.Destroy());
    }

    public static void SetChildsActive(this SceneObject? root, bool b)
    {
        // Root and count are checked again every round, because switching a child can run code
        // that destroys the root or removes children.
        for (var i = 0; root.IsAlive() && i < root.ChildCount; i++)
            root.Child(i).SetActive(b);
    }
}
