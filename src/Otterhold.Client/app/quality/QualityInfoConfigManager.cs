using Otterhold.Core;
using Otterhold.Engine.Assets;

namespace Common.QS;

/// <summary>Reads the quality settings, and finds a device's chips in the tables of known ones.</summary>
public sealed class QualityInfoConfigManager : Singleton<QualityInfoConfigManager>
{
    /// <summary>Everything before the first digit: the family.</summary>
    public static string GetHardWareHeadName(string name) => string.Concat(name.TakeWhile(c => !char.IsAsciiDigit(c)));

    /// <summary>The first run of digits; 0 when there is none or it does not fit.</summary>
    public static int GetHardWareVer(string name)
    {
        var digits = name[GetHardWareHeadName(name).Length..].TakeWhile(char.IsAsciiDigit);
        return int.TryParse(string.Concat(digits), out var version) ? version : 0;
    }

    public static bool AdjustCpuWare(CPUHardWare entry, string name) => Covers(entry.CPUName, entry.Adjust, name);

    public static bool AdjustGpuWare(GPUHardWare entry, string name) => Covers(entry.GPUName, entry.Adjust, name);

    public QualityInfoConfig? GetConfQualityInfoConfig() => Settings.Load<QualityInfoConfigAsset>().config;

    public List<CPUHardWare>? GetCPUHardWare() => Settings.Load<HardWareConfigAsset>().config?.CPUHardWare;

    public List<GPUHardWare>? GetGPUHardWare() => Settings.Load<HardWareConfigAsset>().config?.GPUHardWare;

    public CPUHardWare? GetCPUHardWareByName(string name) =>
        Match(GetCPUHardWare(), entry => entry.CPUName, AdjustCpuWare, name.ToLowerInvariant());

    public GPUHardWare? GetGPUHardWareByName(string name) =>
        Match(GetGPUHardWare(), entry => entry.GPUName, AdjustGpuWare, name.ToLowerInvariant());

    /// <summary>An entry whose name occurs in the device's wins over one that covers it by its family.</summary>
    private static T? Match<T>(List<T>? table, Func<T, string> nameOf, Func<T, string, bool> covers, string name)
        where T : class
    {
        var named = table?.FindAll(entry => name.Length > 0 && nameOf(entry).Length > 0) ?? [];
        return named.Find(entry => name.Contains(nameOf(entry), StringComparison.OrdinalIgnoreCase))
            ?? named.Find(entry => covers(entry, name));
    }

    private static bool Covers(string entryName, string adjust, string name) =>
        GetHardWareHeadName(entryName).Contains(GetHardWareHeadName(name), StringComparison.OrdinalIgnoreCase)
        && (adjust, GetHardWareVer(name).CompareTo(GetHardWareVer(entryName))) is ("+", > 0) or ("-", < 0);
}
