using Otterhold.Engine;

namespace InGame.UI;

/// <summary>Keeps what stands over something on the battlefield within the screen's sides.</summary>
public static class ScreenSides
{
    /// <summary>
    /// How far, in screen pixels, to slide what reaches so far to the left and to the right of a point at x, so that
    /// the sides, less a margin, cut none of it off while the point is in sight. Beyond a side it slides as it would at
    /// that side, and so goes out of sight with the point.
    /// </summary>
    public static float Shift(float x, float left, float right, float margin)
    {
        var inSight = Math.Clamp(x, 0, Screen.Size.X);
        var lowest = left + margin;
        return Math.Clamp(inSight, lowest, Math.Max(Screen.Size.X - right - margin, lowest)) - inSight;
    }
}
