namespace Quillfern.Common.Config;

/// <summary>Whether a unit walks or flies.</summary>
public enum EUnitMotionType
{
    None = 0,
    Ground = 1,
    Air = 2,
    Both = 3,
}
