using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private static readonly AgentLane[] _lanes = [new(), new(), new(), new()];
    private static long _nextOrder;

    /// <summary>How many teams there are lanes for: each value of <see cref="ETeam"/> is an index.</summary>
    public static int Count => _lanes.Length;

    public static AgentLane Of(ETeam team) => _lanes[(int)team];

    public static void Add(Agent agent)
    {
        agent.LaneOrder = _nextOrder++;
        Of(agent.Team).File(agent);
    }

    /// <summary>Moves the agent to its place after its position along the lane has changed.</summary>
    public static void Moved(Agent agent) => agent.Lane!.Moved(agent);

    /// <summary>Files the agent in its new team's lane.</summary>
    public static void ChangedTeam(Agent agent)
    {
        AgentLane lane = Of(agent.Team);
        if (agent.Lane == lane)
            return;

        agent.Lane!.Unfile(agent);
        lane.File(agent);
    }

    public static void RemoveReleased()
    {
        foreach (AgentLane lane in _lanes)
            lane.RemoveReleased();
    }

    public static void Clear()
    {
        foreach (AgentLane lane in _lanes)
            lane.Clear();
    }
}

/// <summary>
/// One team's agents along the lane. Beside them, in arrays of their own, lie each one's place along the lane, its
/// age and its rank by age, so that filing an agent, finding a spot and measuring a distance read no agent: in a
/// crowd the agents do not stay in cache, and every agent that a search reads costs a trip to memory.
/// </summary>
/// <remarks>
/// The agents are also kept oldest first, so that what a search finds can be put in the order of age by marking
/// each one's rank, instead of sorting them. An agent keeps its rank, which changes only as agents leave the lane or
/// an older one comes in, and the lane keeps where each rank stands along it. The lane's work is compiled fully
/// optimised at its first call, as the other roots of the battle step are: most moves of a step run through it.
/// </remarks>
internal sealed class AgentLane
{
    private const int Initial = 64;

    // In order along the lane: the agent, its x (raw), its LaneOrder, and its rank by age.
    private Agent[] _agents = new Agent[Initial];
    private long[] _xs = new long[Initial];
    private long[] _orders = new long[Initial];
    private int[] _ranks = new int[Initial];

    // By rank, oldest first: the agent, and where it stands along the lane.
    private Agent[] _byAge = new Agent[Initial];
    private int[] _places = new int[Initial];

    // The marks of the ranks found by a search, a bit for each rank, cleared as they are read.
    private ulong[] _marks = new ulong[Initial / 64];

    // Room for the new ranks of any lane's agents while the released are taken out, grown with the lanes.
    private static int[] _renumbered = new int[Initial];

    public int Count { get; private set; }

    public Agent this[int i] => _agents[i];

    /// <summary>The x of the agent at <paramref name="i"/>.</summary>
    public FixedPoint X(int i) => FixedPoint.FromRaw(_xs[i]);

    /// <summary>The <see cref="Agent.LaneOrder"/> of the agent at <paramref name="i"/>.</summary>
    public long Order(int i) => _orders[i];

    /// <summary>The first agent of the lane at <paramref name="x"/> or beyond it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int FirstFrom(FixedPoint x)
    {
        ReadOnlySpan<long> xs = _xs.AsSpan(0, Count);
        var (low, high) = (0, xs.Length);
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (xs[middle] < x.Raw)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>Marks the agent at <paramref name="i"/> as found; see <see cref="AppendMarked"/>.</summary>
    public void Mark(int i)
    {
        int rank = _ranks[i];
        _marks[rank >> 6] |= 1UL << rank;
    }

    /// <summary>Appends the marked agents oldest first, and clears the marks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AppendMarked(List<Agent> output)
    {
        Span<ulong> marks = _marks.AsSpan(0, (Count + 63) >> 6);
        int found = 0;
        foreach (ulong word in marks)
            found += BitOperations.PopCount(word);

        if (found == 0)
            return;

        // Stored through a span, which checks the type of the list's array once rather than at every store.
        int at = output.Count;
        CollectionsMarshal.SetCount(output, at + found);
        Span<Agent> into = CollectionsMarshal.AsSpan(output)[at..];
        ReadOnlySpan<Agent> byAge = _byAge;
        int next = 0;
        for (int w = 0; w < marks.Length; w++)
        {
            for (ulong word = marks[w]; word != 0; word &= word - 1)
                into[next++] = byAge[(w << 6) + BitOperations.TrailingZeroCount(word)];

            marks[w] = 0;
        }
    }

    /// <summary>Files a new agent, or one that has come from another lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void File(Agent agent)
    {
        Reserve(Count + 1);
        long x = agent.Position.X.Raw;
        long order = agent.LaneOrder;

        // Agents mostly come in newest, and then their rank is the last.
        int rank = Count;
        while (rank > 0 && _byAge[rank - 1].LaneOrder > order)
            rank--;

        for (int i = 0; i < Count; i++)
        {
            if (_ranks[i] >= rank)
                _ranks[i]++;
        }

        for (int r = Count; r > rank; r--)
            Rank(r, _byAge[r - 1], _places[r - 1]);

        int place = Count;
        while (place > 0 && Before(x, order, place - 1))
            place--;

        for (int i = Count; i > place; i--)
            Move(i - 1, i);

        Count++;
        Rank(rank, agent, place);
        Put(place, agent, x, order, rank);
        agent.Lane = this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Unfile(Agent agent)
    {
        int rank = agent.LaneRank;
        for (int i = _places[rank] + 1; i < Count; i++)
            Move(i, i - 1);

        Count--;
        for (int i = 0; i < Count; i++)
        {
            if (_ranks[i] > rank)
                _ranks[i]--;
        }

        for (int r = rank; r < Count; r++)
            Rank(r, _byAge[r + 1], _places[r + 1]);

        _agents[Count] = _byAge[Count] = null!;
        agent.Lane = null;
    }

    /// <summary>Moves the agent to its place after its position along the lane has changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Moved(Agent agent)
    {
        long x = agent.Position.X.Raw;
        long order = agent.LaneOrder;
        int rank = agent.LaneRank;

        // The agents that it passes move up one place toward its old one.
        int i = _places[rank];
        for (; i > 0 && Before(x, order, i - 1); i--)
            Move(i - 1, i);

        for (; i < Count - 1 && !Before(x, order, i + 1); i++)
            Move(i + 1, i);

        Put(i, agent, x, order, rank);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveReleased()
    {
        // Ranks by age change as the released are taken out: the new rank of each old one, or -1.
        Span<int> renumbered = _renumbered.AsSpan(0, Count);
        int kept = 0;
        for (int rank = 0; rank < Count; rank++)
        {
            Agent agent = _byAge[rank];
            if (agent.IsReleased)
            {
                agent.Lane = null;
                renumbered[rank] = -1;
            }
            else
            {
                // The agents before the first released one keep their ranks, and are not written.
                renumbered[rank] = kept;
                if (kept != rank)
                    Rank(kept, agent, _places[rank]);

                kept++;
            }
        }

        if (kept == Count)
            return;

        int write = 0;
        for (int i = 0; i < Count; i++)
        {
            int rank = renumbered[_ranks[i]];
            if (rank >= 0)
                Put(write++, _agents[i], _xs[i], _orders[i], rank);
        }

        _agents.AsSpan(kept, Count - kept).Clear();
        _byAge.AsSpan(kept, Count - kept).Clear();
        Count = kept;
    }

    public void Clear()
    {
        foreach (Agent agent in _agents.AsSpan(0, Count))
            agent.Lane = null;

        _agents.AsSpan(0, Count).Clear();
        _byAge.AsSpan(0, Count).Clear();
        _marks.AsSpan().Clear();
        Count = 0;
    }

    /// <summary>Whether an agent at <paramref name="x"/> of that age comes before the one at <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Before(long x, long order, int i) => x < _xs[i] || (x == _xs[i] && order < _orders[i]);

    /// <summary>Puts the agent at place <paramref name="i"/> along the lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int i, Agent agent, long x, long order, int rank)
    {
        // Through a span, so that storing the agent checks no type.
        _agents.AsSpan()[i] = agent;
        _xs[i] = x;
        _orders[i] = order;
        _ranks[i] = rank;
        _places[rank] = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Move(int from, int to) => Put(to, _agents[from], _xs[from], _orders[from], _ranks[from]);

    /// <summary>Gives the agent at place <paramref name="i"/> that rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Rank(int rank, Agent agent, int i)
    {
        _byAge.AsSpan()[rank] = agent;
        _places[rank] = i;
        agent.LaneRank = rank;
    }

    private void Reserve(int count)
    {
        if (count <= _agents.Length)
            return;

        int size = Math.Max(count, _agents.Length * 2);
        Array.Resize(ref _agents, size);
        Array.Resize(ref _xs, size);
        Array.Resize(ref _orders, size);
        Array.Resize(ref _ranks, size);
        Array.Resize(ref _byAge, size);
        Array.Resize(ref _places, size);
        Array.Resize(ref _marks, (size + 63) >> 6);
        if (_renumbered.Length < size)
            _renumbered = new int[size];
    }
}
