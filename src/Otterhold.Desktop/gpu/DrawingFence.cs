using System.Runtime.InteropServices;

namespace Otterhold.Desktop;

/// <summary>
/// Marks the end of a frame's drawing in the driver's queue, so that the thread can go on while the driver draws and
/// ask later, without waiting, whether it is done. Only on Linux is the library known to offer it by name.
/// </summary>
internal static partial class DrawingFence
{
    private const string Library = "libGL.so.1";
    private const uint CommandsComplete = 0x9117;
    private const uint AlreadySignaled = 0x911A;
    private const uint ConditionSatisfied = 0x911C;
    private const uint FlushCommands = 0x1;

    /// <summary>Whether the library and the four calls are there: a library without them would fail at the first.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && Offers(Library,
        nameof(glFlush), nameof(glFenceSync), nameof(glClientWaitSync), nameof(glDeleteSync));

    /// <summary>Sends what has been drawn to the driver, which starts on it, and marks where it ends.</summary>
    public static nint Place()
    {
        var fence = glFenceSync(CommandsComplete, 0);
        glFlush();
        return fence;
    }

    /// <summary>Whether the driver has drawn everything before the mark; waits for that if asked to.</summary>
    public static bool IsPassed(nint fence, bool wait)
    {
        var state = glClientWaitSync(fence, FlushCommands, wait ? ulong.MaxValue : 0);
        return state is AlreadySignaled or ConditionSatisfied || wait;
    }

    public static void Remove(nint fence) => glDeleteSync(fence);

    private static bool Offers(string library, params string[] calls) =>
        NativeLibrary.TryLoad(library, out var handle) && calls.All(call => NativeLibrary.TryGetExport(handle, call, out _));

    [LibraryImport(Library)]
    private static partial void glFlush();

    [LibraryImport(Library)]
    private static partial nint glFenceSync(uint condition, uint flags);

    [LibraryImport(Library)]
    private static partial uint glClientWaitSync(nint fence, uint flags, ulong timeout);

    [LibraryImport(Library)]
    private static partial void glDeleteSync(nint fence);
}
