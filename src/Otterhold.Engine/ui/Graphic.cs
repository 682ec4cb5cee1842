using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>Something that fills its object's rectangle on a canvas.</summary>
public abstract class Graphic : Drawable
{
    [Bind] public Colour Colour { get; set; } = Colour.White;

    /// <summary>
    /// Whether the pointer can hit it, however transparent it is. Images do by default, labels do not.
    /// </summary>
    [Bind] public bool CatchesPointer { get; set; }

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour.WithAlpha(value);
    }
}
