/*
 * Chooses a quality level for the device and passes its settings to RenderQuality. Init fills
 * Levels from the configuration, takes the stored grading or computes and stores a new one, sets
 * the resolution from the graphics tier and then calls SetQuality. SetQuality can also be called
 * later to change the level: it makes the level's QualityInfo current, raises OnChangeQualityEvent
 * and applies the settings. Handlers must be attached before Init to hear of the first level.
 */
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Common.QS;

/// <summary>
/// Grades the device once, remembers the result and applies its resolution, and its level's quality level,
/// anti-aliasing and graphics tier. The renderer has one set of shaders, so the level's shader detail is only
/// announced.
/// </summary>
public sealed class GameQuality : GameQualityBase
{
    private static readonly Dictionary<QualityLevelType, QualityInfo> Levels = [];
    private static bool _initialized;

    public delegate void OnChangeQualityDelegate(QualityInfo info);

    public static event OnChangeQualityDelegate? OnChangeQualityEvent;

    public static QualityLevelType CurQualityLevel => QualityLevel;
    /// <summary>
    /// Init sets this to the graded level and SetQuality leaves it alone, so it can differ from
    /// CurQualityLevel.
    /// </summary>
    public static int CurHardWareLevel { get; set; } = 1;
    public static int CpuQuality { get; set; } = 1;
    public static int GpuQuality { get; set; } = 1;
    public static int MemoryQuality { get; set; } = 1;

    public static void Init()
    {
        if (_initialized)
            return;

        InitQualityInfo();
        var (level, tiers) = Stored() ?? SetCurrentQuality();
        (CurHardWareLevel, MemoryQuality, CpuQuality, GpuQuality) = ((int)level, tiers.Memory, tiers.Cpu, tiers.Gpu);
        // On a 2400 x 1080 screen, graphics tier 1 allows a long side of 1440, so the height
        // becomes 1080 * 1440 / 2400 = 648.
        SetResolution(tiers.ChangeResolution(Screen.Width, Screen.Height));
        SetQuality(level);
        // Set last, so that an Init that threw can be run again.
        _initialized = true;
        Log.Info($"GameQuality {level}");
    }

    /// <summary>
    /// Neither stores the level nor touches the resolution. An undefined level throws before
    /// anything changes.
    /// </summary>
    public static void SetQuality(QualityLevelType quality)
    {
        QualityLevel = Enum.IsDefined(quality) ? quality : throw new ArgumentOutOfRangeException(nameof(quality));
        // Before Init has filled Levels this passes null, and the current settings stay.
        SetGameQualityConfig(Levels.GetValueOrDefault(quality));
        ChangeQuality();
    }

    public static void DumpSystemInfo()
    {
        var hardware = Hardware.Read();
        Log.Info($"""
            设备模型 {NativeUtil.GetDevicePlatform()}
            设备名字 {Environment.MachineName}
            设备类型 {Environment.OSVersion.Platform}
            处理器类型 {hardware.CpuName}
            内存大小 {hardware.MemoryMb}
            操作系统 {NativeUtil.GetOSVersion()}
            显卡类型 {hardware.GraphicsName}
            显存大小 {hardware.GraphicsMemoryMb}
            """);
    }

    private static void ChangeQuality()
    {
        // Handlers run before the engine is changed, so RenderQuality still holds the former
        // values while they do.
        OnChangeQualityEvent?.Invoke(CurrentQualityInfo);
        SetQualitySetting(CurrentQualityInfo.QualitySettingsLevel);
        SetAntiAliasing(CurrentQualityInfo.AntiAliasing);
        SetGraphics(CurrentQualityInfo.GraphicsTier);
    }

    /// <summary>The engine's quality level, which decides how finely pictures are kept.</summary>
    private static void SetQualitySetting(int level) => RenderQuality.Level = level;

    private static void SetAntiAliasing(int samples) => RenderQuality.AntiAliasing = samples;

    /// <summary>The engine's graphics tier, which decides how many particles effects emit.</summary>
    private static void SetGraphics(int tier) => RenderQuality.GraphicsTier = tier;

    private static void SetResolution((int Width, int Height) target) => RenderQuality.MaxHeight = target.Height;

    private static void InitQualityInfo()
    {
        var config = QualityInfoConfigManager.Instance.GetConfQualityInfoConfig();
        if (config is null)
            Log.Info("QualityInfoConfig加载失败！！！");

        // Paired by position with the enum's values, so the order here must be that of
        // QualityLevelType.
        QualityInfo?[] infos =
            [config?.HighQualityInfo, config?.MediumQualityInfo, config?.LowQualityInfo, config?.VeryLowQualityInfo];
        foreach (var (level, info) in Enum.GetValues<QualityLevelType>().Zip(infos))
        {
            // A missing entry becomes a QualityInfo of zeros, so each level has settings even
            // without a configuration.
            Levels[level] = info ?? new QualityInfo();
            if (config is not null && info is null)
                Log.Info($"QualityInfoConfig.{level}QualityInfo加载失败！！！");
        }
    }

    /// <summary>Null when nothing is stored, or a level that does not exist.</summary>
    private static (QualityLevelType, Grading)? Stored()
    {
        var level = (QualityLevelType)GameQualitySetting.GetQualitySetting();
        // Zero is both High and the result of reading an empty value, so the key's presence must
        // be checked as well.
        if (!GameQualitySetting.HaveQualitySetting() || !Enum.IsDefined(level))
            return null;

        return (level, new Grading(
            GameQualitySetting.GetMemorySetting(),
            GameQualitySetting.GetCPUSetting(),
            GameQualitySetting.GetGPUSetting()));
    }

    /// <summary>Grades the device, and stores the result.</summary>
    private static (QualityLevelType, Grading) SetCurrentQuality()
    {
        Log.Info("not have HaveQualitySetting!!");
        var tiers = Grading.ComputeHardwarePerformance(Hardware.Read());
        GameQualitySetting.SetCPUSetting(tiers.Cpu);
        GameQualitySetting.SetGPUSetting(tiers.Gpu);
        GameQualitySetting.SetMemorySetting(tiers.Memory);
        // Written last because Stored looks for this key: if an earlier write throws, the next
        // start grades again.
        GameQualitySetting.SetQualitySetting((int)tiers.Level);
        return (tiers.Level, tiers);
    }
}
