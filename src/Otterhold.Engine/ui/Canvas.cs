using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    /// <summary>A step of drawing the tree: a drawable; a group or mask begins, narrows to its children, or ends.</summary>
    private enum Act : byte
    {
        Paint,
        Enter,
        Narrow,
        Leave,
    }

    internal static readonly List<Canvas> Running = [];

    /// <summary>What the tree draws, kept until something in it changes.</summary>
    private readonly List<Step> _plan = [];

    /// <summary>The opacity and destination outside each group or mask that is being drawn.</summary>
    private readonly List<(float Alpha, Destination Destination)> _outer = [];

    /// <summary>Stands in the world, where a camera shows it. Only the outermost canvas's setting counts.</summary>
    [Bind] public bool InWorld { get; set; }

    /// <summary>Takes a nested canvas out of its parent's order and masks, to be sorted by its own order.</summary>
    [Bind]
    public bool OverrideSorting
    {
        get;
        set
        {
            field = value;
            Object?.NoteDrawingChanged();
        }
    }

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

        DrawTree(painter);
        painter.Alpha = 1;
    }

    /// <summary>Writes down what the tree below draws, and in which groups and masks, in the order of drawing.</summary>
    private void Plan(SceneObject node)
    {
        var (group, mask) = (default(AlphaGroup), default(Mask));
        for (var i = 0; node.ShapesCanvasDrawing && i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                case Canvas nested when nested != this && (nested.OverrideSorting || !nested.IsRunning):
                    return;
                case AlphaGroup { IsRunning: true } found:
                    group = found;
                    break;
                case Mask { IsRunning: true } found:
                    mask = found;
                    break;
            }
        }

        var enter = _plan.Count;
        var shaped = group is not null || mask is not null;
        if (shaped)
            _plan.Add(new Step(Act.Enter, group));

        foreach (var drawable in node.Drawables)
        {
            if (drawable.IsRunning)
                _plan.Add(new Step(Act.Paint, drawable));
        }

        if (mask is not null)
            _plan.Add(new Step(Act.Narrow, mask));

        foreach (var child in node.ChildSpan)
        {
            if (child.ActiveSelf)
                Plan(child);
        }

        if (!shaped)
            return;

        _plan.Add(new Step(Act.Leave, mask));
        _plan[enter] = _plan[enter] with { After = _plan.Count };
    }

    private void DrawTree(Painter painter)
    {
        if (Object.TakeCanvasChange())
        {
            _plan.Clear();
            Plan(Object);
        }

        _outer.Clear();
        var plan = CollectionsMarshal.AsSpan(_plan);
        for (var i = 0; i < plan.Length; i++)
        {
            FetchAhead(plan, i);
            var step = plan[i];
            switch (step.Act)
            {
                case Act.Paint:
                    // Only a drawable is planned to be painted; a checked cast climbed each one's chain of classes.
                    painter.Paint(Unsafe.As<Drawable>(step.Part!));
                    break;
                case Act.Enter:
                    var alpha = (step.Part as AlphaGroup)?.Alpha ?? 1;
                    if (alpha <= 0)
                    {
                        i = step.After - 1;
                        break;
                    }

                    _outer.Add((painter.Alpha, painter.Destination));
                    painter.Alpha *= alpha;
                    break;
                case Act.Narrow:
                    painter.Destination = ((Mask)step.Part!).Narrow(painter.Destination, painter);
                    break;
                case Act.Leave:
                    var (outerAlpha, outer) = _outer[^1];
                    _outer.RemoveAt(_outer.Count - 1);
                    if (step.Part is not null)
                        painter.Destination = outer;

                    painter.Alpha = outerAlpha;
                    break;
            }
        }
    }

    /// <summary>Asks for the parts of the steps a few places ahead, each link of the chain once the one before is near.</summary>
    private static void FetchAhead(ReadOnlySpan<Step> plan, int i) => CacheHint.PrefetchChains(
        PartOf(plan, i + CacheHint.ComponentAhead),
        PartOf(plan, i + CacheHint.ObjectAhead),
        PartOf(plan, i + CacheHint.TransformAhead));

    private static Component? PartOf(ReadOnlySpan<Step> plan, int i) => i < plan.Length ? plan[i].Part : null;

    /// <param name="After">For <see cref="Act.Enter"/>: the step after its <see cref="Act.Leave"/>.</param>
    private readonly record struct Step(Act Act, Component? Part, int After = 0);
}
