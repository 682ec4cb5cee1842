using Otterhold.Engine;

namespace Common.QS;

/// <summary>The settings of the four quality levels.</summary>
public sealed class QualityInfoConfig
{
    [Bind] public QualityInfo? HighQualityInfo;
    [Bind] public QualityInfo? MediumQualityInfo;
    [Bind] public QualityInfo? LowQualityInfo;
    [Bind] public QualityInfo? VeryLowQualityInfo;
}

/// <summary>The settings object that holds the <see cref="QualityInfoConfig"/>.</summary>
public sealed class QualityInfoConfigAsset
{
    [Bind] public QualityInfoConfig? config;
}
