using AbilityModule;
using Model;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>Carries an attack or skill to its target, where it calls back into the ability that launched it.</summary>
public sealed class Projectile : Entity
{
    /// <summary>A homing projectile aims at the body, not the feet.</summary>
    private static readonly FixedVector3 AimOffset = new(0, (FixedPoint)0.35, 0);

    /// <summary>The sine of a cone's half-angle: 45 degrees.</summary>
    private static readonly FixedPoint ConeAngle = FixedPoint.Sqrt(FixedPoint.Half);

    private ETeam _targetTeam;
    private FixedPoint _delayTimer;
    private FixedPoint _aliveTime;

    /// <summary>Raised for each agent hit, after the ability has acted on it.</summary>
    public event Action<Agent>? OnHitOther;

    /// <summary>Raised on arrival, whether or not anybody was hit.</summary>
    public event Action? OnEvtHit;

    public Ability SourceAbility { get; private set; } = null!;
    public Agent Caster => SourceAbility.Agent;
    public Agent Target { get; private set; } = null!;
    public uint TargetVersion { get; private set; }

    public ETargetingType TargetingType { get; private set; }
    public EProjectileMoveType MoveType { get; private set; }
    public HitType HitType { get; private set; }

    /// <summary>Map units a second.</summary>
    public FixedPoint Speed { get; private set; }

    /// <summary>The reach of an area or cone hit.</summary>
    public FixedPoint Radius { get; private set; }

    /// <summary>Seconds to wait before flying. A launch clears it.</summary>
    public FixedPoint Delay { get; set; }

    /// <summary>Scales a parabola's height, which at 1 is a quarter of its length. A launch sets it to 1.</summary>
    public FixedPoint ParabolaHParam { get; set; }

    public FixedVector3 Start { get; private set; }
    public FixedVector3 Position { get; private set; }
    public FixedVector3 TargetPosition { get; private set; }

    /// <summary>The unit vector of the last straight step or, on a parabola, from start to destination.</summary>
    public FixedVector3 Direction { get; private set; }

    /// <summary>The angle of a parabola's tangent in the x-y plane, in degrees.</summary>
    public FixedPoint RotationZ => BezierUtil.GetTangentAngle(Start, Control, TargetPosition, Progress);

    public FixedPoint Duration => FixedVector3.Distance(Start, TargetPosition) / Speed;

    private FixedPoint Progress => _aliveTime / Duration;

    private FixedVector3 Control => (Start + TargetPosition) / 2
        + new FixedVector3(0, FixedVector3.Distance(Start, TargetPosition) / 2 * ParabolaHParam, 0);

    private bool TargetIsStale => Target.SpawnVersion != TargetVersion;

    /// <summary>Sets everything that a flight reads. A homing projectile ignores <paramref name="point"/>.</summary>
    public void Launch(Ability source, ProjectileWrapper spec, Agent target, FixedVector3 start, FixedVector3 point)
    {
        SourceAbility = source;
        Target = target;
        TargetVersion = target.SpawnVersion;
        TargetingType = spec.TargetingType;
        MoveType = spec.ProjectileMoveType;
        HitType = spec.HitType;
        Speed = (FixedPoint)(spec.speed / 100f);
        Radius = spec.HitRadius / 100;
        Start = Position = start;
        TargetPosition = TargetingType == ETargetingType.Homing ? target.Position + AimOffset : point;
        Direction = (TargetPosition - start).Normalized;
        _targetTeam = target.Team;
        ParabolaHParam = FixedPoint.One;
        Delay = _delayTimer = _aliveTime = FixedPoint.Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Simulate(FixedPoint dt)
    {
        dt *= TimeScale;
        _delayTimer += dt;
        if (_delayTimer < Delay || TargetingType is not (ETargetingType.Homing or ETargetingType.Positional))
            return;

        if (TargetingType == ETargetingType.Homing && (HitType != HitType.Single || !TargetIsStale))
            TargetPosition = Target.Position + AimOffset;

        bool arrived = MoveType switch
        {
            EProjectileMoveType.Linear => FlyStraight(dt),
            EProjectileMoveType.Parabola => FlyParabola(dt),
            _ => throw TableError.OutOfRange(MoveType),
        };
        if (!arrived)
            return;

        OnHit();
        EntityManager.ReleaseEntity(this);
    }

    /// <summary>Starts fetching what a step reads of the target; see <see cref="EntityManager.Simulate"/>.</summary>
    internal void PrefetchTarget() => Target?.PrefetchPlace();

    protected override void Release()
    {
        OnHitOther = null;
        OnEvtHit = null;
    }

    private bool FlyStraight(FixedPoint dt)
    {
        FixedVector3 left = TargetPosition - Position;
        if (left == FixedVector3.Zero)
            return true;

        Direction = left.Normalized;
        FixedVector3 next = Position + Direction * Speed * dt;
        if (FixedVector3.Dot(Direction, TargetPosition - next) <= 0)
            return true;

        Position = next;
        return false;
    }

    private bool FlyParabola(FixedPoint dt)
    {
        _aliveTime += dt;
        FixedPoint t = Progress;

        // A target that runs toward the shooter can slip past the distance test, so the end of the curve counts too.
        if (FixedVector3.Distance(Position, TargetPosition) < Speed * dt || t >= 1 || t < 0)
            return true;

        Position = BezierUtil.GetBezierPoint(Start, Control, TargetPosition, t);
        return false;
    }

    private void OnHit()
    {
        switch (HitType)
        {
            case HitType.Single:
                if (!TargetIsStale)
                    HitAgent(Target);

                break;
            case HitType.Area or HitType.Cone:
                ApplyArea();
                break;
            default:
                throw TableError.OutOfRange(HitType);
        }

        OnEvtHit?.Invoke();
    }

    private void ApplyArea()
    {
        using var caught = Scratch<Agent>.Rent();
        ScanManager.ScanArea(Position, Radius, new LivingOfTeam(_targetTeam), caught.List);
        foreach (Agent agent in caught.List)
        {
            if (HitType == HitType.Area || IsInCone(agent))
                HitAgent(agent);
        }
    }

    private bool IsInCone(Agent agent)
    {
        FixedVector3 offset = agent.Position - Position;
        if (offset.Magnitude > Radius || FixedVector3.Dot(offset, Direction) < 0)
            return false;

        FixedVector3 toward = offset.Normalized;
        return FixedPoint.Abs(Direction.X * toward.Z - Direction.Z * toward.X) <= ConeAngle;
    }

    private void HitAgent(Agent agent)
    {
        SourceAbility.OnProjectileHitTarget(agent);
        OnHitOther?.Invoke(agent);
    }

    private readonly struct LivingOfTeam(ETeam team) : IAgentFilter
    {
        public bool MayAccept(ETeam other) => other == team;

        public bool Accepts(Agent agent, AgentTraits traits) => !traits.IsDead;
    }
}
