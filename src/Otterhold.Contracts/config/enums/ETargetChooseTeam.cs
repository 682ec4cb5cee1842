namespace Quillfern.Common.Config;

/// <summary>The side that a skill may target.</summary>
public enum ETargetChooseTeam
{
    Enemy = 1,
    Friend = 2,
}
