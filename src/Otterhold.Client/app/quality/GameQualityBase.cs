/*
 * Holds the current level and its settings for GameQuality, along with the limits that Grading
 * compares memory and clock speed against.
 */
namespace Common.QS;

/// <summary>The quality level in force, and the thresholds of the grading in megabytes and megahertz.</summary>
public abstract class GameQualityBase
{
    public const int MemoryQualityLevelOne = 3072;
    public const int MemoryQualityLevelTwo = 4096;
    public const int CpuQualityLevelOne = 1490;
    public const int CpuQualityLevelTwo = 1998;
    public const int GpuQualityLevelOne = 1024;
    public const int GpuQualityLevelTwo = 2048;

    public static QualityInfo CurrentQualityInfo { get; private set; } = new();

    /// <summary>
    /// High, the zero value, until SetQuality runs.
    /// </summary>
    public static QualityLevelType QualityLevel { get; protected set; }

    public static QualityLevelType GetGameQualityLevel() => QualityLevel;

    public static QualityInfo GetGameQualityConfig() => CurrentQualityInfo;

    /// <summary>
    /// Null keeps the settings in force, so CurrentQualityInfo is never null.
    /// </summary>
    public static void SetGameQualityConfig(QualityInfo? info) => CurrentQualityInfo = info ?? CurrentQualityInfo;
}
