namespace Quillfern.Common.Config;

/// <summary>Whether a projectile follows its target or flies to a spot.</summary>
public enum ETargetingType
{
    Homing = 1,
    Positional = 2,
}
