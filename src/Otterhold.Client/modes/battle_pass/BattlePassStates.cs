namespace Model.BattlePass;

/// <summary>Where a task stands. Worked out on the client from the server's progress and claim.</summary>
public enum EBPTaskState
{
    Complete = 0,
    InProgress = 1,
    CanReceive = 2,
}

/// <summary>The two rewards of a stage: the common one, and the special one that also needs the pass level.</summary>
public enum EBPRewardType
{
    Common = 0,
    Special = 1,
}

public enum EBPRewardState
{
    NotAchieved = 0,
    Locked = 1,
    CanReceive = 2,
    Complete = 3,
}

/// <summary>The point target beside the bar, and whether it has just moved up to a higher stage.</summary>
public readonly record struct StBPPointLimit(int value, bool lvUped);
