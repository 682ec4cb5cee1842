/*
 * Holds a list of device models, empty at first, and formats lists through HardWareConfig so that
 * both print alike.
 */
namespace Common.QS;

/// <summary>A known device model.</summary>
public sealed record DeviceInfo(string DeviceName, int Quality, int MaxResolution);

/// <summary>Known device models.</summary>
public sealed class DeviceInfoConfig
{
    public List<DeviceInfo> DeviceLst { get; } = [];

    public static string List2String<T>(IEnumerable<T> list) => HardWareConfig.List2String(list);
}
