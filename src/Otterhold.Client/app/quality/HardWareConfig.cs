using Otterhold.Engine;

namespace Common.QS;

/// <summary>Known processors and graphics chips, which correct the grading.</summary>
public sealed class HardWareConfig
{
    [Bind] public List<CPUHardWare> CPUHardWare = [];
    [Bind] public List<GPUHardWare> GPUHardWare = [];

    public static string List2String<T>(IEnumerable<T> list) => $"[{string.Join(", ", list)}]";
}

/// <summary>The settings object that holds the <see cref="HardWareConfig"/>.</summary>
public sealed class HardWareConfigAsset
{
    [Bind] public HardWareConfig? config;
}
