using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.Assets;

/// <summary>The stored form of an asset that cannot be made blank and then filled in.</summary>
internal interface IStoredForm
{
    object Restore();
}

/// <summary>A <see cref="Sprite"/> as a bundle holds it.</summary>
public sealed class StoredSprite : IStoredForm
{
    [Bind] public Texture Texture = null!;
    [Bind] public Rect Region;
    [Bind] public Vector2 Size;
    [Bind] public Vector2 Pivot;
    [Bind] public float PixelsPerUnit;

    /// <summary>Left, top, right and bottom.</summary>
    [Bind] public Vector4 Border;

    object IStoredForm.Restore() => new Sprite(Texture, Region, Size)
    {
        Pivot = Pivot,
        Border = new Border(Border.X, Border.Y, Border.Z, Border.W),
        PixelsPerUnit = PixelsPerUnit,
    };
}
