using K5;
using Otterhold.Engine;

namespace Common.QS;

/// <summary>The figures that a device is graded by. What the device does not tell is 0 or empty.</summary>
public sealed record Hardware(
    int MemoryMb, int Cores, int CpuMhz, string CpuName, int GraphicsMemoryMb, string GraphicsName, int GraphicsVendor)
{
    private const int Megabyte = 1024 * 1024;

    public static Hardware Read()
    {
        var device = Bridge.Class(Bridge.DeviceInfoClass);
        return new Hardware(
            (int)(NativeUtil.GetPhysicalMemory() / Megabyte),
            NativeUtil.GetNumberOfCPUCores(),
            (int)NativeUtil.GetMaxCpuFreq(),
            device.Call<string>("getCpuName"),
            (int)(device.Call<long>("getGraphicsMemory") / Megabyte),
            device.Call<string>("getGraphicsName"),
            device.Call<int>("getGraphicsVendor"));
    }
}
