using Otterhold.Engine;

namespace K5;

/// <summary>The device-information service. Sizes are in bytes; a negative size means that it is not known.</summary>
public static class NativeUtil
{
    private static BridgeObject Device => Bridge.Class(Bridge.DeviceInfoClass);

    /// <summary>A file of the content shipped with the application; null when there is no such file.</summary>
    public static byte[]? LoadStreamingFileSync(string assetsPath) =>
        Device.Call<byte[]?>("loadStreamingFile", assetsPath);

    public static long GetTotalDiskSpace() => Device.Call<long>("getTotalDiskSpace");

    public static long GetFreeDiskSpace() => Device.Call<long>("getFreeDiskSpace");

    /// <summary>The free space of the volume that holds the folder.</summary>
    public static long GetFreeSpace(string folder) => Device.Call<long>("getFreeSpace", folder);

    public static bool IsEnoughDisk(long needSize) => Device.Call<bool>("isEnoughDisk", needSize / 1024f / 1024f);

    public static bool OpenApp(string packageNameOrUrl) => Device.Call<bool>("openApp", packageNameOrUrl);

    public static bool IsAppExist(string packageNameOrUrl) => Device.Call<bool>("isAppExist", packageNameOrUrl);

    /// <summary>In megahertz.</summary>
    public static long GetMaxCpuFreq() => Device.Call<long>("getMaxCpuFreq");

    public static int GetNumberOfCPUCores() => Device.Call<int>("getNumberOfCpuCores");

    public static long GetAvailableMemory() => Device.Call<long>("getAvailableMemory");

    public static long GetPhysicalMemory() => Device.Call<long>("getPhysicalMemory");

    /// <summary>Milliseconds since the device started.</summary>
    public static long GetBootUpTime() => Device.Call<long>("getBootUpTime");

    public static void ShakeDeviceWithTime(float time) => Device.Call("vibrate", time);

    public static void HapticFeedbackShake(int type, int strength, float time) =>
        Device.Call("hapticFeedback", type, strength, (int)(time * 1000));

    public static void OpenAppReview() => Device.Call("openAppReview");

    public static bool IsFullScreenDevice() => Device.Call<bool>("isFullScreenDevice");

    /// <summary>The device's model.</summary>
    public static string GetDevicePlatform() => Device.Call<string>("getModel");

    public static string GetOSVersion() => Device.Call<string>("getOsVersion");

    public static string GetMcc() => Device.Call<string>("getMcc");

    public static string GetMnc() => Device.Call<string>("getMnc");

    public static string GetLanguage() => Device.Call<string>("getLanguage");

    public static string GetCountry() => Device.Call<string>("getCountry");

    public static string GetSimCountry() => Device.Call<string>("getSimCountry");
}
