namespace Quillfern.Common.Config;

/// <summary>What a task report counts.</summary>
public enum TaskReportType
{
    AD_RELIVE = 1,
    AD_OTHER = 2,
    KILL = 3,
}
