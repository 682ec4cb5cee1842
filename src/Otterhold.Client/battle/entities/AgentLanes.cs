using Model;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>
/// Each team's agents in order along the lane, and among those at one spot the oldest first, so that a search looks
/// only at the agents within its reach. An agent is filed again as it moves or changes sides.
/// </summary>
/// <remarks>Holds the same agents as <see cref="EntityManager.Agents"/>, released ones included until the step ends.</remarks>
internal static class AgentLanes
{
    private static readonly List<Agent>[] _lanes = [[], [], [], []];
    private static long _nextOrder;

    /// <summary>How many teams there are lanes for: each value of <see cref="ETeam"/> is an index.</summary>
    public static int Count => _lanes.Length;

    public static List<Agent> Of(ETeam team) => _lanes[(int)team];

    public static void Add(Agent agent)
    {
        agent.LaneOrder = _nextOrder++;
        File(agent);
    }

    /// <summary>Moves the agent to its place after its position along the lane has changed.</summary>
    public static void Moved(Agent agent)
    {
        List<Agent> lane = agent.Lane!;
        int i = agent.LaneIndex;
        for (; i > 0 && Before(agent, lane[i - 1]); i--)
            Put(lane, i, lane[i - 1]);

        for (; i < lane.Count - 1 && Before(lane[i + 1], agent); i++)
            Put(lane, i, lane[i + 1]);

        Put(lane, i, agent);
    }

    /// <summary>Files the agent in its new team's lane.</summary>
    public static void ChangedTeam(Agent agent)
    {
        if (agent.Lane == Of(agent.Team))
            return;

        Unfile(agent);
        File(agent);
    }

    public static void RemoveReleased()
    {
        foreach (List<Agent> lane in _lanes)
        {
            int kept = 0;
            for (int i = 0; i < lane.Count; i++)
            {
                if (lane[i].IsReleased)
                    lane[i].Lane = null;
                else
                    Put(lane, kept++, lane[i]);
            }

            lane.RemoveRange(kept, lane.Count - kept);
        }
    }

    public static void Clear()
    {
        foreach (List<Agent> lane in _lanes)
        {
            lane.ForEach(static agent => agent.Lane = null);
            lane.Clear();
        }
    }

    /// <summary>The first agent of the lane at <paramref name="x"/> or beyond it.</summary>
    public static int FirstFrom(List<Agent> lane, FixedPoint x)
    {
        var (low, high) = (0, lane.Count);
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (lane[middle].Position.X < x)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private static void File(Agent agent)
    {
        List<Agent> lane = Of(agent.Team);
        int i = lane.Count;
        while (i > 0 && Before(agent, lane[i - 1]))
            i--;

        lane.Insert(i, agent);
        agent.Lane = lane;
        for (; i < lane.Count; i++)
            lane[i].LaneIndex = i;
    }

    private static void Unfile(Agent agent)
    {
        List<Agent> lane = agent.Lane!;
        lane.RemoveAt(agent.LaneIndex);
        for (int i = agent.LaneIndex; i < lane.Count; i++)
            lane[i].LaneIndex = i;

        agent.Lane = null;
    }

    private static bool Before(Agent agent, Agent other) =>
        agent.Position.X < other.Position.X
        || (agent.Position.X == other.Position.X && agent.LaneOrder < other.LaneOrder);

    private static void Put(List<Agent> lane, int i, Agent agent)
    {
        lane[i] = agent;
        agent.LaneIndex = i;
    }
}
