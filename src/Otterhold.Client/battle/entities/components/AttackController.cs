using AbilityModule;
using InGame.Lockstep;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>Where a basic attack stands.</summary>
public enum EAtkStep
{
    UnStart = 0,
    WindUp = 1,
    Exec = 2,
    WindDown = 3,
    Stand = 4,
}

/// <summary>
/// Runs the basic attack: a wind-up, a hit at each key frame, a wind-down, and the wait for the next.
/// </summary>
public sealed class AttackController(Agent agent) : AgentComponent(agent)
{
    private Timeline _timeline;
    private FixedPoint _atkTimer;
    private bool _inAttacking;
    private FixedPoint _attackRange;

    // The interval is asked for at every step of an attack, and is worked out again only when one of its two
    // totals has changed.
    private (FixedPoint Speed, FixedPoint Bonus, FixedPoint Seconds)? _interval;

    /// <summary>Raised at every key frame, with the unit's target.</summary>
    public event Action<Agent?>? OnAttackOther;

    public Ability? AtkAbility { get; private set; }
    public EAtkStep AtkStep { get; private set; }

    public FixedPoint AttackRange => _attackRange;

    /// <summary>Added attacks a second.</summary>
    public FixedPoint AtkSpeedBonus => Agent.StatSystem.ComputeStat(EStatType.AtkSpeedBonus);

    /// <summary>Attacks a second.</summary>
    public FixedPoint AtkSpeed => 1 / Agent.StatSystem.ComputeStat(EStatType.AtkSpeed) + AtkSpeedBonus;

    /// <summary>Seconds from one attack to the next.</summary>
    public FixedPoint AtkSpeedTime
    {
        get
        {
            FixedPoint speed = Agent.StatSystem.ComputeStat(EStatType.AtkSpeed);
            FixedPoint bonus = AtkSpeedBonus;
            if (_interval is not { } known || known.Speed != speed || known.Bonus != bonus)
                _interval = known = (speed, bonus, 1 / (1 / speed + bonus));

            return known.Seconds;
        }
    }

    /// <summary>The wind-up of the attack clip at normal speed, in seconds.</summary>
    public FixedPoint AnimKeyPoint => AtkAbility?.WindUpTime ?? FixedPoint.Zero;

    public FixedPoint AtkWindUp => Hastened(AnimKeyPoint);
    public FixedPoint AtkWindDown => Hastened(AtkAbility?.WindDownTime ?? FixedPoint.Zero);

    /// <summary>The speed at which to play the attack clip.</summary>
    public FixedPoint AnimScale => AnimKeyPoint == 0 ? 1 + AtkSpeedBonus : 1 / (AtkWindUp / AnimKeyPoint);

    /// <summary>
    /// Lays out the timeline for the speed bonus of this moment. Later bonuses change only the interval.
    /// </summary>
    public void SetAtkAbility(Ability ability)
    {
        AtkAbility = ability;
        _attackRange = ability.Range;
        _timeline.Clear();
        _timeline.Add(0, AtkWindUp, () => SetAttacking(true));
        foreach (int keyFrame in ability.SkillInfo.keyFrame)
            _timeline.Add(Hastened(keyFrame * LockstepManager.DeltaTime), 0, Hit);

        _timeline.Add(_timeline.EndTime, AtkWindDown, () => AtkStep = EAtkStep.WindDown, Stand);
    }

    public bool IsReady() => AtkStep == EAtkStep.UnStart;

    /// <summary>True from the start of the wind-up to the end of the wind-down.</summary>
    public bool IsAttacking() => _inAttacking;

    public void Attack()
    {
        if (!IsReady() || !Enabled)
            return;

        AtkStep = EAtkStep.WindUp;
        _timeline.Run();
    }

    public void Interrupt()
    {
        EndCycle();
        SetAttacking(false);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        if (!Enabled || !Agent.Active || IsReady())
            return;

        _timeline.Simulate(dt);
        if (IsReady())
            return;

        _atkTimer += dt;
        if (_atkTimer >= AtkSpeedTime)
            Interrupt();
    }

    public override void Release()
    {
        base.Release();
        EndCycle();
        AtkAbility = null;
        _attackRange = FixedPoint.Zero;
        _inAttacking = false;
    }

    private FixedPoint Hastened(FixedPoint seconds) => seconds / (1 + AtkSpeedBonus);

    private void Hit()
    {
        AtkStep = EAtkStep.Exec;
        AtkAbility?.OnExec();
        OnAttackOther?.Invoke(Agent.Behaviour.Target);
    }

    private void Stand()
    {
        AtkStep = EAtkStep.Stand;
        SetAttacking(false);
    }

    private void EndCycle()
    {
        AtkStep = EAtkStep.UnStart;
        _atkTimer = FixedPoint.Zero;
        _timeline.Interrupt();
    }

    private void SetAttacking(bool attacking)
    {
        _inAttacking = attacking;
        Agent.AgentState = attacking ? EAgentState.Atk01 : EAgentState.Idle;
    }
}
