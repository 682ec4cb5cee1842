namespace Quillfern.Common.Config;

/// <summary>Whom a projectile hits when it lands.</summary>
public enum HitType
{
    Single = 0,
    Area = 1,
    Cone = 2,
}
