using AbilityModule;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Otterhold.Engine;
using Otterhold.FixedMath;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>Owns the live entities, steps them, and pools the released ones for this battle and the next.</summary>
public static class EntityManager
{
    private static readonly EntityList<Entity> AllEntities = new();
    private static readonly EntityList<Agent> AllAgents = new(holds: static entity => entity is Agent);

    /// <summary>The entities that step themselves, in the same order: modifiers are updated by their carriers.</summary>
    private static readonly EntityList<Entity> SteppedEntities = new(holds: static entity => entity is not Modifier);

    /// <summary>The listed entities released since the last recycling, in the order of their release.</summary>
    private static readonly List<Entity> Released = [];

    private static long _nextListOrder;

    // Agents are made this many at a time when their pool is empty. Every step reads the parts that an agent is
    // made with, and made together they lie side by side, rather than each among the models and skills that its
    // spawn allocates: a crowd's step then finds them on far fewer pages and lines.
    private const int AgentsMadeTogether = 16;

    private static readonly Agent[] MadeAgents = new Agent[AgentsMadeTogether];

    // The released entities' list orders, negated, to sort them newest first without a comparison call for each pair.
    private static long[] _releasedOrders = new long[64];

    // How far ahead of the entity being stepped the pass starts fetching what the step will read; see Simulate.
    private const int FetchAhead = 6;
    private const int FetchPartsAhead = 4;
    private const int FetchListsAhead = 2;
    private const int FetchItemsAhead = 1;

    // A step reads nearly every field of an agent or a projectile, which span four or five cache lines.
    private const int SteppedBytes = 288;

    // What a spawn reads and writes of a pooled buff or projectile, and of what was made with it, from its first field.
    private const int PooledBytes = 256;

    /// <summary>Every entity, oldest first. A released one stays until the end of the next entity pass.</summary>
    public static IReadOnlyList<Entity> Entities => AllEntities.Items;

    /// <summary>
    /// The agents among <see cref="Entities"/>, in the same order, which decides ties between targets.
    /// </summary>
    public static ReadOnlySpan<Agent> Agents => AllAgents.AsSpan();

    public static Recycler Recycler { get; } = new();

    /// <summary>How many entities have been handed out since the process began.</summary>
    public static int SpawnCount { get; private set; }

    // Inlined into callers that name the kind, which then find it without a lookup at every spawn.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T InstanceEntity<T>() where T : Entity, new()
    {
        Kind kind = KindOf<T>.Kind;
        Stack<IRecyclable> pool = kind.Pool;
        if (pool.Count == 0 && kind.MadeTogether)
            MakeAgents(pool);

        // A pool holds only its own kind, so the pooled object needs no test of its type, which would read it.
        Entity entity;
        if (pool.TryPop(out IRecyclable? pooled))
        {
            Debug.Assert(pooled is T);
            entity = Unsafe.As<Entity>(pooled);
        }
        else
        {
            entity = new T();
        }

        Instance(entity, kind);
        return Unsafe.As<T>(entity);
    }

    public static void ReleaseEntity(Entity entity)
    {
        if (!entity.IsReleased && entity.ListOrder >= 0)
            Released.Add(entity);

        entity.ReleaseInFactory();
        Presentation.View?.ReleaseDisplay(entity);
    }

    /// <summary>
    /// Ends a listed entity's life and begins the next on the same object, which keeps its places in the lists. Only
    /// for an entity that nothing holds but its owner, who then sets it up as if it came from the pool.
    /// </summary>
    public static void Relive(Entity entity)
    {
        Debug.Assert(!entity.IsReleased && entity.ListOrder >= 0);
        entity.ReleaseInFactory();
        Presentation.View?.ReleaseDisplay(entity);
        entity.InstanceInFactory();
    }

    /// <summary>Steps the entities, newest first. Those spawned on the way wait for the next step.</summary>
    // This and the other roots of the step (the components' steps, projectiles, hits, buffs, target searches) are
    // compiled fully optimised at their first call. Otherwise a crowded battle runs its first seconds in quickly
    // compiled code, until the runtime has seen every path of the fight and caught up with them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Simulate(FixedPoint dt)
    {
        List<Entity> stepped = SteppedEntities.Items;
        for (int i = stepped.Count - 1; i >= 0; i--)
        {
            // With a thousand units the step's objects do not stay in cache, and a step mostly waits for memory.
            // Each stage reads only what the stage before it began to fetch, a few entities earlier.
            if (i >= FetchAhead)
                CacheHint.Prefetch(stepped[i - FetchAhead], SteppedBytes);

            // A projectile is told apart first: its type is sealed, so the test is one comparison, where the test of
            // a projectile for an agent calls a helper that climbs its types, three times for each of thousands.
            if (i >= FetchPartsAhead)
            {
                Entity soon = stepped[i - FetchPartsAhead];
                if (soon is Projectile projectile)
                    projectile.PrefetchTarget();
                else if (soon is Agent agent)
                    agent.PrefetchParts();
            }

            if (i >= FetchListsAhead && stepped[i - FetchListsAhead] is not Projectile and Agent sooner)
                sooner.PrefetchLists();

            if (i >= FetchItemsAhead && stepped[i - FetchItemsAhead] is not Projectile and Agent next)
                next.PrefetchItems();

            if (!stepped[i].IsReleased)
            {
                if (RulesWork.Counting)
                    RulesWork.Stepped++;

                stepped[i].Simulate(dt);
            }
        }

        RecycleReleased();
    }

    private static void Instance(Entity entity, Kind kind)
    {
        // Buffs and projectiles are spawned in runs of one kind, each from its pool's top, which was last touched
        // when it was released a step ago and in a crowded fight has left the cache since: fetch the next one now.
        Stack<IRecyclable> pool = kind.Pool;
        if (pool.TryPeek(out IRecyclable? next))
            CacheHint.Prefetch(next, PooledBytes);

        if (!kind.Known)
            kind.Learn(entity);

        entity.Pool = pool;
        entity.InstanceInFactory();
        SpawnCount++;
        entity.ListOrder = _nextListOrder++;
        AllEntities.Add(entity);
        if (kind.Stepped)
            SteppedEntities.Add(entity);

        pool.EnsureCapacity(pool.Count + AllEntities.Count);
        if (kind.IsAgent)
        {
            var agent = Unsafe.As<Agent>(entity);
            AllAgents.Add(agent);
            AgentLanes.Add(agent);
        }
    }

    /// <summary>Fills the empty pool with new agents, so that they are handed out in the order they were made.</summary>
    private static void MakeAgents(Stack<IRecyclable> pool)
    {
        Entity.MakingAhead = true;
        try
        {
            for (int i = 0; i < MadeAgents.Length; i++)
                MadeAgents[i] = new Agent();
        }
        finally
        {
            Entity.MakingAhead = false;
        }

        for (int i = MadeAgents.Length - 1; i >= 0; i--)
            pool.Push(MadeAgents[i]);

        Array.Clear(MadeAgents);
    }

    /// <summary>
    /// What spawning needs to know of a kind of entity, found once for each kind rather than by its name and by
    /// tests of its type at every spawn.
    /// </summary>
    private sealed class Kind(Type type)
    {
        public readonly Stack<IRecyclable> Pool = Recycler.PoolOf(type.FullName!);

        /// <summary>Whether its pool is filled with many at once; see <see cref="MakeAgents"/>.</summary>
        public readonly bool MadeTogether = type == typeof(Agent);

        /// <summary>Whether the two below have been asked of the first entity of the kind.</summary>
        public bool Known { get; private set; }

        public bool IsAgent { get; private set; }

        /// <summary>Whether it steps itself, and so belongs in <see cref="SteppedEntities"/>.</summary>
        public bool Stepped { get; private set; }

        public void Learn(Entity first)
        {
            IsAgent = AllAgents.Holds(first);
            Stepped = SteppedEntities.Holds(first);
            Known = true;
        }
    }

    private static class KindOf<T>
    {
        public static readonly Kind Kind = new(typeof(T));
    }

    /// <summary>Ends the battle's entities. Those still in the list are dropped, not pooled.</summary>
    public static void Release()
    {
        foreach (Entity entity in AllEntities.Items)
        {
            entity.ReleaseInFactory();
            entity.ListOrder = -1;
        }

        AllEntities.Clear();
        Released.Clear();
        SteppedEntities.Clear();
        AllAgents.Clear();
        AgentLanes.Clear();
        Recycler.Release();
    }

    /// <summary>A new list of the agents that are not released, newest first.</summary>
    public static List<Agent> GetAllAgents() => GetAllEntities<Agent>();

    /// <summary>A new list of the entities of a kind that are not released, newest first.</summary>
    public static List<T> GetAllEntities<T>() where T : Entity =>
        [.. AllEntities.Items.OfType<T>().Where(entity => !entity.IsReleased).Reverse()];

    public static void SetTimeScale(FixedPoint timeScale)
    {
        foreach (Entity entity in GetAllEntities<Entity>())
            entity.TimeScale = timeScale;
    }

    /// <summary>
    /// Pools the entities released since the last call, newest first, and takes them out of the lists. Only the
    /// released ones are looked at, and only the lists that held one of them are swept.
    /// </summary>
    private static void RecycleReleased()
    {
        if (Released.Count == 0)
            return;

        // Newest first, as they stand in the lists. No two orders are alike, so the keys give the one order.
        Span<Entity> released = CollectionsMarshal.AsSpan(Released);
        if (_releasedOrders.Length < released.Length)
            _releasedOrders = new long[Math.Max(released.Length, _releasedOrders.Length * 2)];

        Span<long> orders = _releasedOrders.AsSpan(0, released.Length);
        for (int i = 0; i < released.Length; i++)
            orders[i] = -released[i].ListOrder;

        KeySort<Entity>.Sort(orders, released);
        foreach (Entity entity in released)
            entity.Pool!.Push(entity);

        AllEntities.Remove(released);
        SteppedEntities.Remove(released);
        int agents = AllAgents.Count;
        AllAgents.Remove(released);
        if (AllAgents.Count != agents)
            AgentLanes.RemoveReleased();

        foreach (Entity entity in Released)
            entity.ListOrder = -1;

        Released.Clear();
    }
}
