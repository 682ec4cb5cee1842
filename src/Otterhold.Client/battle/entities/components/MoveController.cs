using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>Which way an agent looks. The value is the x scale of a figure that is drawn looking left.</summary>
public enum EFaceDir
{
    Right = -1,
    None = 0,
    Left = 1,
}

/// <summary>Moves an agent in a straight line until told otherwise. Agents do not collide.</summary>
public sealed class MoveController(Agent agent) : AgentComponent(agent)
{
    private FixedVector3 _direction;
    private EFaceDir _faceDir;
    private bool _isMoving;

    // The way to the point sought last, with the offset that it was worked out from. A chase seeks its target at
    // every step, and a unit that is held or blocked seeks the same offset again (half of those calls in a crowd),
    // where working the way out anew takes a square root. A zero offset gives a zero way, as it would anyway.
    private FixedVector3 _soughtOffset;
    private FixedVector3 _soughtWay;

    public event Action<EFaceDir>? OnAgentFaceDirChanged;

    /// <summary>Raised with the new value of <see cref="IsMoving"/>, before it is stored.</summary>
    public event Action<bool>? OnMoveStateChange;

    public FixedVector3 Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            FaceDir = value.X > 0 ? EFaceDir.Right : EFaceDir.Left;
        }
    }

    public EFaceDir FaceDir
    {
        get => _faceDir;
        set
        {
            if (_faceDir == value)
                return;

            _faceDir = value;
            OnAgentFaceDirChanged?.Invoke(value);
        }
    }

    /// <summary>Starting puts the agent in the run state; whoever stops it chooses the next state.</summary>
    public bool IsMoving
    {
        get => _isMoving;
        set
        {
            if (_isMoving != value)
                OnMoveStateChange?.Invoke(value);

            _isMoving = value;
            if (value)
                Agent.AgentState = EAgentState.Run;
        }
    }

    /// <summary>Map units a second.</summary>
    public FixedPoint MoveSpeed => Agent.StatSystem.ComputeStat(EStatType.MoveSpeed);

    /// <summary>The way that the agent's team marches.</summary>
    public FixedVector3 Forward => Agent.Team == ETeam.Home ? FixedVector3.Right : FixedVector3.Left;

    public void Move() => Move(Forward);

    public void Move(FixedVector3 dir)
    {
        if (!Enabled || !Agent.Active)
            return;

        Direction = dir;
        IsMoving = true;
    }

    /// <summary>Heads for a point. An agent that cannot move still turns toward it.</summary>
    public void MoveTo(FixedVector3 target)
    {
        FixedVector3 offset = target - Agent.Position;
        if (offset != _soughtOffset)
            (_soughtOffset, _soughtWay) = (offset, offset.Normalized);

        Direction = _soughtWay;
        if (Enabled)
            IsMoving = true;
    }

    public void Stop() => IsMoving = false;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        if (IsMoving && Enabled && Agent.Active && !GameManager.HasEnded)
            Agent.Position += Direction * MoveSpeed * dt;
    }
}
