/*
 * Collects hits in a depth-first walk that takes later canvases and later siblings first, and
 * children before their parent, so the list needs no sorting and Top reads its first entry. Visit
 * prunes branches and applies masks, while Covers tests one graphic in its local space. The two
 * static lists are shared between calls, so calls must not overlap.
 */
using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Finds what lies under a point of the screen, by walking the screen canvases from front to back.</summary>
public static class HitTest
{
    private static readonly List<Canvas> Canvases = [];
    private static readonly List<SceneObject> Scratch = [];

    public static SceneObject? Top(Vector2 screenPoint)
    {
        All(screenPoint, Scratch);
        var top = Scratch.Count > 0 ? Scratch[0] : null;
        Scratch.Clear();
        return top;
    }

    /// <summary>Fills the list with every object that catches the pointer there, the nearest first.</summary>
    public static void All(Vector2 screenPoint, List<SceneObject> hits)
    {
        hits.Clear();
        if (!Screen.Area.Contains(screenPoint))
            return;

        Canvas.CollectScreenCanvases(Canvases);
        for (var i = Canvases.Count - 1; i >= 0; i--)
        {
            // Visit starts at the canvas itself, so a deaf group further up would go unnoticed
            // without this check.
            if (!IsDeaf(Canvases[i].Object.Parent))
                Visit(Canvases[i].Object, Canvases[i], Canvas.ScreenToWorld(screenPoint), hits);
        }
    }

    private static bool IsDeaf(SceneObject? node) =>
        node is not null
        && (node.Get<AlphaGroup>() is { IsRunning: true, CatchesPointer: false } || IsDeaf(node.Parent));

    private static void Visit(SceneObject node, Canvas canvas, Vector3 point, List<SceneObject> hits)
    {
        var (hit, childrenShow) = (false, true);
        for (var i = 0; i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                // Returning skips the whole branch, along with a hit noted for an earlier
                // component. The canvas being walked is let through, or one that overrides sorting
                // would end its own walk at once.
                case Canvas nested when nested != canvas && (nested.OverrideSorting || !nested.IsRunning):
                case AlphaGroup { IsRunning: true, CatchesPointer: false }:
                    return;
                case Mask { IsRunning: true } mask:
                    // A mask hides only the children; the object's own graphic can still be hit.
                    childrenShow = mask.Shows(point);
                    break;
                case Graphic { IsRunning: true, CatchesPointer: true } graphic:
                    hit |= Covers(graphic, point);
                    break;
            }
        }

        for (var i = node.ChildCount - 1; childrenShow && i >= 0; i--)
        {
            if (node.Child(i).ActiveSelf)
                Visit(node.Child(i), canvas, point, hits);
        }

        if (hit)
            hits.Add(node);
    }

    private static bool Covers(Graphic graphic, Vector3 point)
    {
        var box = graphic.Transform;
        // An object scaled to zero has no inverse, and so cannot be hit.
        if (box.Rect.IsEmpty || !Matrix4x4.Invert(box.LocalToWorld, out var toLocal))
            return false;

        // The reach is in local units, so it scales with the object.
        var reach = new Vector2(graphic is HitArea area ? area.Reach : 0);
        var local = Vector3.Transform(point, toLocal).AsVector2();
        return Rect.Between(box.Rect.Min - reach, box.Rect.Max + reach).Contains(local);
    }
}
