using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>Anything that lives in the battle's logic. Entities are pooled, so one object has many lives.</summary>
public abstract class Entity : IRecyclable
{
    private readonly string _recycleType;

    protected Entity()
    {
        _recycleType = GetType().FullName!;
        if (!MakingAhead)
            UniqueId = IdFactory.GenerateId();
    }

    /// <summary>Tells an agent's lives apart; see <see cref="AgentRef"/>. Always 0 for other entities.</summary>
    public uint SpawnVersion { get; protected set; }

    /// <summary>The object's number, the same in all its lives.</summary>
    public int UniqueId { get; private set; } = -1;

    /// <summary>True from the moment a life begins to end until the object is handed out again.</summary>
    public bool IsReleased { get; private set; }

    public FixedPoint TimeScale { get; set; } = FixedPoint.One;

    /// <summary>The stack of the manager's recycler that the entity returns to: the one of its recycle type.</summary>
    internal Stack<IRecyclable>? Pool { get; set; }

    /// <summary>When the entity joined the manager's lists in this life, or -1 while it is not in them.</summary>
    internal long ListOrder { get; set; } = -1;

    /// <summary>While set, new objects are numbered when first handed out, not when made.</summary>
    internal static bool MakingAhead { get; set; }

    public string GetRecycleType() => _recycleType;

    // Entities hold nothing but memory.
    void IRecyclable.Dispose()
    {
    }

    public virtual void Simulate(FixedPoint dt)
    {
    }

    internal void InstanceInFactory()
    {
        // An object made ahead for its pool is numbered now, where it would have been made.
        if (UniqueId < 0)
            UniqueId = IdFactory.GenerateId();

        IsReleased = false;
        Initialize();
    }

    internal void ReleaseInFactory()
    {
        if (IsReleased)
            return;

        // Set first, so that the buffs which end with an agent can tell that it is leaving.
        IsReleased = true;
        Release();
    }

    /// <summary>Begins a life.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Ends a life: drops subscriptions and references.</summary>
    protected abstract void Release();
}
