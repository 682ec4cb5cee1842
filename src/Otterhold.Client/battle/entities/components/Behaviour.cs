using AbilityModule;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>A unit's mind: cast if a skill is ready, else fight the closest enemy in sight, else march.</summary>
public sealed class Behaviour(Agent agent) : AgentComponent(agent)
{
    private FixedPoint _moveTimer;
    private FixedPoint _relaxTimer;

    /// <summary>
    /// Lets a buff choose the target. When the last handler returns true, the unit does not look itself.
    /// </summary>
    public event Func<bool>? OnScanAndEngage;

    /// <summary>Raised at every engagement, which is every step of a chase.</summary>
    public event Action<Agent>? OnEventEngage;

    public Agent? Target { get; private set; }
    public uint TargetVersion { get; private set; }

    /// <summary>The target, unless it has been released or has begun another life.</summary>
    public Agent? PresentTarget =>
        Target is { IsReleased: false } && Target.SpawnVersion == TargetVersion ? Target : null;

    /// <summary>How far along the lane the unit notices enemies.</summary>
    public FixedPoint Sight { get; set; }

    /// <summary>Seconds of marching between rests.</summary>
    public FixedPoint MoveDuration { get; set; } = int.MaxValue;

    public FixedPoint RelaxDuration { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        if (!Enabled || !Agent.Active || Agent.AbilitySystem.IsCasting || Agent.AtkController.IsAttacking())
            return;

        if (GameManager.HasEnded)
            return;

        if (Agent.AbilitySystem.CheckAbility(out Ability? ability))
        {
            Agent.AtkController.Interrupt();
            Agent.AbilitySystem.Cast(ability);
            Agent.MoveController.Stop();
            return;
        }

        if (Target is not null && StandsAndFights())
            return;

        if (!ScanAndEngage())
            Wander(dt);
    }

    public void Engage(Agent other)
    {
        Target = other;
        TargetVersion = other.SpawnVersion;
        OnEventEngage?.Invoke(other);
        if (!CheckRange(other))
            Agent.MoveController.MoveTo(other.Position);
    }

    public override void Release()
    {
        base.Release();
        Target = null;
        MoveDuration = int.MaxValue;
        RelaxDuration = _moveTimer = _relaxTimer = FixedPoint.Zero;
    }

    /// <summary>Attacks a target in range. Otherwise chases or drops it, and the unit goes on to look around.</summary>
    private bool StandsAndFights()
    {
        if (PresentTarget is not { Active: true, UnitType: not EUnitType.UnSelectable } target)
        {
            StopEngage();
            return false;
        }

        FaceTo(target);
        if (!CheckRange(target))
        {
            Agent.MoveController.MoveTo(target.Position);
            return false;
        }

        Agent.MoveController.Stop();
        Agent.AtkController.Attack();
        return true;
    }

    private void StopEngage()
    {
        Agent.AgentState = EAgentState.Idle;
        Target = null;
    }

    private void FaceTo(Agent other) =>
        Agent.MoveController.FaceDir = other.Position.X > Agent.Position.X ? EFaceDir.Right : EFaceDir.Left;

    private bool CheckRange(Agent other) =>
        FixedVector3.DistanceAtMost(Agent.Position, other.Position, Agent.AtkController.AttackRange);

    private bool ScanAndEngage()
    {
        if (OnScanAndEngage?.Invoke() == true)
            return true;

        Agent? enemy = Agent.Scan.ScanClosetEnemy(Sight, Agent.AbilitySystem.OnAffectUnitChecker);
        if (enemy is null)
            return false;

        Engage(enemy);
        return true;
    }

    private void Wander(FixedPoint dt)
    {
        if (Agent.AgentState == EAgentState.Run)
            SetMarching(!RunsOut(ref _moveTimer, MoveDuration, dt));
        else if (Agent.AgentState == EAgentState.Idle)
            SetMarching(RunsOut(ref _relaxTimer, RelaxDuration, dt));
    }

    private static bool RunsOut(ref FixedPoint timer, FixedPoint duration, FixedPoint dt)
    {
        timer += dt;
        if (timer < duration)
            return false;

        timer -= duration;
        return true;
    }

    private void SetMarching(bool marching)
    {
        if (marching)
            Agent.MoveController.Move();
        else
            Relax();
    }

    private void Relax()
    {
        Agent.MoveController.Stop();
        Agent.AgentState = EAgentState.Idle;
    }
}
