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
    private static readonly AgentLane[] Lanes = [new(), new(), new(), new()];
    private static long _nextOrder;

    /// <summary>How many teams there are lanes for: each value of <see cref="ETeam"/> is an index.</summary>
    public static int Count => Lanes.Length;

    public static AgentLane Of(ETeam team) => Lanes[(int)team];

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
        foreach (AgentLane lane in Lanes)
            lane.RemoveReleased();
    }

    public static void Clear()
    {
        foreach (AgentLane lane in Lanes)
            lane.Clear();
    }
}

/// <summary>
/// One team's agents along the lane. Each place along it holds an x and the rank by age of the agent there, in arrays
/// of their own, so that moving an agent, finding a spot and measuring a distance read no agent and store no
/// reference: in a crowd the agents do not stay in cache, and every agent that a search reads costs a trip to memory.
/// </summary>
/// <remarks>
/// By rank, oldest first, the lane keeps the agents, their ages, their places, their health and the traits that filters
/// test, so that a scan decides on an agent without reading it. An agent keeps its rank, which
/// changes only as agents leave the lane or an older one comes in; among agents at one x the lower rank comes first.
/// What a search finds is put in the order of age by marking ranks, instead of by sorting. The lane's work is compiled
/// fully optimised at its first call, as the other roots of the battle step are: most moves of a step run through it.
/// </remarks>
internal sealed class AgentLane
{
    private const int Initial = 64;

    // By place along the lane.
    private long[] _xs = new long[Initial];
    private int[] _ranks = new int[Initial];

    // By rank.
    private Agent[] _byAge = new Agent[Initial];
    private long[] _ages = new long[Initial];
    private int[] _places = new int[Initial];
    private int[] _healths = new int[Initial];
    private AgentTraits[] _traits = new AgentTraits[Initial];

    // The marks of the ranks found by a search, a bit for each rank, cleared as they are read.
    private ulong[] _marks = new ulong[Initial / 64];

    // Room for the new ranks of any lane's agents while the released are taken out, grown with the lanes.
    private static int[] _renumbered = new int[Initial];

    public int Count { get; private set; }

    /// <summary>The agent at place <paramref name="i"/>.</summary>
    public Agent this[int i] => _byAge[_ranks[i]];

    /// <summary>The x of the agent at <paramref name="i"/>.</summary>
    public FixedPoint X(int i) => FixedPoint.FromRaw(_xs[i]);

    /// <summary>The <see cref="Agent.LaneOrder"/> of the agent at <paramref name="i"/>.</summary>
    public long Order(int i) => _ages[_ranks[i]];

    /// <summary>The <see cref="Health.Value"/> of the agent at <paramref name="i"/>.</summary>
    public int HealthAt(int i) => _healths[_ranks[i]];

    /// <summary>Notes the agent's new health, which the search for the weakest reads here.</summary>
    public void HealthChanged(Agent agent) => _healths[agent.LaneRank] = agent.Health.Value;

    /// <summary>The <see cref="AgentTraits"/> of the agent at <paramref name="i"/>.</summary>
    public AgentTraits TraitsAt(int i) => _traits[_ranks[i]];

    /// <summary>Notes a change of the agent's kind, motion, death or release, which the filters of scans read here.</summary>
    public void TraitsChanged(Agent agent) => _traits[agent.LaneRank] = AgentTraits.Of(agent);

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

        // Agents mostly come in newest, and then their rank is the last.
        int rank = Count;
        while (rank > 0 && _ages[rank - 1] > agent.LaneOrder)
            rank--;

        if (rank < Count)
        {
            for (int i = 0; i < Count; i++)
            {
                if (_ranks[i] >= rank)
                    _ranks[i]++;
            }

            for (int r = Count; r > rank; r--)
                MoveRank(r - 1, r);
        }

        // Summons come in amid the crowd, so the place is searched for.
        var (place, high) = (0, Count);
        while (place < high)
        {
            int middle = (place + high) >>> 1;
            if (Before(x, rank, middle))
                high = middle;
            else
                place = middle + 1;
        }

        for (int i = Count; i > place; i--)
            Move(i - 1, i);

        Count++;
        Rank(rank, agent, place, agent.Health.Value, AgentTraits.Of(agent));
        Put(place, x, rank);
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
            MoveRank(r + 1, r);

        _byAge[Count] = null!;
        agent.Lane = null;
    }

    /// <summary>Moves the agent to its place after its position along the lane has changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Moved(Agent agent)
    {
        long x = agent.Position.X.Raw;
        int rank = agent.LaneRank;

        // The agents that it passes move up one place toward its old one.
        int i = _places[rank];
        for (; i > 0 && Before(x, rank, i - 1); i--)
            Move(i - 1, i);

        for (; i < Count - 1 && !Before(x, rank, i + 1); i++)
            Move(i + 1, i);

        Put(i, x, rank);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveReleased()
    {
        // Ranks change as the released are taken out: the new rank of each old one, or -1. Who is released is read
        // from the traits, so that the agents that stay are not read.
        Span<int> renumbered = _renumbered.AsSpan(0, Count);
        int kept = 0;
        for (int rank = 0; rank < Count; rank++)
        {
            if (_traits[rank].IsReleased)
            {
                _byAge[rank].Lane = null;
                renumbered[rank] = -1;
            }
            else
            {
                // The agents before the first released one keep their ranks, and are not written.
                renumbered[rank] = kept;
                if (kept != rank)
                    MoveRank(rank, kept);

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
                Put(write++, _xs[i], rank);
        }

        _byAge.AsSpan(kept, Count - kept).Clear();
        Count = kept;
    }

    public void Clear()
    {
        foreach (Agent agent in _byAge.AsSpan(0, Count))
            agent.Lane = null;

        _byAge.AsSpan(0, Count).Clear();
        _marks.AsSpan().Clear();
        Count = 0;
    }

    /// <summary>Whether an agent at <paramref name="x"/> of that rank comes before the one at <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Before(long x, int rank, int i) => x < _xs[i] || (x == _xs[i] && rank < _ranks[i]);

    /// <summary>Puts the agent of that rank at place <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int i, long x, int rank)
    {
        _xs[i] = x;
        _ranks[i] = rank;
        _places[rank] = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Move(int from, int to) => Put(to, _xs[from], _ranks[from]);

    /// <summary>Gives the agent of one rank, and what the lane keeps of it, another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MoveRank(int from, int to) => Rank(to, _byAge[from], _places[from], _healths[from], _traits[from]);

    /// <summary>Gives the agent at place <paramref name="i"/> that rank.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Rank(int rank, Agent agent, int i, int health, AgentTraits traits)
    {
        // Through a span, so that storing the agent checks no type.
        _byAge.AsSpan()[rank] = agent;
        _ages[rank] = agent.LaneOrder;
        _places[rank] = i;
        _healths[rank] = health;
        _traits[rank] = traits;
        agent.LaneRank = rank;
    }

    private void Reserve(int count)
    {
        if (count <= _xs.Length)
            return;

        int size = Math.Max(count, _xs.Length * 2);
        Array.Resize(ref _xs, size);
        Array.Resize(ref _ranks, size);
        Array.Resize(ref _byAge, size);
        Array.Resize(ref _ages, size);
        Array.Resize(ref _places, size);
        Array.Resize(ref _healths, size);
        Array.Resize(ref _traits, size);
        Array.Resize(ref _marks, (size + 63) >> 6);
        if (_renumbered.Length < size)
            _renumbered = new int[size];
    }
}
