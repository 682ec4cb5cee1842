using System.Runtime.InteropServices;

namespace Otterhold.Desktop;

/// <summary>The C library's heap, from which the graphics driver takes its memory.</summary>
internal static class NativeHeap
{
    private const int MappingThreshold = -3;
    private const int LargeBlock = 1 << 20;

    /// <summary>Left alone, the GNU heap keeps what the driver frees after each upload: tens of megabytes.</summary>
    public static unsafe void ReturnLargeBlocks()
    {
        if (NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out var set))
            ((delegate* unmanaged<int, int, int>)set)(MappingThreshold, LargeBlock);
    }
}
