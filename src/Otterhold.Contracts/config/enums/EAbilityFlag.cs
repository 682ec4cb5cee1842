namespace Quillfern.Common.Config;

/// <summary>Whether a skill acts at once or through a projectile.</summary>
public enum EAbilityFlag
{
    Instant = 0,
    Projectile = 1,
}
