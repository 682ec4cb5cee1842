using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Otterhold.Engine;

namespace Otterhold.Device;

/// <summary>
/// The far side of the device-information service. It answers truthfully where a desktop can; a desktop has no SIM
/// card, motor or store, so those answers are empty and those actions only leave a line in the log.
/// </summary>
public sealed class DeviceInfo
{
    private const string GraphicsCard = "/sys/class/drm/card0/device";
    private const int Kilobyte = 1024;

    /// <summary>How often the network's state is asked of the system, at most.</summary>
    private static readonly TimeSpan ReachabilityPeriod = TimeSpan.FromSeconds(0.5);

    /// <summary>Puts the service behind the bridge, and lets the engine ask it about the network.</summary>
    public static void Install()
    {
        Bridge.Register(Bridge.DeviceInfoClass, new DeviceInfo());

        var watch = Stopwatch.StartNew();
        var reachability = new SampledReachability(ProbeNetwork, ReachabilityPeriod, () => watch.Elapsed);
        reachability.Warm();
        Application.ReachabilitySource = reachability.Read;
    }

    public byte[]? LoadStreamingFile(string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.ShippedFolder));
        var file = Path.GetFullPath(path, root);
        var inside = file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    public long GetTotalDiskSpace() => Measure(Application.DataFolder, drive => drive.TotalSize);

    public long GetFreeDiskSpace() => GetFreeSpace(Application.DataFolder);

    public long GetFreeSpace(string folder) => Measure(folder, drive => drive.AvailableFreeSpace);

    public bool IsEnoughDisk(float megabytes) =>
        GetFreeDiskSpace() is var free && (free < 0 || free >= (double)megabytes * Kilobyte * Kilobyte);

    public long GetPhysicalMemory() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    public long GetAvailableMemory() => SystemFiles.Number("/proc/meminfo", "MemAvailable") * Kilobyte
        ?? GetPhysicalMemory() - GC.GetGCMemoryInfo().MemoryLoadBytes;

    public int GetNumberOfCpuCores() => Environment.ProcessorCount;

    /// <summary>In megahertz.</summary>
    public long GetMaxCpuFreq() => SystemFiles.Number("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq") / 1000
        ?? SystemFiles.Number("/proc/cpuinfo", "cpu MHz")
        ?? 0;

    public string GetCpuName() =>
        SystemFiles.Text("/proc/cpuinfo", "model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    public long GetGraphicsMemory() => SystemFiles.Number($"{GraphicsCard}/mem_info_vram_total") ?? 0;

    public string GetGraphicsName() => SystemFiles.Text($"{GraphicsCard}/product_name") ?? "";

    public int GetGraphicsVendor() => Convert.ToInt32(SystemFiles.Text($"{GraphicsCard}/vendor") ?? "0", 16);

    public long GetBootUpTime() => Environment.TickCount64;

    public string GetModel() => SystemFiles.Text("/sys/devices/virtual/dmi/id/product_name") ?? "Desktop";

    public string GetOsVersion() => Environment.OSVersion.VersionString;

    /// <summary>The system's language, such as "zh"; empty where none is set, as in the "C" and "POSIX" locales.</summary>
    public string GetLanguage() => Locale() is [var language, ..] and not ["C" or "POSIX", ..] ? language : "";

    public string GetCountry() => Locale() is [_, var country, ..] ? country : "";

    public string GetSimCountry() => "";

    public string GetMcc() => "";

    public string GetMnc() => "";

    public bool IsFullScreenDevice() => false;

    /// <summary>The browser is the only other application that the game may start.</summary>
    public bool IsAppExist(string packageNameOrUrl) =>
        Uri.TryCreate(packageNameOrUrl, UriKind.Absolute, out var url) && url.Scheme is "http" or "https";

    public bool OpenApp(string packageNameOrUrl) =>
        IsAppExist(packageNameOrUrl) && Application.OpenUrl(packageNameOrUrl);

    public void Vibrate(float seconds) => Log.Info($"This device cannot vibrate ({seconds} s).");

    public void HapticFeedback(int type, int strength, int milliseconds) =>
        Log.Info($"This device gives no haptic feedback (type {type}, strength {strength}, {milliseconds} ms).");

    public void OpenAppReview() => Log.Info("This device has no store page to open.");

    /// <summary>The pieces of a locale such as "zh_CN.UTF-8"; none for the neutral one.</summary>
    private static string[] Locale()
    {
        string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];
        var locale = variables.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        return locale?.Split('.', '@')[0].Split('_') ?? [];
    }

    /// <summary>-1 for a folder that cannot be measured.</summary>
    private static long Measure(string folder, Func<DriveInfo, long> size)
    {
        try
        {
            return Directory.Exists(folder) ? size(new DriveInfo(Path.GetFullPath(folder))) : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }

    // With no network the game's own server can still be reached, over the loopback interface.
    private static Reachability ProbeNetwork() =>
        NetworkInterface.GetAllNetworkInterfaces()
            .Any(adapter => adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                ? Reachability.Lan
                : Reachability.None;
}
