using System.Numerics;
using InGame.Logic;
using Model;

namespace InGame.Display;

/// <summary>
/// Spreads figures over the ground. Units do not push one another in the logic, so a sally heaps on one spot; a figure
/// in a crowd is shown a little aside from its place instead, always in the same direction.
/// </summary>
public static class Crowd
{
    /// <summary>
    /// How far back a figure may stand, and half the depth across the lane of the spread, in map units. Nobody stands
    /// ahead of its place, where it would seem to be within the foe.
    /// </summary>
    public const float Back = 1.2f, Depth = 1.5f;

    /// <summary>The number of others within reach that makes a crowd.</summary>
    public const int Crowded = 3;

    /// <summary>How near, in map units, another must stand to crowd a unit.</summary>
    public const float Reach = 1.2f;

    // The lane's ground in z: the logic's own spread of newcomers about the lane's middle at -3.
    private const float Near = -5.4f, Far = -0.6f;

    // The two steps of a sequence whose successive points fall far from each other over the unit square.
    private const double StepX = 0.7548776662, StepZ = 0.5698402910;

    /// <summary>The share of a full spread that is gained or lost in a second.</summary>
    private const float Easing = 1.5f;

    private static int _count;

    /// <summary>The next figure's step aside. Figures that come out together step in different directions.</summary>
    public static Vector3 Next(ETeam team)
    {
        _count++;
        var back = team == ETeam.Home ? -Back : Back;
        return new Vector3((Fraction(_count * StepX) + 1) / 2 * back, 0, Fraction(_count * StepZ) * Depth);
    }

    /// <summary>How crowded a unit is, from 0 when alone to 1 in a crowd.</summary>
    public static float Crowding(Agent agent)
    {
        var others = 0;
        foreach (var other in EntityManager.Agents)
        {
            if (other != agent && other is { IsReleased: false, IsUnitLike: true } && IsNear(agent, other))
                others++;
        }

        return Math.Min(others, Crowded) / (float)Crowded;
    }

    /// <summary>Moves the share of a spread that is shown a frame's way towards the share that is due.</summary>
    public static float Ease(float shown, float due, float seconds) =>
        shown < due ? Math.Min(shown + Easing * seconds, due) : Math.Max(shown - Easing * seconds, due);

    /// <summary>Where a figure stands: aside from its logic place, but never off the lane.</summary>
    public static Vector3 Place(Vector3 position, Vector3 spread)
    {
        var place = position + spread;
        return place with { Z = Math.Clamp(place.Z, Math.Min(position.Z, Near), Math.Max(position.Z, Far)) };
    }

    private static bool IsNear(Agent one, Agent other)
    {
        var (x, z) = ((float)(other.Position.X - one.Position.X), (float)(other.Position.Z - one.Position.Z));
        return x * x + z * z < Reach * Reach;
    }

    /// <summary>A number's fraction, stretched to run from -1 to 1.</summary>
    private static float Fraction(double value) => (float)(value - Math.Floor(value)) * 2 - 1;
}
