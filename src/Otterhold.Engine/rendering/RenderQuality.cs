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
    /// Times that pictures are halved in size beyond what the screen needs, which saves memory and the card's work.
    /// </summary>
    public static int TextureHalvings { get; set; }

    /// <summary>Samples to a pixel, which come from drawing the picture larger. Below 2 there is one.</summary>
    public static int AntiAliasing { get; set; }

    /// <summary>The size to draw the screen at, when it is shown in that many of the window's pixels.</summary>
    public static Vector2 PictureSize(Vector2 shown)
    {
        var scale = Math.Min(1, MaxHeight / shown.Y) * MathF.Sqrt(Math.Clamp(AntiAliasing, 1, MostSamples));
        return Vector2.Max(Vector2.Round(shown * scale), Vector2.One);
    }
}
