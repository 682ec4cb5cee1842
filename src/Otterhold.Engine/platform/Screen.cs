using System.Numerics;

namespace Otterhold.Engine;

/// <summary>
/// The game's screen, in reference pixels with the origin at the bottom left. It never changes: a window of any
/// shape shows it scaled and letterboxed.
/// </summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static readonly Vector2 Size = new(Width, Height);
    public static readonly Vector2 Centre = Size / 2;
    public static readonly Rect Area = new(0, 0, Width, Height);
}
