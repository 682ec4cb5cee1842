using Otterhold.FixedMath;

namespace Otterhold.UI;

/// <summary>How the home screen writes its numbers.</summary>
public static class NumberUtil
{
    public static string FormatResource(int count) => count switch
    {
        <= 1_000 => $"{count}",
        <= 1_000_000 => $"{count / 1e3f:F1}K",
        _ when (float)count <= 1e9f => $"{count / 1e6f:F1}M",
        _ => $"{count / 1e9f:F1}B",
    };

    /// <summary>
    /// A card's or a castle's attack or health as a whole number, its fraction cut off as wherever else a stat is
    /// shown: a talent's share may leave a fraction, which the player is never shown.
    /// </summary>
    public static string FormatStat(FixedPoint value) => $"{(int)value}";
}
