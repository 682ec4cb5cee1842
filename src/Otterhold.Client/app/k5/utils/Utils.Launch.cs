/*
 * Compares the running version with the one stored by an earlier launch, and grades the hardware.
 * OnStartLaunch leads to CheckAppVersion, which fills LastAppVersion and IsLaunchNewVersion, so
 * read those two only after it has run.
 */
using Common.QS;
using Otterhold.Engine;

namespace K5;

public enum DevicePerformanceLevel
{
    Low,
    Mid,
    High,
}

// The launch, and the device that it happens on.
public static partial class Utils
{
    private const string LastAppVersionKey = "LastAppVer";
    private const int IntegratedGraphicsVendor = 0x8086;

    /// <summary>Whether the application's version differs from that of the last launch. A first launch does.</summary>
    public static bool IsLaunchNewVersion { get; set; }

    public static string? LastAppVersion { get; set; }

    public static int Platform => (int)Environment.OSVersion.Platform;

    public static void OnStartLaunch() => CheckAppVersion();

    public static void CheckAppVersion()
    {
        var version = Application.Version;
        // Read before the new version is stored, or the old one would be lost. A first launch
        // gives "", which counts as a different version.
        LastAppVersion = SystemSafety.GetValue(LastAppVersionKey, "");
        if (LastAppVersion == version)
        {
            Debugger.LogFormatColor("red", "Launch Same Version! cur = {0}", version);
            return;
        }

        IsLaunchNewVersion = true;
        SystemSafety.SetValue(LastAppVersionKey, version);
        Debugger.LogFormatColor("red", "Launch New Version! old = {0}, cur = {1}", LastAppVersion, version);
    }

    /// <summary>
    /// Makes the next check treat its launch as a new version.
    /// </summary>
    public static void ClearAppVersion() => SystemSafety.DeleteKey(LastAppVersionKey);

    public static void KillApplication() => Application.Quit();

    public static bool IsIosReview() => false;

    public static bool IsBloomSupported() => true;

    /// <summary>
    /// Takes the last word, less "API-", so a text ending in "API-29" gives "29".
    /// </summary>
    public static string GetOSVersion() => NativeUtil.GetOSVersion().Split(' ')[^1].DeleteString("API-");

    /// <summary>
    /// The first matching arm wins, so four cores mean Low however much memory there is. Eight
    /// cores with 6000 MB of graphics memory but 4000 MB of main memory miss High and give Mid,
    /// unless the graphics vendor matches first.
    /// </summary>
    public static DevicePerformanceLevel GetDevicePerformanceLevel() => Hardware.Read() switch
    {
        { GraphicsVendor: IntegratedGraphicsVendor } or { Cores: <= 4 } => DevicePerformanceLevel.Low,
        { GraphicsMemoryMb: >= 6000, MemoryMb: >= 8000 } => DevicePerformanceLevel.High,
        { GraphicsMemoryMb: >= 2000, MemoryMb: >= 4000 } => DevicePerformanceLevel.Mid,
        _ => DevicePerformanceLevel.Low,
    };
}
