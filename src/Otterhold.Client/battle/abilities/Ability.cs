using System.Runtime.InteropServices;
using InGame;
using InGame.GamePlay;
using InGame.Lockstep;
using InGame.Logic;
using Model;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace AbilityModule;

/// <summary>Where a cast stands.</summary>
public enum EAbilityStep
{
    UnStart = 0,
    WindUp = 1,
    Exec = 2,
    WindDown = 3,
}

/// <summary>One skill of one agent's life, as a timeline: wind-up, an execution at each key frame, wind-down.</summary>
/// <remarks>
/// A basic attack is never cast: the attack controller keeps its time and calls <see cref="OnExec"/>.
/// </remarks>
public sealed class Ability
{
    private const int MillisecondsPerSecond = 1000;

    private readonly AgentRef _owner;
    private Timeline _timeline;
    private readonly SkillInfoWrapper _spec;
    private (ETeam Team, int Level)? _ownerAtDeath;

    // An active skill waits out its cool-down first, then asks for power and a target.
    private readonly bool _coolsDown;
    private readonly AbilityCastCondition[] _castConditions = [];
    private bool _coolingDown;
    private FixedPoint _coolDownTimer;
    private EAbilityStep _step;

    public Ability(Agent owner, Skill skill, bool isAtk)
    {
        _owner = new AgentRef(owner);
        Skill = skill;
        _spec = skill.Spec;
        IsAtk = isAtk;
        AbilityType = SkillInfo.type;
        CoolDown = (FixedPoint)SkillInfo.coolDown / MillisecondsPerSecond;
        WindUpTime = SkillInfo.keyFrame[0] * LockstepManager.DeltaTime;
        WindDownTime = (SkillInfo.totalFrame - SkillInfo.keyFrame[^1]) * LockstepManager.DeltaTime;
        Range = (FixedPoint)SkillInfo.radius / 100;
        Flag = SkillInfo.flag;
        EffectType = SkillInfo.effectType;
        Buffs = [.. SkillInfo.buffs.Select(ConfigManager.Instance.GetBuffInfo)];
        if (SkillInfo is { FValue.Count: > 0, IValue.Count: > 0 })
            Amount = ((FixedPoint)SkillInfo.FValue[0], SkillInfo.IValue[0]);
        if (!isAtk && AbilityType == EAbilityType.Active)
        {
            _coolsDown = true;
            _castConditions = [new PowerCondition(this), new TargetCondition(this)];
        }

        BuildTimeline();
        if (AbilityType == EAbilityType.Passive)
            AttachTrigger();
    }

    public event Action? OnCastStarted;
    public event Action? OnEventWindUp;
    public event Action? OnEventExec;
    public event Action? OnEventWindDown;
    public event Action? OnEventWinDownCompleted;

    /// <summary>The owner. Projectiles and buffs outlive it, and then find it dead, never in a later life.</summary>
    public Agent Agent => _owner.Agent;

    public ETeam CasterTeam => _ownerAtDeath?.Team ?? Agent.Team;
    public int CasterLevel => _ownerAtDeath?.Level ?? Agent.Level;

    public Skill Skill { get; }
    public SkillInfoWrapper SkillInfo => _spec;
    public EAbilityType AbilityType { get; }
    public bool IsAtk { get; }
    public EAbilityStep AbilityStep
    {
        get => _step;
        private set
        {
            _step = value;
            Agent.AbilitySystem.StepChanged(this);
        }
    }

    /// <summary>Seconds, as are the two times below.</summary>
    public FixedPoint CoolDown { get; }

    public FixedPoint WindUpTime { get; }
    public FixedPoint WindDownTime { get; }

    /// <summary>Map units, from the skill's own copy of its record, which nothing changes during a battle.</summary>
    public FixedPoint Range { get; }

    // What every execution and hit reads of the record, kept here from the same copy: in a crowded fight the record
    // of a skill whose projectile lands is rarely in cache, and reaching its lists takes three waits.
    public EAbilityFlag Flag { get; }

    public EAbilityEffect EffectType { get; }

    /// <summary>The buffs that each target gets, looked up once rather than at every target.</summary>
    public BuffInfoWrapper[] Buffs { get; }

    /// <summary>A damage or heal's ratio of the caster's attack and its fixed value, if the record has both.</summary>
    public (FixedPoint Ratio, int Fixed)? Amount { get; }

    public bool IsCasting() => AbilityStep != EAbilityStep.UnStart;

    public bool IsReady()
    {
        if (_coolingDown)
            return false;

        foreach (AbilityCastCondition condition in _castConditions)
        {
            if (!condition.IsSatisfied())
                return false;
        }

        return true;
    }

    /// <summary>Starts a cast. A passive that is already casting starts over; any other ability carries on.</summary>
    public void Cast()
    {
        if (AbilityType is < EAbilityType.Attack or > EAbilityType.Passive)
            throw TableError.OutOfRange(AbilityType);

        if (IsCasting() && AbilityType != EAbilityType.Passive)
            return;

        // The time that the owner's skipped steps owe the cool-downs is paid before this one starts anew.
        Agent.AbilitySystem.Wake();
        AbilityStep = EAbilityStep.WindUp;
        _timeline.Run();
        _coolingDown = _coolsDown;
        OnCastStarted?.Invoke();
        OnSpellStart();
    }

    /// <summary>Ends the cast. The timeline keeps its progress, but is no longer advanced.</summary>
    public void Cancel() => AbilityStep = EAbilityStep.UnStart;

    public void Interrupt()
    {
        Cancel();
        _timeline.Interrupt();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Simulate(FixedPoint dt)
    {
        if (_coolingDown)
            CoolDownFor(dt);

        if (IsCasting() && Agent.AbilitySystem.Enabled)
            _timeline.Simulate(dt);
    }

    /// <summary>
    /// How much more time may pass before a step would do more than count the cool-down: end it, or advance a cast.
    /// Negative when the next step must run. Only a cast starts either otherwise than in a step.
    /// </summary>
    internal FixedPoint QuietFor()
    {
        if (IsCasting() && _timeline.IsRunning)
            return SkippedTime.MustStep;

        return _coolingDown ? CoolDown - _coolDownTimer - FixedPoint.Epsilon : FixedPoint.MaxValue;
    }

    /// <summary>Counts time that passed in steps which the owner skipped; see <see cref="QuietFor"/>.</summary>
    internal void Advance(FixedPoint time)
    {
        if (_coolingDown)
            _coolDownTimer += time;
    }

    public void Release()
    {
        Interrupt();
        _ownerAtDeath = (Agent.Team, Agent.Level);
    }

    public void OnExec()
    {
        AbilityStep = EAbilityStep.Exec;
        OnEventExec?.Invoke();
        switch (Flag)
        {
            case EAbilityFlag.Projectile:
                EntityFactory.SpawnProjectile(this);
                break;
            case EAbilityFlag.Instant:
                ExecuteAtOnce();
                break;
            default:
                throw TableError.OutOfRange(Flag);
        }
    }

    /// <summary>
    /// Appends the agents that the ability would act on now, and notes the main one as the cast target.
    /// </summary>
    public void GetTargets(List<Agent> targets) => AbilityTargets.Collect(this, targets);

    public void OnExecAbility(ReadOnlySpan<Agent> targets) => AbilityExecution.Execute(this, targets);

    public void OnProjectileHitTarget(Agent target) => OnExecAbility([target]);

    private void ExecuteAtOnce()
    {
        using var targets = Scratch<Agent>.Rent();
        GetTargets(targets.List);
        OnExecAbility(CollectionsMarshal.AsSpan(targets.List));
    }

    /// <summary>Counts from the start of a cast. The overshoot of one cool-down counts toward the next.</summary>
    private void CoolDownFor(FixedPoint dt)
    {
        _coolDownTimer += dt;
        if (_coolDownTimer < CoolDown)
            return;

        _coolingDown = false;
        _coolDownTimer -= CoolDown;
    }

    private void BuildTimeline()
    {
        _timeline.Add(0, WindUpTime, () => OnEventWindUp?.Invoke());
        foreach (int keyFrame in SkillInfo.keyFrame)
            _timeline.Add(keyFrame * LockstepManager.DeltaTime, 0, OnExec);

        _timeline.Add(_timeline.EndTime, WindDownTime, OnWindDown, OnWindDownEnd);
    }

    private void AttachTrigger()
    {
        PassiveModifier? trigger = SkillInfo.trigger switch
        {
            EAbilityEvent.OnOwnerDie => EntityManager.InstanceEntity<ModifierGenericDeathSpell>(),
            EAbilityEvent.OnAttacked => EntityManager.InstanceEntity<ModifierGenericOnHitPassive>(),
            _ => null,
        };
        if (trigger is null)
            return;

        trigger.Create(this);
        Agent.Combat.AddModifier(trigger);
    }

    private void OnSpellStart()
    {
        Agent owner = Agent;
        if (AbilityType == EAbilityType.Active && !IsAtk)
            owner.Power.Use(SkillInfo.power);

        owner.AbilitySystem.CastingAbility = this;
        owner.AgentState = EAgentState.Skill01;
        if (owner is { Team: ETeam.Home, IsUnitLike: true, ActorInfo: Character character })
            Presentation.Screen?.SetScreenBubble(owner.Team, character);
    }

    private void OnWindDown()
    {
        AbilityStep = EAbilityStep.WindDown;
        OnEventWindDown?.Invoke();
    }

    private void OnWindDownEnd()
    {
        AbilityStep = EAbilityStep.UnStart;
        OnEventWinDownCompleted?.Invoke();
        if (!Agent.IsReleased)
            Agent.AgentState = EAgentState.Idle;
    }
}
