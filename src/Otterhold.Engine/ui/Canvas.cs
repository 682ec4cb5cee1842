using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>How a screen canvas meets a screen of another shape than the one it was laid out for.</summary>
public enum CanvasFit
{
    /// <summary>Fits the width, the height or a blend of both, by <see cref="Canvas.Match"/>.</summary>
    Match,
    Expand,
    Shrink,
}

/// <summary>
/// Draws the tree below it, later siblings over earlier ones. A screen canvas covers the screen with its centre at
/// the world's origin, so that world positions under it are reference pixels from the middle of the screen.
/// </summary>
public sealed class Canvas : Drawable
{
    internal static readonly List<Canvas> Running = [];

    /// <summary>Stands in the world, where a camera shows it. Only the outermost canvas's setting counts.</summary>
    [Bind] public bool InWorld { get; set; }

    /// <summary>Takes a nested canvas out of its parent's order and masks, to be sorted by its own order.</summary>
    [Bind] public bool OverrideSorting { get; set; }

    [Bind] public Vector2 ReferenceSize { get; set; } = Screen.Size;
    [Bind] public CanvasFit Fit { get; set; }

    /// <summary>0 fits the width, 1 the height.</summary>
    [Bind] public float Match { get; set; }

    public Canvas Outermost => Outer?.Outermost ?? this;
    public bool IsOnScreen => !Outermost.InWorld;

    /// <summary>Whether the canvas has a place of its own in the drawing order.</summary>
    public bool IsSortedAlone => OverrideSorting || Outer is null;

    /// <summary>Screen pixels to one unit of a screen canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var ratio = Screen.Size / ReferenceSize;
            return Fit switch
            {
                CanvasFit.Expand => Math.Min(ratio.X, ratio.Y),
                CanvasFit.Shrink => Math.Max(ratio.X, ratio.Y),
                _ => MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match),
            };
        }
    }

    private Canvas? Outer => Object.Parent?.GetInParent<Canvas>();

    /// <summary>Where a world position under a screen canvas lies on the screen.</summary>
    public static Vector2 WorldToScreen(Vector3 position) => new Vector2(position.X, position.Y) + Screen.Centre;

    public static Vector3 ScreenToWorld(Vector2 point) => new(point - Screen.Centre, 0);

    /// <summary>Lists the screen canvases that are sorted alone, from back to front.</summary>
    public static void CollectScreenCanvases(List<Canvas> canvases)
    {
        canvases.Clear();
        foreach (var canvas in Running)
        {
            if (!canvas.IsSortedAlone || !canvas.IsOnScreen)
                continue;

            var place = canvases.Count;
            while (place > 0 && canvases[place - 1].SortingOrder > canvas.SortingOrder)
                place--;

            canvases.Insert(place, canvas);
        }
    }

    /// <summary>Sizes a screen canvas anew, after its reference size or fit has changed.</summary>
    public void FitToScreen()
    {
        if (InWorld || Outer is not null)
            return;

        Transform.Pivot = new Vector2(0.5f);
        Transform.Size = Screen.Size / ScaleFactor;
        Transform.LocalScale = new Vector3(ScaleFactor);
        Transform.Position = Vector3.Zero;
    }

    protected override void OnCreate() => FitToScreen();

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);

    protected override void Draw(Painter painter)
    {
        for (var above = Object.Parent; above is not null; above = above.Parent)
            painter.Alpha *= above.Get<AlphaGroup>() is { IsRunning: true } group ? group.Alpha : 1;

        DrawTree(Object, painter);
        painter.Alpha = 1;
    }

    private void DrawTree(SceneObject node, Painter painter)
    {
        var (alpha, mask) = (1f, default(Mask));
        for (var i = 0; node.ShapesCanvasDrawing && i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                case Canvas nested when nested != this && (nested.OverrideSorting || !nested.IsRunning):
                    return;
                case AlphaGroup { IsRunning: true } group:
                    alpha = group.Alpha;
                    break;
                case Mask { IsRunning: true } found:
                    mask = found;
                    break;
            }
        }

        if (alpha <= 0)
            return;

        var outerAlpha = painter.Alpha;
        painter.Alpha *= alpha;
        DrawOwn(node, painter);
        if (mask is null)
        {
            DrawChildren(node, painter);
        }
        else
        {
            var outer = painter.Destination;
            painter.Destination = mask.Narrow(outer, painter);
            DrawChildren(node, painter);
            painter.Destination = outer;
        }

        painter.Alpha = outerAlpha;
    }

    private static void DrawOwn(SceneObject node, Painter painter)
    {
        foreach (var drawable in node.Drawables)
        {
            if (drawable.IsRunning)
                painter.Paint(drawable);
        }
    }

    private void DrawChildren(SceneObject node, Painter painter)
    {
        foreach (var child in node.ChildSpan)
        {
            if (child.ActiveSelf)
                DrawTree(child, painter);
        }
    }
}
