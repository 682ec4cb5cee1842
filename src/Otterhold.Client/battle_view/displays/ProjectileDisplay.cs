/*
 * Carries a projectile's figure from where the shooter is shown to where the target is shown.
 * Create reads both spreads once; each Simulate moves the figure towards the newest logic
 * position, then turns it. ConvertPosition blends the spreads along the way, for the move and for
 * a linear flight's angle.
 */
using System.Numerics;
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Display;

/// <summary>Shows a projectile, turned along its flight, and its impacts.</summary>
public sealed class ProjectileDisplay : Display
{
    public Projectile? Projectile { get; private set; }

    /// <summary>The effect of each hit; empty for none.</summary>
    public string Boom { get; set; } = "";

    // The figures of the shooter and of the target stand aside from their places; the flight goes from one to the other.
    private Vector3 _fromSpread, _toSpread;

    public override void Create(Entity entity)
    {
        Projectile = entity as Projectile;
        if (Projectile is null)
            return;

        Projectile.OnHitOther += OnHitOther;
        (_fromSpread, _toSpread) = (SpreadOf(Projectile.Caster), SpreadOf(Projectile.Target));
        // Set outright, after the spreads it depends on, so that a pooled figure does not glide in
        // from its last place.
        Transform.Position = ConvertPosition(Projectile.Position);
    }

    public override void Simulate(float dt)
    {
        if (Projectile is null)
            return;

        MoveTowards(Projectile.Position);
        Rotate();
    }

    public override void Release()
    {
        Projectile?.OnHitOther -= OnHitOther;
        (Projectile, Boom) = (null, "");
    }

    public override Vector3 ConvertPosition(FixedVector3 pos)
    {
        if (Projectile is not { Start: var start, TargetPosition: var end })
            return (Vector3)pos;

        var way = (float)(end.X - start.X);
        // From x 10 to 2, a projectile at 8 has gone -2 of -8, a share of 0.25. A flight with
        // almost no x distance takes the target's spread whole, which avoids dividing by nearly
        // zero.
        var share = MathF.Abs(way) < 0.01f ? 1 : Math.Clamp((float)(pos.X - start.X) / way, 0, 1);
        return (Vector3)pos + Vector3.Lerp(_fromSpread, _toSpread, share);
    }

    public void Rotate()
    {
        var camera = CameraController.Instance;
        // A parabola takes its angle from the logic; other move types than these two keep their
        // rotation.
        if (Projectile is { MoveType: EProjectileMoveType.Parabola })
            Transform.Rotation = camera.Facing((float)Projectile.RotationZ);
        else if (Projectile is { MoveType: EProjectileMoveType.Linear, Position: var from, TargetPosition: var to })
            Transform.Rotation = camera.Facing(camera.ScreenAngle(ConvertPosition(from), ConvertPosition(to)));
    }

    private static Vector3 SpreadOf(Agent? agent) =>
        DisplayManager.GetDisplay(agent) is AgentDisplay figure ? figure.Spread : Vector3.Zero;

    private void OnHitOther(Agent other)
    {
        if (Boom.Length > 0)
            FXManager.Instance.Spawn(Boom, autoDestroy: true).Transform.Position = Transform.Position;
    }
}
