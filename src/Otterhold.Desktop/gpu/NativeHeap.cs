using System.Runtime.InteropServices;

namespace Otterhold.Desktop;

/// <summary>The C library's heap, from which the graphics driver takes its memory.</summary>
internal static class NativeHeap
{
    private const int MostArenas = -8;
    private const int MappingThreshold = -3;
    private const int LargeBlock = 1 << 20;

    /// <summary>The driver's threads draw in turn with the frame's, and share as few arenas as that needs.</summary>
    private const int Arenas = 2;

    private static unsafe delegate* unmanaged<nuint, int> _trim;

    /// <summary>
    /// Left alone, the GNU heap keeps what the driver frees after each upload, tens of megabytes, and gives each of the
    /// driver's many threads an arena of its own, which keeps what that thread freed: several megabytes more.
    /// </summary>
    public static unsafe void Economise()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var set))
            return;

        var mallopt = (delegate* unmanaged<int, int, int>)set;
        mallopt(MappingThreshold, LargeBlock);
        mallopt(MostArenas, Arenas);
        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
            _trim = (delegate* unmanaged<nuint, int>)trim;
    }

    /// <summary>
    /// Gives the system back the pages that the heap keeps free between the blocks it still lends: after the driver
    /// lets many textures go, tens of megabytes.
    /// </summary>
    public static unsafe void GiveBack()
    {
        if (_trim is not null)
            _trim(0);
    }
}
