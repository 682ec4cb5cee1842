namespace Quillfern.Common.Config;

/// <summary>Whether a skill reaches units, buildings or both.</summary>
public enum ETargetChooseUnit
{
    Unit = 1,
    Building = 2,
    Both = 3,
}
