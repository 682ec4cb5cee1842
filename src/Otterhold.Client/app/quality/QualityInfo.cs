/*
 * Defines the quality levels and the settings that GameQuality applies for a level.
 */
using Otterhold.Engine;

namespace Common.QS;

/// <summary>
/// The numbers, 0 to 3, are what the preferences store, so reordering the members changes the
/// meaning of saved levels.
/// </summary>
public enum QualityLevelType
{
    High,
    Medium,
    Low,
    VeryLow,
}

/// <summary>The rendering settings of one quality level.</summary>
public sealed class QualityInfo
{
    [Bind] public int QualitySettingsLevel;
    [Bind] public int ShaderLod;
    [Bind] public int AntiAliasing;
    [Bind] public float ScreenResolution;
    [Bind] public int GraphicsTier;
}
