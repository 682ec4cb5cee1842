using AbilityModule;
using InGame.GamePlay;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>Anything on the battlefield that has health: a unit, hero, guard, trap or castle.</summary>
public class Agent : Entity
{
    private const int RangedFrom = 4;

    private readonly AgentComponent[] _components;
    private ETeam _team;
    private FixedVector3 _position;
    private EAgentState _agentState;
    private FixedPoint _scale = FixedPoint.One;
    private int _concealments;
    private EUnitType _revealedType;
    private EUnitType _unitType = EUnitType.Unit;
    private EUnitMotionType _unitMotionType = EUnitMotionType.Ground;

    public Agent()
    {
        Health = new(this);
        MoveController = new(this);
        Scan = new(this);
        Behaviour = new(this);
        Combat = new(this);
        AbilitySystem = new(this);
        AtkController = new(this);
        Power = new(this);
        TagSystem = new(this);
        FsmSystem = new(this);
        LifeTime = new(this);
        TalkSystem = new(this);

        // The order in which they are initialised, stepped and released.
        _components =
        [
            Health, MoveController, Scan, Behaviour, Combat, AbilitySystem,
            Power, AtkController, TagSystem, FsmSystem, LifeTime, TalkSystem,
        ];
    }

    public event Action<EAgentState>? OnAgentStateChanged;
    public event Action? OnAgentScaleChanged;

    public StatSystem StatSystem { get; } = new();
    public Health Health { get; }
    public MoveController MoveController { get; }
    public Scan Scan { get; }
    public Behaviour Behaviour { get; }
    public CombatUnit Combat { get; }
    public AbilitySystem AbilitySystem { get; }
    public Power Power { get; }
    public AttackController AtkController { get; }
    public TagSystem TagSystem { get; }
    public FsmSystem FsmSystem { get; }
    public LifeTime LifeTime { get; }
    public TalkSystem TalkSystem { get; }

    public EUnitType UnitType
    {
        get => _unitType;
        set
        {
            _unitType = value;
            Lane?.TraitsChanged(this);
        }
    }

    public EUnitMotionType UnitMotionType
    {
        get => _unitMotionType;
        set
        {
            _unitMotionType = value;
            Lane?.TraitsChanged(this);
        }
    }

    /// <summary>The model that the agent embodies. A guard has none.</summary>
    public Actor? ActorInfo { get; set; }

    /// <summary>x runs along the lane, z across it, and y is the height of a thrown agent.</summary>
    public FixedVector3 Position
    {
        get => _position;
        set
        {
            bool moved = value.X != _position.X;
            _position = value;
            if (moved && Lane is not null)
                AgentLanes.Moved(this);
        }
    }

    public int Level { get; set; }

    /// <summary>Setting it also turns the agent toward the team's enemies.</summary>
    public ETeam Team
    {
        get => _team;
        set
        {
            _team = value;
            MoveController.Direction = MoveController.Forward;
            if (Lane is not null)
                AgentLanes.ChangedTeam(this);
        }
    }

    public EAgentState AgentState
    {
        get => _agentState;
        set
        {
            if (_agentState == value)
                return;

            _agentState = value;
            OnAgentStateChanged?.Invoke(value);
        }
    }

    /// <summary>Where <see cref="AgentLanes"/> keeps the agent; none while it is pooled.</summary>
    internal AgentLane? Lane { get; set; }

    /// <summary>Its rank by age in <see cref="Lane"/>, which finds its place there.</summary>
    internal int LaneRank { get; set; }

    /// <summary>When the agent was last handed out: of two at one spot, the older is found first.</summary>
    internal long LaneOrder { get; set; }

    public FixedPoint Scale
    {
        get => _scale;
        set
        {
            if (_scale == value)
                return;

            _scale = value;
            OnAgentScaleChanged?.Invoke();
        }
    }

    public EFaceDir FaceDir => MoveController.FaceDir;
    public EAtkType AtkType => AtkController.AttackRange >= RangedFrom ? EAtkType.Ranged : EAtkType.Melee;
    public bool Active => !Health.IsDead;

    /// <summary>A unit, boss or hero.</summary>
    public bool IsUnitLike => (UnitType & EUnitType.Unit) != 0;

    /// <summary>Makes the agent unselectable until each call has been matched by <see cref="Reveal"/>.</summary>
    public void Conceal()
    {
        if (_concealments++ == 0)
            _revealedType = UnitType;

        UnitType = EUnitType.UnSelectable;
    }

    public void Reveal()
    {
        if (--_concealments == 0)
            UnitType = _revealedType;
    }

    /// <summary>
    /// Steps the components that act on their own, in the order of <see cref="_components"/>; health, scan, tags
    /// and state machine only answer calls. The calls are direct, because this runs for every agent at every step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        dt *= TimeScale;

        // They come while the unit moves; the list's storage was asked for an entity ago.
        AbilitySystem.PrefetchAbilities();

        // Poison or a retaliation can end this life half-way. Nothing more may be left for the next one to find.
        MoveController.Simulate(dt);
        if (IsReleased)
            return;

        Behaviour.Simulate(dt);
        if (IsReleased)
            return;

        Combat.Simulate(dt);
        if (IsReleased)
            return;

        AbilitySystem.Simulate(dt);
        if (IsReleased)
            return;

        Power.Simulate(dt);
        if (IsReleased)
            return;

        AtkController.Simulate(dt);
        if (IsReleased)
            return;

        LifeTime.Simulate(dt);
        if (IsReleased)
            return;

        TalkSystem.Simulate(dt);
    }

    /// <summary>
    /// Starts fetching the parts that a step reads first. The battle's pass calls this and the two below for agents
    /// a few places ahead, each a little nearer, so that each call reads only what the one before began to fetch.
    /// </summary>
    internal void PrefetchParts()
    {
        CacheHint.Prefetch(MoveController);
        CacheHint.Prefetch(Behaviour);
        CacheHint.Prefetch(Health);
        CacheHint.Prefetch(Combat);
        CacheHint.Prefetch(AbilitySystem);
        CacheHint.Prefetch(AtkController);
        CacheHint.Prefetch(Power);
        CacheHint.Prefetch(LifeTime);
        CacheHint.Prefetch(TalkSystem);
        CacheHint.Prefetch(TagSystem);
        CacheHint.Prefetch(StatSystem);
    }

    /// <summary>Its life's number and its position, which a projectile that aims at it reads at every step.</summary>
    internal void PrefetchPlace()
    {
        CacheHint.Prefetch(this);
        CacheHint.Prefetch(ref _position);
    }

    /// <summary>The lists of modifiers and abilities, whose holders <see cref="PrefetchParts"/> fetched.</summary>
    internal void PrefetchLists()
    {
        Combat.PrefetchList();
        AbilitySystem.PrefetchList();
        StatSystem.PrefetchAttackTotals();
    }

    /// <summary>The storage of those lists.</summary>
    internal void PrefetchItems()
    {
        Combat.PrefetchItems();
        AbilitySystem.PrefetchItems();
    }

    protected override void Initialize()
    {
        SpawnVersion = EntityFactory.GenerateEntityId();
        AgentState = EAgentState.Idle;
        _concealments = 0;
        StatSystem.Initialize();
        foreach (AgentComponent component in _components)
            component.Initialize();
    }

    protected override void Release()
    {
        // First, so that the scans of the buffs that end below refuse the agent as they would have.
        Lane?.TraitsChanged(this);
        StatSystem.Release();
        foreach (AgentComponent component in _components)
            component.Release();

        AgentState = EAgentState.None;
    }
}
