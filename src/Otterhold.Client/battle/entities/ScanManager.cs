using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>
/// Finds agents near a point. Distance is measured along the lane only, and ties go to the older agent.
/// </summary>
/// <remarks>Released agents stay in the list until the end of the step; it is for the filter to refuse them.</remarks>
public static class ScanManager
{
    public static FixedPoint Distance(FixedVector3 position, FixedVector3 targetPosition) =>
        FixedPoint.Abs(position.X - targetPosition.X);

    /// <summary>Appends every accepted agent strictly within the radius, oldest first.</summary>
    public static void ScanArea<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter, List<Agent> output)
        where TFilter : struct, IAgentFilter
    {
        foreach (Agent agent in EntityManager.Agents)
        {
            if (Distance(position, agent.Position) < radius && filter.Accepts(agent))
                output.Add(agent);
        }
    }

    public static Agent? ScanClosest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        Agent? closest = null;
        foreach (Agent agent in EntityManager.Agents)
        {
            FixedPoint distance = Distance(position, agent.Position);
            if (distance < radius && filter.Accepts(agent))
                (closest, radius) = (agent, distance);
        }

        return closest;
    }

    public static Agent? ScanFarthest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        Agent? farthest = null;
        FixedPoint best = FixedPoint.MinValue;
        foreach (Agent agent in EntityManager.Agents)
        {
            FixedPoint distance = Distance(position, agent.Position);
            if (distance < radius && distance > best && filter.Accepts(agent))
                (farthest, best) = (agent, distance);
        }

        return farthest;
    }

    public static Agent? ScanHpLowest<TFilter>(FixedVector3 position, FixedPoint radius, TFilter filter)
        where TFilter : struct, IAgentFilter
    {
        Agent? weakest = null;
        foreach (Agent agent in EntityManager.Agents)
        {
            if (Distance(position, agent.Position) < radius
                && (weakest is null || agent.Health.Value < weakest.Health.Value)
                && filter.Accepts(agent))
            {
                weakest = agent;
            }
        }

        return weakest;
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
        FixedVector3 a = position + QuarterTurned(dir).Normalized * width * 2;
        FixedVector3 b = position + QuarterTurned(dir with { X = -dir.X, Z = -dir.Z }).Normalized * width * 2;
        FixedVector3 c = b + dir * length;
        FixedVector3 d = a + dir * length;
        if (a == b || a == c || a == d)
            return;

        foreach (Agent agent in EntityManager.Agents)
        {
            if (IsPointInMatrix(c, d, a, b, agent.Position) && filter.Accepts(agent))
                output.Add(agent);
        }
    }

    // Written out, where a quaternion would round: the agent that the rectangle starts from lies on its very edge.
    private static FixedVector3 QuarterTurned(FixedVector3 v) => new(v.Z, v.Y, -v.X);

    private static bool IsPointInMatrix(
        FixedVector3 p1, FixedVector3 p2, FixedVector3 p3, FixedVector3 p4, FixedVector3 p) =>
        GetCross(p1, p2, p) * GetCross(p3, p4, p) >= 0 && GetCross(p2, p3, p) * GetCross(p4, p1, p) >= 0;

    private static FixedPoint GetCross(FixedVector3 p1, FixedVector3 p2, FixedVector3 p) =>
        (p2.X - p1.X) * (p.Z - p1.Z) - (p.X - p1.X) * (p2.Z - p1.Z);
}
