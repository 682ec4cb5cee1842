namespace Quillfern.Common.Config;

/// <summary>Whether a projectile attack aims at the current target or searches for its own.</summary>
public enum ETargetType
{
    Single = 1,
    Multiply = 2,
}
