using System.Numerics;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Engine.Tests.UI;

/// <summary>Builds small screens. Positions are from the parent's centre.</summary>
internal static class Ui
{
    public static Driver Player => field ??= new Driver(Fresh.Host) { PatienceSeconds = 0.1f };

    public static SceneObject Screen(int order = 0)
    {
        var root = new SceneObject("Screen");
        root.Add<Canvas>().SortingOrder = order;
        return root;
    }

    public static SceneObject Box(
        this SceneObject parent, string name, float width, float height, float x = 0, float y = 0)
    {
        var box = new SceneObject(name, parent);
        box.Transform.Size = new Vector2(width, height);
        box.Transform.AnchoredPosition = new Vector2(x, y);
        box.Add<Image>();
        return box;
    }

    /// <summary>Adds a component whose members are set before it is created, as a template's are.</summary>
    public static T With<T>(this SceneObject node, Action<T> set)
        where T : Component
    {
        node.SetActive(false);
        var component = node.Add<T>();
        set(component);
        node.SetActive(true);
        return component;
    }

    /// <summary>A masked window of 400 x 600 whose content hangs from its top.</summary>
    public static ScrollView Scroller(this SceneObject parent, float contentHeight)
    {
        var window = parent.Box("List", 400, 600);
        window.Add<Mask>();
        var content = window.Box("Content", 400, contentHeight);
        content.Transform.Pivot = content.Transform.AnchorMin = content.Transform.AnchorMax = new Vector2(0.5f, 1);
        return window.With<ScrollView>(view => view.Content = content);
    }

    /// <summary>The object's rectangle, with its corner counted from the parent's top left.</summary>
    public static Rect InParent(this SceneObject node)
    {
        var (outer, inner) = (node.Parent!.Transform.ScreenRect(), node.Transform.ScreenRect());
        return inner with { X = inner.X - outer.X, Y = outer.Max.Y - inner.Max.Y };
    }

    public static Vector2 At(float x, float y) => Engine.Screen.Centre + new Vector2(x, y);
}
