namespace Quillfern.Common.Config;

/// <summary>How a skill picks its first target; <c>Target</c> is the closest.</summary>
public enum ETargetChoose
{
    Target = 1,
    Caster = 2,
    Farthest = 4,
    HpLowest = 5,
}
