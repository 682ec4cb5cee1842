using System.Numerics;
using System.Runtime.InteropServices;

namespace Otterhold.Desktop;

/// <summary>What the window library cannot tell us or do for us on Linux.</summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private static readonly List<(bool Down, Vector2 At)> Clicks = [];

    /// <summary>The window library crashes where it finds no display, so ask first.</summary>
    public static bool HasDisplay()
    {
        if (!NativeLibrary.TryLoad(Library, out _) || !NativeLibrary.TryLoad("libGL.so.1", out _))
            return false;

        var display = XOpenDisplay(0);
        return display != 0 && XCloseDisplay(display) == 0;
    }

    /// <summary>
    /// The left button's presses and releases that wait in the window's queue, which is left as it is. The library
    /// keeps only a button's latest state, and would miss a touchpad's tap that begins and ends within one frame.
    /// </summary>
    public static List<(bool Down, Vector2 At)> PeekClicks()
    {
        Clicks.Clear();
        var unused = stackalloc byte[EventSize];
        if (glXGetCurrentDisplay() is not 0 and var display)
            XCheckIfEvent(display, unused, &NoteClick, 0);

        return Clicks;
    }

    [UnmanagedCallersOnly]
    private static int NoteClick(nint display, ButtonEvent* queued, nint argument)
    {
        if (*queued is { Type: ButtonPress or ButtonRelease, Button: LeftButton })
            Clicks.Add((queued->Type == ButtonPress, new Vector2(queued->X, queued->Y)));

        return 0;
    }

    /// <summary>Lets go of this thread's drawing context, and says what another thread needs to take it up.</summary>
    public static DrawingContext ReleaseContext()
    {
        var context = new DrawingContext(glXGetCurrentDisplay(), glXGetCurrentDrawable(), glXGetCurrentContext());
        if (context.Context == 0 || glXMakeCurrent(context.Display, 0, 0) == 0)
            throw new WindowRefusedException("The window's drawing context could not be handed over.");

        return context;
    }

    /// <summary>Makes a context that another thread let go of this thread's.</summary>
    public static void TakeContext(DrawingContext context)
    {
        if (glXMakeCurrent(context.Display, context.Drawable, context.Context) == 0)
            throw new WindowRefusedException("The window's drawing context could not be taken over.");
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XCheckIfEvent(
        nint display, byte* match, delegate* unmanaged<nint, ButtonEvent*, nint, int> isMatch, nint argument);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentContext();

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeCurrent(nint display, nint drawable, nint context);

    /// <summary>A drawing context, with the display and the window that it draws to.</summary>
    public readonly record struct DrawingContext(nint Display, nint Drawable, nint Context);

    [StructLayout(LayoutKind.Explicit)]
    private struct ButtonEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
