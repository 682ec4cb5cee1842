using System.Diagnostics.CodeAnalysis;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>What every screen does to its objects: wire clicks, show and hide, tint, and place.</summary>
public static partial class EngineExtension
{
    private const float DarkTint = 0.6132f;

    public static void SetActiveEx(this Component? self, bool value)
    {
        if (self.IsAlive())
            self.Object.SetActive(value);
    }

    public static void SetActiveEx(this SceneObject? go, bool active)
    {
        if (go.IsAlive())
            go.SetActive(active);
    }

    public static bool IsNull([NotNullWhen(false)] this SceneObject? o) => !o.IsAlive();

    public static bool IsNull([NotNullWhen(false)] this Component? o) => !o.IsAlive();

    public static T GetOrAddComponent<T>(this SceneObject go)
        where T : Component => go.GetOrAdd<T>();

    public static Component GetOrAddComponent(this SceneObject go, Type type) =>
        go.Components.FirstOrDefault(type.IsInstanceOfType) ?? go.Add(type);

    public static SceneObject? FindChildRecursive(this SceneObject parent, string name) => parent.FindDeep(name);

    /// <summary>The children go at the end of the frame.</summary>
    public static void ClearAllChildren(this SceneObject parent)
    {
        foreach (var child in parent.Children)
            child.Destroy();
    }

    /// <summary>Takes the colour out of the object and its active descendants, or gives it back.</summary>
    public static void SetGray(this SceneObject go, bool setGray)
    {
        foreach (var graphic in go.GetAllInChildren<Graphic>())
            graphic.Material = setGray ? Material.Grey : null;
    }

    /// <summary>
    /// Replaces the colours of the object and its active descendants; undarkened, they are all white.
    /// </summary>
    public static void SetDark(this SceneObject go, bool setDark)
    {
        var tint = setDark ? DarkTint : 1;
        foreach (var graphic in go.GetAllInChildren<Graphic>())
            graphic.Colour = new Colour(tint, tint, tint, graphic.Alpha);
    }

    /// <summary>Sets the sorting order of what the object and its active descendants draw.</summary>
    /// <remarks>Walked in place: every hit's effect comes here, and a list of the tree would be garbage each time.</remarks>
    public static void SetRenderZOrder(this SceneObject go, int order)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Drawable drawable)
                drawable.SortingOrder = order;
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            if (go.Child(i).ActiveSelf)
                go.Child(i).SetRenderZOrder(order);
        }
    }
}
