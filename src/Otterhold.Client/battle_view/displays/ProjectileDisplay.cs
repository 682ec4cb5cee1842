using InGame.Logic;
using Quillfern.Common.Config;

namespace InGame.Display;

/// <summary>Shows a projectile, turned along its flight, and its impacts.</summary>
public sealed class ProjectileDisplay : Display
{
    public Projectile? Projectile { get; private set; }

    /// <summary>The effect of each hit; empty for none.</summary>
    public string Boom { get; set; } = "";

    public override void Create(Entity entity)
    {
        Projectile = entity as Projectile;
        if (Projectile is null)
            return;

        Projectile.OnHitOther += OnHitOther;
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

    public void Rotate()
    {
        var camera = CameraController.Instance;
        if (Projectile is { MoveType: EProjectileMoveType.Parabola })
            Transform.Rotation = camera.Facing((float)Projectile.RotationZ);
        else if (Projectile is { MoveType: EProjectileMoveType.Linear, Position: var from, TargetPosition: var to })
            Transform.Rotation = camera.Facing(camera.ScreenAngle(ConvertPosition(from), ConvertPosition(to)));
    }

    private void OnHitOther(Agent other)
    {
        if (Boom.Length > 0)
            FXManager.Instance.Spawn(Boom, autoDestroy: true).Transform.Position = Transform.Position;
    }
}
