/*
 * Builds two canvases that are kept across scenes: the root with its four stretched layers, and a
 * background canvas sorted behind it. XUIPage reaches them through Instance and copies each
 * template into the layer for its page's type.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>The canvases and layers that pages are shown on. It is built on first use, and outlives scenes.</summary>
public sealed class XUIRoot : Component
{
    /// <summary>
    /// A root that has been destroyed counts as missing, so the next access builds a new one.
    /// </summary>
    public static XUIRoot Instance =>
        field.IsAlive() ? field : field = CreateCanvas("UIRoot", 0, CanvasFit.Expand).Add<XUIRoot>();

    public SceneObject root => Object;

    public SceneObject bgFullScreenRoot { get; private set; } = null!;

    public SceneObject fixedRoot { get; private set; } = null!;

    public SceneObject popupRoot { get; private set; } = null!;

    public SceneObject fullScreenRoot { get; private set; } = null!;

    public SceneObject tipRoot { get; private set; } = null!;

    internal static SceneObject CreateStretched(string name, SceneObject parent)
    {
        // Anchors at (0, 0) and (1, 1) tie the child to its parent's corners, so it follows the
        // parent's size.
        var child = new SceneObject(name, parent);
        (child.Transform.AnchorMin, child.Transform.AnchorMax) = (Vector2.Zero, Vector2.One);
        return child;
    }

    protected override void OnCreate()
    {
        // Uses root rather than Instance throughout, whose field is assigned only after Add has
        // returned.
        bgFullScreenRoot = CreateCanvas("BgRoot", -1, CanvasFit.Shrink);
        fixedRoot = CreateStretched("FixedRoot", root);
        popupRoot = CreateStretched("PopupRoot", root);
        fullScreenRoot = CreateStretched("FullScreenRoot", root);
        tipRoot = CreateStretched("TipRoot", root);
    }

    /// <summary>
    /// BgRoot is no child of root, so it would otherwise stay behind.
    /// </summary>
    protected override void OnDestroyed() => bgFullScreenRoot.Destroy();

    private static SceneObject CreateCanvas(string name, int order, CanvasFit fit)
    {
        var canvas = new SceneObject(name) { Layer = Layers.Interface }.Add<Canvas>();
        (canvas.SortingOrder, canvas.Fit) = (order, fit);
        canvas.FitToScreen();
        canvas.Object.KeepAcrossScenes();
        return canvas.Object;
    }
}
