/*
 * Wraps an activity record, copying its times and type at construction, so later changes to the
 * record's own fields do not show in them.
 */
using Quillfern.Common.Config;

namespace Model;

public enum EActivityType
{
    Roguelike = 1,
    EasterEgg = 2,
    RankMatch = 3,
    HeroRoad = 4,
    OperationActivity = 1005,
}

public enum EActivityStatus
{
    Initial = 0,
    Running = 1,
    AlreadyDone = 2,
}

/// <summary>One of the server's activities, as the activity list sees it.</summary>
public class ActivityInfo(ActivityData data)
{
    public ActivityData Data { get; } = data;

    public long StartTime { get; } = data.startTime;

    public long EndTime { get; } = data.endTime;

    public EActivityType ActivityType { get; set; } = (EActivityType)data.type;

    /// <summary>
    /// Equal times also count as invalid; the current time plays no part.
    /// </summary>
    public bool Valid => StartTime < EndTime;
}
