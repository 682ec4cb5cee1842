using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>Reads values that change over time.</summary>
public static class Curve
{
    /// <summary>The value at a time, from (time, value) keys in rising time; it holds before and after them.</summary>
    public static float Sample(ReadOnlySpan<Vector2> keys, float time, Ease ease = Ease.Linear)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.X)
                return float.Lerp(from.Y, to.Y, ease.Apply((time - from.X) / Math.Max(to.X - from.X, float.Epsilon)));
        }

        return keys[^1].Y;
    }

    /// <summary>The colour at a share of the way along evenly spaced colours.</summary>
    public static Colour Sample(ReadOnlySpan<Colour> colours, float share)
    {
        var place = Math.Clamp(share, 0, 1) * (colours.Length - 1);
        var before = (int)place;
        return Colour.Lerp(colours[before], colours[Math.Min(before + 1, colours.Length - 1)], place - before);
    }
}
