namespace Quillfern.Common.Config;

/// <summary>Whether a skill reaches walkers, flyers or both.</summary>
public enum ETargetChooseType
{
    Ground = 1,
    Air = 2,
    Both = 3,
}
