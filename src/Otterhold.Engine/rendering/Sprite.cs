using System.Numerics;
using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Rendering;

/// <summary>The widths of four edges.</summary>
public readonly record struct Border(float Left, float Top, float Right, float Bottom);

/// <summary>A picture: a region of a texture, and the size at which it is shown.</summary>
/// <param name="region">In texels, from the texture's top left.</param>
/// <param name="size">In reference pixels.</param>
public sealed class Sprite(Texture texture, Rect region, Vector2 size) : Asset
{
    public static readonly Sprite White =
        Whole(new Texture("white", 1, 1, () => new MemoryStream([255, 255, 255, 255])));

    public Texture Texture { get; } = texture;
    public Vector2 Size { get; } = size;

    /// <summary>As shares of the size, from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The edges that keep their size when an image stretches the rest.</summary>
    public Border Border { get; init; }

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>Texture coordinates from the picture's bottom left; the height is negative, as rows run down.</summary>
    public Rect Uv { get; } = new(
        region.X / texture.Width, region.Max.Y / texture.Height,
        region.Width / texture.Width, -region.Height / texture.Height);

    /// <summary>The picture's rectangle about its pivot, in reference pixels.</summary>
    public Rect Rect => new(-Size * Pivot, Size);

    public static Sprite Whole(Texture texture) => new(
        texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(texture.Width, texture.Height));
}
