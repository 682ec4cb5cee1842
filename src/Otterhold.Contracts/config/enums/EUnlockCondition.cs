namespace Quillfern.Common.Config;

/// <summary>What the unlock rule of a feature can ask for.</summary>
public enum EUnlockCondition
{
    LevelPassed = 1,
    GuideFinished = 2,
    CardLevel = 3,
    CardAwakeOpen = 5,
}
