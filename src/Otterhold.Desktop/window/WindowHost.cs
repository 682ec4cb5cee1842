using System.ComponentModel;
using System.Diagnostics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>Runs the game in a window, on the real clock.</summary>
public sealed class WindowHost : Host
{
    private readonly FrameComposer _composer = new();
    private readonly WindowInput _input;
    private readonly Speaker? _speaker;
    private long _frameStart = Stopwatch.GetTimestamp();

    public WindowHost(ProgramInfo info, string title)
        : base(info)
    {
        Window = new GameWindow(title, placeFile: Path.Combine(info.DataFolder, "window.json"));
        _input = new WindowInput(Window);
        _speaker = Speaker.Open();
    }

    public GameWindow Window { get; }

    public override void Step()
    {
        var elapsed = WaitForNextFrame();
        _input.Poll();
        if (Raylib.WindowShouldClose())
            Application.Quit();

        SetPaused(Raylib.IsWindowMinimized());
        Window.Track();
        FrameLoop.Step(elapsed);
        if (Application.IsPaused)
            return;

        Window.Draw(_composer.Compose(Window.Density));
        Window.Show();
    }

    protected override void OpenBrowser(Uri url)
    {
        try
        {
            Process.Start(new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {url}: {exception.Message}");
        }
    }

    protected override string ReadClipboard() => Raylib.GetClipboardText_() ?? "";

    protected override void Close()
    {
        _speaker?.Dispose();
        Window.Dispose();
    }

    /// <summary>Sleeps out the frame where the display's own beat does not, and returns the seconds it took.</summary>
    private float WaitForNextFrame()
    {
        // Waking a little early lets the display, where it has a beat, set the exact pace.
        var frame = TimeSpan.FromSeconds(1.0 / Math.Max(Clock.TargetFrameRate, 1)) - TimeSpan.FromMilliseconds(0.5);
        if (frame - Stopwatch.GetElapsedTime(_frameStart) is { Ticks: > 0 } rest)
        {
#pragma warning disable RS0030 // Between two frames, when the frame's own work is done.
            Thread.Sleep(rest);
#pragma warning restore RS0030
        }

        var previous = _frameStart;
        _frameStart = Stopwatch.GetTimestamp();
        return (float)Stopwatch.GetElapsedTime(previous, _frameStart).TotalSeconds;
    }
}
