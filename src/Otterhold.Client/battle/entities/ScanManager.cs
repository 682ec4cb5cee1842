using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Model;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>
/// Finds agents near a point. Distance is measured along the lane only, and ties go to the older agent.
/// </summary>
/// <remarks>
/// A scan looks only along the lanes of the teams its filter may accept, and only as far as its reach, and asks the
/// filter with the traits that the lane keeps of each agent there. Released agents stay in the lanes until the end of
/// the step; it is for the filter to refuse them.
/// </remarks>
public static class ScanManager
{
    // The ages of the agents being sorted, beside them: no two are alike, so sorting by these gives the one order.
    private static long[] _ages = new long[256];

    public static FixedPoint Distance(FixedVector3 position, FixedVector3 targetPosition) =>
        FixedPoint.Abs(position.X - targetPosition.X);

    /// <summary>Appends every accepted agent strictly within the radius, oldest first.</summary>
    public static void ScanArea<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter, List<Agent> output)
        where TFilter : struct, IAgentFilter
    {
        int first = output.Count;
        int lanes = 0;
        for (int team = 0; team < AgentLanes.Count; team++)
        {
            AgentLane lane = AgentLanes.Of((ETeam)team);
            if (lane.Count == 0 || !filter.MayAccept((ETeam)team))
                continue;

            int from = lane.FirstFrom(position.X);
            bool found = false;
            int below = from - 1;
            for (; below >= 0 && Distance(position.X, lane.X(below)) < radius; below--)
                found |= Mark(lane, below, filter);

            int above = from;
            for (; above < lane.Count && Distance(position.X, lane.X(above)) < radius; above++)
                found |= Mark(lane, above, filter);

            CountVisits(below, above);

            if (found)
            {
                lane.AppendMarked(output);
                lanes++;
            }
        }

        // Each lane gives its own oldest first.
        if (lanes > 1)
            SortByAge(output, first);
    }

    public static Agent? ScanClosest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        var closest = default(Best);
        for (int team = 0; team < AgentLanes.Count; team++)
        {
            AgentLane lane = AgentLanes.Of((ETeam)team);
            if (lane.Count == 0 || !filter.MayAccept((ETeam)team))
                continue;

            // Outward from the spot, each way until the distance passes the best; at the best, the older wins.
            int from = lane.FirstFrom(position.X);
            int below = from - 1;
            for (; below >= 0 && !Farther(position, lane, below, closest, radius); below--)
                Closer(position, lane, below, filter, ref closest, ref radius);

            int above = from;
            for (; above < lane.Count && !Farther(position, lane, above, closest, radius); above++)
                Closer(position, lane, above, filter, ref closest, ref radius);

            CountVisits(below, above);
        }

        return closest.Agent;
    }

    public static Agent? ScanFarthest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        var farthest = default(Best);
        FixedPoint best = FixedPoint.MinValue;
        for (int team = 0; team < AgentLanes.Count; team++)
        {
            AgentLane lane = AgentLanes.Of((ETeam)team);
            if (lane.Count == 0 || !filter.MayAccept((ETeam)team))
                continue;

            int from = lane.FirstFrom(position.X);
            int below = from - 1;
            for (; below >= 0 && Distance(position.X, lane.X(below)) < radius; below--)
                Farther(position, lane, below, filter, ref farthest, ref best);

            int above = from;
            for (; above < lane.Count && Distance(position.X, lane.X(above)) < radius; above++)
                Farther(position, lane, above, filter, ref farthest, ref best);

            CountVisits(below, above);
        }

        return farthest.Agent;
    }

    public static Agent? ScanHpLowest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        var weakest = default(Best);
        for (int team = 0; team < AgentLanes.Count; team++)
        {
            AgentLane lane = AgentLanes.Of((ETeam)team);
            if (lane.Count == 0 || !filter.MayAccept((ETeam)team))
                continue;

            int from = lane.FirstFrom(position.X);
            int below = from - 1;
            for (; below >= 0 && Distance(position.X, lane.X(below)) < radius; below--)
                Weaker(lane, below, filter, ref weakest);

            int above = from;
            for (; above < lane.Count && Distance(position.X, lane.X(above)) < radius; above++)
                Weaker(lane, above, filter, ref weakest);

            CountVisits(below, above);
        }

        return weakest.Agent;
    }

    /// <summary>
    /// Appends the accepted agents in a rectangle on the ground, edges included. It runs <paramref name="length"/>
    /// ahead of <paramref name="position"/> and reaches twice <paramref name="width"/> to each side.
    /// </summary>
    public static void ScanRectArea<TFilter>(
        FixedVector3 position, FixedPoint length, FixedPoint width, FixedVector3 dir,
        TFilter filter, List<Agent> output)
        where TFilter : struct, IAgentFilter
    {
        if (Corners(position, length, width, dir) is not var (a, b, c, d))
            return;

        // The rectangle's extent along the lane, and a margin for the rounding of the test itself.
        FixedPoint least = FixedPoint.Min(FixedPoint.Min(a.X, b.X), FixedPoint.Min(c.X, d.X)) - FixedPoint.One;
        FixedPoint most = FixedPoint.Max(FixedPoint.Max(a.X, b.X), FixedPoint.Max(c.X, d.X)) + FixedPoint.One;
        int first = output.Count;
        int lanes = 0;
        for (int team = 0; team < AgentLanes.Count; team++)
        {
            AgentLane lane = AgentLanes.Of((ETeam)team);
            if (lane.Count == 0 || !filter.MayAccept((ETeam)team))
                continue;

            bool found = false;
            int start = lane.FirstFrom(least);
            int i = start;
            for (; i < lane.Count && lane.X(i) <= most; i++)
            {
                if (IsPointInMatrix(c, d, a, b, lane[i].Position) && filter.Accepts(lane[i], lane.TraitsAt(i)))
                {
                    lane.Mark(i);
                    found = true;
                }
            }

            CountVisits(start - 1, i);

            if (found)
            {
                lane.AppendMarked(output);
                lanes++;
            }
        }

        if (lanes > 1)
            SortByAge(output, first);
    }

    /// <summary>Whether the point lies in the rectangle of <see cref="ScanRectArea"/>.</summary>
    public static bool InRectArea(
        FixedVector3 position, FixedPoint length, FixedPoint width, FixedVector3 dir, FixedVector3 point) =>
        Corners(position, length, width, dir) is var (a, b, c, d) && IsPointInMatrix(c, d, a, b, point);

    /// <summary>None where the rectangle has no area.</summary>
    private static (FixedVector3, FixedVector3, FixedVector3, FixedVector3)? Corners(
        FixedVector3 position, FixedPoint length, FixedPoint width, FixedVector3 dir)
    {
        FixedVector3 a = position + QuarterTurned(dir).Normalized * width * 2;
        FixedVector3 b = position + QuarterTurned(dir with { X = -dir.X, Z = -dir.Z }).Normalized * width * 2;
        FixedVector3 c = b + dir * length;
        FixedVector3 d = a + dir * length;
        return a == b || a == c || a == d ? null : (a, b, c, d);
    }

    /// <summary>Tallies the agents from just above <paramref name="below"/> to just below <paramref name="above"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CountVisits(int below, int above)
    {
        if (RulesWork.Counting)
            RulesWork.TargetsVisited += above - below - 1;
    }

    private static FixedPoint Distance(FixedPoint x, FixedPoint targetX) => FixedPoint.Abs(x - targetX);

    private static bool Mark<TFilter>(AgentLane lane, int i, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        if (!filter.Accepts(lane[i], lane.TraitsAt(i)))
            return false;

        lane.Mark(i);
        return true;
    }

    /// <summary>Whether the agent lies beyond the best so far, or at the radius before any is found.</summary>
    private static bool Farther(FixedVector3 position, AgentLane lane, int i, Best best, FixedPoint bestDistance)
    {
        FixedPoint distance = Distance(position.X, lane.X(i));
        return best.Agent is null ? distance >= bestDistance : distance > bestDistance;
    }

    private static void Closer<TFilter>(
        FixedVector3 position, AgentLane lane, int i, TFilter filter, ref Best closest, ref FixedPoint best)
        where TFilter : struct, IAgentFilter
    {
        FixedPoint distance = Distance(position.X, lane.X(i));
        bool better = closest.Agent is null || distance < best || lane.Order(i) < closest.Order;
        if (better && filter.Accepts(lane[i], lane.TraitsAt(i)))
            (closest, best) = (new Best(lane, i), distance);
    }

    private static void Farther<TFilter>(
        FixedVector3 position, AgentLane lane, int i, TFilter filter, ref Best farthest, ref FixedPoint best)
        where TFilter : struct, IAgentFilter
    {
        FixedPoint distance = Distance(position.X, lane.X(i));
        bool better = distance > best || (distance == best && farthest.Agent is not null && lane.Order(i) < farthest.Order);
        if (better && filter.Accepts(lane[i], lane.TraitsAt(i)))
            (farthest, best) = (new Best(lane, i), distance);
    }

    private static void Weaker<TFilter>(AgentLane lane, int i, TFilter filter, ref Best weakest)
        where TFilter : struct, IAgentFilter
    {
        int health = lane.HealthAt(i);
        bool better = weakest.Agent is null
            || health < weakest.Health
            || (health == weakest.Health && lane.Order(i) < weakest.Order);
        if (better && filter.Accepts(lane[i], lane.TraitsAt(i)))
            weakest = new Best(lane, i);
    }

    /// <summary>Puts what was appended from <paramref name="first"/> on in the order of the agents' ages.</summary>
    private static void SortByAge(List<Agent> agents, int first)
    {
        Span<Agent> found = CollectionsMarshal.AsSpan(agents)[first..];
        if (found.Length < 2)
            return;

        if (_ages.Length < found.Length)
            _ages = new long[Math.Max(found.Length, _ages.Length * 2)];

        Span<long> ages = _ages.AsSpan(0, found.Length);
        for (int i = 0; i < found.Length; i++)
            ages[i] = found[i].LaneOrder;

        KeySort<Agent>.Sort(ages, found);
    }

    /// <summary>The best agent a search has found so far, with its age, which breaks ties, and its health.</summary>
    private readonly struct Best(AgentLane lane, int i)
    {
        public readonly Agent? Agent = lane[i];
        public readonly long Order = lane.Order(i);
        public readonly int Health = lane.HealthAt(i);
    }

    // Written out, where a quaternion would round: the agent that the rectangle starts from lies on its very edge.
    private static FixedVector3 QuarterTurned(FixedVector3 v) => new(v.Z, v.Y, -v.X);

    private static bool IsPointInMatrix(
        FixedVector3 p1, FixedVector3 p2, FixedVector3 p3, FixedVector3 p4, FixedVector3 p) =>
        GetCross(p1, p2, p) * GetCross(p3, p4, p) >= 0 && GetCross(p2, p3, p) * GetCross(p4, p1, p) >= 0;

    private static FixedPoint GetCross(FixedVector3 p1, FixedVector3 p2, FixedVector3 p) =>
        (p2.X - p1.X) * (p.Z - p1.Z) - (p.X - p1.X) * (p2.Z - p1.Z);
}
