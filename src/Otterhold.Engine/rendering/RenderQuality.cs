using System.Numerics;

namespace Otterhold.Engine.Rendering;

/// <summary>How finely the screen is drawn. Left alone, it is drawn in the window's own pixels.</summary>
public static class RenderQuality
{
    // A filtered read blends four pixels, so more would go unseen.
    private const int MostSamples = 4;

    /// <summary>A window with more rows of pixels shows a picture of this height, enlarged.</summary>
    public static int MaxHeight { get; set; } = int.MaxValue;

    /// <summary>
    /// The quality level, 0 the finest. From level 2 on, each level halves the pictures' size once more beyond what
    /// the screen needs, which saves memory and the card's work.
    /// </summary>
    public static int Level { get; set; }

    /// <summary>What the graphics hardware can bear, 0 the most. Each tier up to 2 halves the particles emitted.</summary>
    public static int GraphicsTier { get; set; }

    public static int TextureHalvings => Math.Max(0, Level - 1);

    /// <summary>The share of the particles that an effect would emit at the highest tier.</summary>
    public static float ParticleShare => 1f / (1 << Math.Clamp(GraphicsTier, 0, 2));

    /// <summary>Samples to a pixel, which come from drawing the picture larger. Below 2 there is one.</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>The size to draw the screen at, when it is shown in that many of the window's pixels.</summary>
    public static Vector2 PictureSize(Vector2 shown)
    {
        var scale = Math.Min(1, MaxHeight / shown.Y) * MathF.Sqrt(Math.Clamp(AntiAliasing, 1, MostSamples));
        return Vector2.Max(Vector2.Round(shown * scale), Vector2.One);
    }
}
