using System.Numerics;

namespace Otterhold.Engine.Rendering;

/// <summary>A sprite in the world, about its pivot and at its own pixels to the unit.</summary>
public sealed class Picture : Drawable
{
    [Bind] public Sprite? Sprite { get; set; }
    [Bind] public Colour Colour { get; set; } = Colour.White;

    protected override void Draw(Painter painter)
    {
        if (Sprite is { } sprite)
            painter.Draw(sprite, Matrix3x2.CreateScale(1 / sprite.PixelsPerUnit), Colour);
    }
}
