namespace Quillfern.Common.Config;

/// <summary>The path of a projectile.</summary>
public enum EProjectileMoveType
{
    Linear = 1,
    Parabola = 2,
}
