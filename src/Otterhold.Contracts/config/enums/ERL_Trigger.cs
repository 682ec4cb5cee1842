namespace Quillfern.Common.Config;

/// <summary>When a run effect acts.</summary>
public enum ERL_Trigger
{
    Instant = 0,
    OnSpawn = 1,
    OnStart = 2,
    OnEnd = 3,
}
