namespace Otterhold.Engine.Rendering;

/// <summary>The coarsest order of the world: all of one layer is drawn before any of the next.</summary>
public enum SortingLayer
{
    Back = -1,
    Default,
    Front,
}

/// <summary>
/// A component that shows something. In the world it is sorted by its layer, its order and its material's queue, then
/// from far to near; under a canvas it is drawn in the order of the tree.
/// </summary>
public abstract class Drawable : Component
{
    [Bind] public SortingLayer SortingLayer { get; set; }
    [Bind] public int SortingOrder { get; set; }

    /// <summary>Sorts it as if it stood that many world units nearer to the camera.</summary>
    [Bind] public float DepthBias { get; set; }

    [Bind] public Material? Material { get; set; }

    /// <summary>The film of a camera that last drew it in the world, and its place in that film's order.</summary>
    internal (int Film, int Place) Filmed { get; set; }

    /// <summary>Whether it would draw nothing at all this frame, so that the world need not sort it.</summary>
    internal virtual bool ShowsNothing => false;

    internal void DrawWith(Painter painter) => Draw(painter);

    protected abstract void Draw(Painter painter);
}
