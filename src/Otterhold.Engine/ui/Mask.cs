using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>
/// Shows its children only inside its rectangle, or inside a picture's shape. As a cut-out it shows them everywhere
/// else. Rectangles nest freely; of nested shapes, the innermost holds.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Stretched over the rectangle; its opacity says how much shows.</summary>
    [Bind] public Sprite? Shape { get; set; }

    [Bind] public bool CutOut { get; set; }

    /// <summary>The object whose rectangle is used in place of this one's, such as the hole of a cut-out.</summary>
    [Bind] public Transform? Window { get; set; }

    private Transform Frame => Window ?? Transform;

    /// <summary>Whether children show, and so can be hit, at a world point; a shape counts as its rectangle.</summary>
    public bool Shows(Vector3 worldPoint)
    {
        var local = Frame.ToLocal(worldPoint);
        return Frame.Rect.Contains(new Vector2(local.X, local.Y)) != CutOut;
    }

    internal Destination Narrow(Destination outer, Painter painter)
    {
        var toScreen = Matrix3x2.CreateScale(Frame.Size)
            * Matrix3x2.CreateTranslation(Frame.Rect.Min)
            * painter.PlaneOf(Frame);
        if (!Matrix3x2.Invert(toScreen, out var toShape))
            return CutOut ? outer : outer with { Clip = default };

        var turned = toScreen.M12 != 0 || toScreen.M21 != 0;
        if (Shape is not null || CutOut || turned)
            outer = outer with { Stencil = new Stencil(Shape ?? Sprite.White, toShape, CutOut) };

        if (CutOut || turned)
            return outer;

        var bounds = Rect.Between(toScreen.Translation, Vector2.Transform(Vector2.One, toScreen));
        return outer with { Clip = outer.Clip.Intersect(bounds) };
    }
}
