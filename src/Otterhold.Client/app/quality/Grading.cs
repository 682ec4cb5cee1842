using static Common.QS.GameQualityBase;

namespace Common.QS;

/// <summary>The tiers of a device's hardware, from 0, the strongest, to 3.</summary>
/// <param name="LongSideFloor">What a known chip keeps of the screen's long side, whatever its tier.</param>
public sealed record Grading(int Memory, int Cpu, int Gpu, int LongSideFloor = 1)
{
    private const int WeakestTier = 3;

    /// <summary>With less graphics memory than this, no entry of the chip table can help.</summary>
    private const int LeastGraphicsMemoryMb = 900;

    /// <summary>The screen's long side that each graphics tier warrants. The weakest is left alone.</summary>
    private static readonly int[] LongSides = [1920, 1440, 1280];

    public QualityLevelType Level => this switch
    {
        { Gpu: 0, Cpu: 0, Memory: 0 } => QualityLevelType.High,
        { Gpu: 0, Memory: < 2 } or { Gpu: 1, Memory: < 2, Cpu: < 2 } => QualityLevelType.Medium,
        _ => QualityLevelType.Low,
    };

    public static Grading ComputeHardwarePerformance(Hardware hardware)
    {
        var chip = hardware.GraphicsMemoryMb < LeastGraphicsMemoryMb
            ? null
            : QualityInfoConfigManager.Instance.GetGPUHardWareByName(hardware.GraphicsName);
        return new Grading(
            GetMemoryQuality(hardware),
            GetCpuQuality(hardware),
            GetGpuQuality(hardware, chip),
            chip?.MAXResolution ?? 1);
    }

    /// <summary>The size to render a screen at, which is never larger than the screen.</summary>
    public (int Width, int Height) ChangeResolution(int width, int height)
    {
        var longSide = Math.Max(width, height);
        var target = Gpu is >= 0 and < WeakestTier ? Math.Max(LongSides[Gpu], LongSideFloor) : longSide;
        return target < longSide ? (width * target / longSide, height * target / longSide) : (width, height);
    }

    private static int GetMemoryQuality(Hardware hardware) => hardware.MemoryMb switch
    {
        <= MemoryQualityLevelOne => 2,
        <= MemoryQualityLevelTwo => 1,
        _ => 0,
    };

    private static int GetCpuQuality(Hardware hardware)
    {
        if (hardware.MemoryMb <= MemoryQualityLevelOne)
            return 2;

        var tier = hardware switch
        {
            { Cores: >= 4, CpuMhz: > CpuQualityLevelTwo } => 0,
            { CpuMhz: < CpuQualityLevelOne } => 2,
            { Cores: >= 5 } => 1,
            _ => 0,
        };
        var known = QualityInfoConfigManager.Instance.GetCPUHardWareByName(hardware.CpuName);
        return Math.Clamp(tier - (known?.Level ?? 0), 0, WeakestTier);
    }

    private static int GetGpuQuality(Hardware hardware, GPUHardWare? chip)
    {
        var best = hardware.GraphicsMemoryMb < GpuQualityLevelTwo ? 1 : 0;
        var tier = chip?.Quality ?? (hardware.GraphicsMemoryMb <= GpuQualityLevelOne ? 2 : best);
        return Math.Clamp(tier, best, WeakestTier);
    }
}
