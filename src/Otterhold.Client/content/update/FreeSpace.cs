using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>
/// Free bytes, as the device reports them. A negative answer means that it cannot tell, and counts as enough.
/// </summary>
internal static class FreeSpace
{
    /// <summary>
    /// On the partition of the application's own data, which on a desktop is that of the data folder.
    /// </summary>
    public static long ForApplication => NativeUtil.GetFreeSpace(Application.DataFolder);

    public static long OnDisk => NativeUtil.GetFreeDiskSpace();

    public static bool Holds(long free, float megabytes) => free < 0 || BundleUtils.GetMByte(free) >= megabytes;
}
