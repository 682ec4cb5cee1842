using InGame.Logic;
using Otterhold.FixedMath;

namespace AbilityModule;

/// <summary>Where a modifier stands. One that has ended is removed at its carrier's next step.</summary>
public enum EModifierRunningState
{
    UnStart = 0,
    Running = 1,
    End = 2,
}

/// <summary>Something that sits on an agent and is updated by it: a buff, or the trigger of a passive skill.</summary>
/// <remarks>Those that listen to events keep their handlers in fields, so that leaving allocates nothing.</remarks>
public abstract class Modifier : Entity
{
    /// <summary>Keeps a dead carrier on the field.</summary>
    public const string DeathSpellTag = "deathSpell";

    /// <summary>Lets a heal bring a dead carrier back.</summary>
    public const string RebornTag = "reborn";

    // Made at the first tag: only some passives are tagged, and a buff's release need not fetch an empty list.
    private List<string>? _tags;
    private AgentRef _caster;

    protected Modifier()
    {
        DecoratesDealt = this is IDealDamageDecorator;
        DecoratesTaken = this is ITakeDamageDecorator;
    }

    /// <summary>The ability that applied it, if one did.</summary>
    public Ability? Source { get; private set; }

    /// <summary>The carrier.</summary>
    public Agent Parent { get; private set; } = null!;

    /// <summary>
    /// Who applied it. A modifier can outlive its caster, and then finds it dead, never in a later life.
    /// </summary>
    public Agent Caster => _caster.Agent;

    public EModifierRunningState ModifierRunningState { get; private set; }

    /// <summary>The id of its buff or skill record.</summary>
    public int Id { get; private set; }

    /// <summary>Whether it is an <see cref="IDealDamageDecorator"/>, asked of every modifier at every hit.</summary>
    internal bool DecoratesDealt { get; }

    /// <summary>Whether it is an <see cref="ITakeDamageDecorator"/>.</summary>
    internal bool DecoratesTaken { get; }

    /// <summary>Higher priorities decorate damage first.</summary>
    public virtual int Priority => 0;

    public void AddTag(string tag) => (_tags ??= []).Add(tag);

    public bool HasTag(string tag) => _tags?.Contains(tag) == true;

    public void RemoveTag(string tag) => _tags?.Remove(tag);

    public abstract void Update(FixedPoint dt);

    /// <summary>
    /// How much more time may pass before an update would do more than count time: think, end, or act. Negative
    /// when the next update must run. The carrier skips its modifiers' updates while all of them are quiet.
    /// </summary>
    /// <remarks>What changes the answer otherwise than by an update calls <see cref="CombatUnit.Wake"/>.</remarks>
    internal virtual FixedPoint QuietFor() => SkippedTime.MustStep;

    /// <summary>Counts time that passed in updates which the carrier skipped; see <see cref="QuietFor"/>.</summary>
    internal virtual void Advance(FixedPoint time)
    {
    }

    /// <summary>Does nothing: the carrier updates its modifiers, so the battle's own pass skips them.</summary>
    public sealed override void Simulate(FixedPoint dt)
    {
    }

    /// <summary>Undoes the modifier's work. Whoever calls it then releases the modifier.</summary>
    public abstract void Destroy();

    public virtual void Refresh()
    {
    }

    protected void Create(Agent caster, Agent parent, Ability? source, int id)
    {
        _caster = new AgentRef(caster);
        Parent = parent;
        Source = source;
        Id = id;
        ModifierRunningState = EModifierRunningState.Running;
    }

    /// <summary>The carrier removes it at its next step, even if that step skips the updates.</summary>
    protected void End()
    {
        ModifierRunningState = EModifierRunningState.End;
        Parent?.Combat.Wake();
    }

    // Parent stays: a modifier whose own damage killed its carrier is released while it is still running. The carrier
    // has let it go before, so it need not step to remove it, and the rest of its modifiers may go on resting.
    protected override void Release()
    {
        ModifierRunningState = EModifierRunningState.End;
        Source = null;
        _caster = default;
        _tags?.Clear();
    }
}
