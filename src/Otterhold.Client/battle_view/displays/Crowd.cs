using System.Numerics;
using InGame.Logic;
using Model;
using Otterhold.Engine;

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

    private static Standing[] _field = [];
    private static int _standing;
    private static int _surveyed = -1;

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
        Survey();
        var (x, z) = ((float)agent.Position.X, (float)agent.Position.Z);
        var others = 0;
        for (var i = FirstFrom(x - Reach); i < _standing && _field[i].X < x + Reach && others < Crowded; i++)
        {
            var (dx, dz) = (_field[i].X - x, _field[i].Z - z);
            if (_field[i].Agent != agent && dx * dx + dz * dz < Reach * Reach)
                others++;
        }

        return others / (float)Crowded;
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

    /// <summary>
    /// Notes, once a frame, where the units stand, in order along the lane: every figure asks how crowded it is, and
    /// so each looks only at those within reach along the lane.
    /// </summary>
    private static void Survey()
    {
        if (_surveyed == Clock.FrameCount)
            return;

        var before = _standing;
        (_surveyed, _standing) = (Clock.FrameCount, 0);
        foreach (var agent in EntityManager.Agents)
        {
            if (agent is not { IsReleased: false, IsUnitLike: true })
                continue;

            if (_standing == _field.Length)
                Array.Resize(ref _field, Math.Max(64, _field.Length * 2));

            _field[_standing++] = new Standing((float)agent.Position.X, (float)agent.Position.Z, agent);
        }

        Array.Sort(_field, 0, _standing, Standing.AlongTheLane);

        // Units that have gone are not held on to, nor with them the battle that they were in.
        if (_standing < before)
            Array.Clear(_field, _standing, before - _standing);
    }

    /// <summary>The first unit in the survey that stands at or beyond a point along the lane.</summary>
    private static int FirstFrom(float x)
    {
        var (low, high) = (0, _standing);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = _field[middle].X < x ? (middle + 1, high) : (low, middle);
        }

        return low;
    }

    /// <summary>A number's fraction, stretched to run from -1 to 1.</summary>
    private static float Fraction(double value) => (float)(value - Math.Floor(value)) * 2 - 1;

    private readonly record struct Standing(float X, float Z, Agent Agent)
    {
        public static readonly IComparer<Standing> AlongTheLane =
            Comparer<Standing>.Create(static (one, other) => one.X.CompareTo(other.X));
    }
}
