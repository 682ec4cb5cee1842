using AbilityModule;
using System.Runtime.InteropServices;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Owns the live entities, steps them, and pools the released ones for this battle and the next.</summary>
public static class EntityManager
{
    private static readonly List<Entity> _entities = [];
    private static readonly List<Agent> _agents = [];

    /// <summary>The entities that step themselves, in the same order: modifiers are updated by their carriers.</summary>
    private static readonly List<Entity> _stepped = [];

    /// <summary>Every entity, oldest first. A released one stays until the end of the next entity pass.</summary>
    public static IReadOnlyList<Entity> Entities => _entities;

    /// <summary>
    /// The agents among <see cref="Entities"/>, in the same order, which decides ties between targets.
    /// </summary>
    public static ReadOnlySpan<Agent> Agents => CollectionsMarshal.AsSpan(_agents);

    public static Recycler Recycler { get; } = new();

    /// <summary>How many entities have been handed out since the process began.</summary>
    public static int SpawnCount { get; private set; }

    public static T InstanceEntity<T>() where T : Entity, new()
    {
        T entity = (T?)Recycler.Pop(typeof(T).FullName!) ?? new T();
        entity.InstanceInFactory();
        SpawnCount++;
        _entities.Add(entity);
        if (entity is not Modifier)
            _stepped.Add(entity);

        Recycler.Reserve(entity.GetRecycleType(), _entities.Count);
        if (entity is Agent agent)
        {
            _agents.Add(agent);
            AgentLanes.Add(agent);
        }

        return entity;
    }

    public static void ReleaseEntity(Entity entity)
    {
        entity.ReleaseInFactory();
        Presentation.View?.ReleaseDisplay(entity);
    }

    /// <summary>Steps the entities, newest first. Those spawned on the way wait for the next step.</summary>
    public static void Simulate(FixedPoint dt)
    {
        for (int i = _stepped.Count - 1; i >= 0; i--)
        {
            if (!_stepped[i].IsReleased)
                _stepped[i].Simulate(dt);
        }

        RecycleReleased();
    }

    /// <summary>Ends the battle's entities. Those still in the list are dropped, not pooled.</summary>
    public static void Release()
    {
        foreach (Entity entity in _entities)
            entity.ReleaseInFactory();

        _entities.Clear();
        _stepped.Clear();
        _agents.Clear();
        AgentLanes.Clear();
        Recycler.Release();
    }

    /// <summary>A new list of the agents that are not released, newest first.</summary>
    public static List<Agent> GetAllAgents() => GetAllEntities<Agent>();

    /// <summary>A new list of the entities of a kind that are not released, newest first.</summary>
    public static List<T> GetAllEntities<T>() where T : Entity =>
        [.. _entities.OfType<T>().Where(entity => !entity.IsReleased).Reverse()];

    public static void SetTimeScale(FixedPoint timeScale)
    {
        foreach (Entity entity in GetAllEntities<Entity>())
            entity.TimeScale = timeScale;
    }

    private static void RecycleReleased()
    {
        bool anyReleased = false;
        for (int i = _entities.Count - 1; i >= 0; i--)
        {
            if (!_entities[i].IsReleased)
                continue;

            Recycler.Push(_entities[i]);
            anyReleased = true;
        }

        if (!anyReleased)
            return;

        _entities.RemoveAll(static entity => entity.IsReleased);
        _stepped.RemoveAll(static entity => entity.IsReleased);
        _agents.RemoveAll(static agent => agent.IsReleased);
        AgentLanes.RemoveReleased();
    }
}
