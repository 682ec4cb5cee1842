namespace Quillfern.Common.Config;

/// <summary>Why a reward was given.</summary>
public enum ResourceFlag
{
    NORMAL = 1,
    FIRST_PASS = 2,
    QUICK = 3,
}
