using System.ComponentModel;
using System.Diagnostics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>Runs the game in a window, on the real clock.</summary>
public sealed class WindowHost : Host
{
    /// <summary>How often a screen that shows only a load is drawn: its bar changes a few times a second.</summary>
    private static readonly TimeSpan LoadingFrame = TimeSpan.FromSeconds(1.0 / 20);

    /// <summary>
    /// How long a load's new screen goes undrawn: the last picture stays meanwhile. A short load, as the launcher's is
    /// once the content is in place, then ends without the main thread uploading the new screen's pictures, and only a
    /// long one shows its progress.
    /// </summary>
    private static readonly TimeSpan LoadingScreenDelay = TimeSpan.FromSeconds(0.2);

    /// <summary>The rest of a frame that goes unshown, which leaves the processor to the load's threads.</summary>
    private static readonly TimeSpan UnshownFrame = TimeSpan.FromMilliseconds(1);

    private readonly FrameComposer _composer = new();
    private readonly WindowOpening _opening;
    private readonly Task<Speaker?> _speaker;
    private WindowInput? _input;
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>When the last frame was shown; 0 before the first.</summary>
    private long _shownAt;

    /// <summary>The start of the last frame that kept the beat.</summary>
    private long _pacedFrom = Stopwatch.GetTimestamp();

    /// <summary>The scene of the last frame, and since when it has been the scene.</summary>
    private Scene? _scene;
    private long _sceneSince;

    /// <summary>Whether this frame was woken before its beat, by something posted to this thread.</summary>
    private bool _early;

    public WindowHost(ProgramInfo info, string title)
        : base(info)
    {
        // The game's start goes on beside the opening, up to the first frame, and beside the sound device's, which
        // keeps a thread in the system's sound library for a while and is open long before the first sound.
        var placeFile = Path.Combine(info.DataFolder, "window.json");
        _opening = new WindowOpening(placed => new GameWindow(title, placeFile: placeFile, placed: placed));

        // Only the library's errors are shown, the sound device's among them, which opens beside the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _speaker = Task.Run(Speaker.Open);
    }

    /// <summary>The window, once it is open: this waits for it.</summary>
    /// <exception cref="WindowRefusedException">The display gave no window to draw in.</exception>
    public GameWindow Window => _opening.Window;

    /// <summary>The window if it is open, without waiting; null while it opens.</summary>
    /// <exception cref="WindowRefusedException">The display gave no window to draw in.</exception>
    public GameWindow? Opened => _opening.Opened;

    public override void Step()
    {
        var elapsed = WaitForNextFrame(Clock.ShowsLoading());

        // A sound played before the device is open would stay silent to its end: the first frame waits for it.
        if (!_speaker.IsCompleted)
        {
#pragma warning disable RS0030 // Once, before the first frame; the device opened beside the start.
            _speaker.Wait();
#pragma warning restore RS0030
        }

        // A window that is still opening has nothing to tell, and nothing to show: the frames run meanwhile unshown,
        // so that the start goes on, and the first picture is of the frame at hand once it is open.
        var window = _opening.Opened;
        if (window is not null)
        {
            _input ??= new WindowInput(window);
            _input.Poll();
            if (Raylib.WindowShouldClose())
                Application.Quit();

            SetPaused(Raylib.IsWindowMinimized());
            window.Track();
        }

        FrameLoop.Step(elapsed);

        if (Stage.ActiveScene != _scene)
            (_scene, _sceneSince) = (Stage.ActiveScene, Stopwatch.GetTimestamp());

        // The driver draws each frame while this thread steps and composes the next, and the frame is shown as soon
        // as it is drawn, or at the latest before the next is drawn over it. A load's frame is skipped while the last
        // is still being drawn, and the load goes on meanwhile; so is a load's new screen at first.
        var loading = Clock.ShowsLoading();
        var drawing = window?.ShowDrawn(wait: false) == false;
        if (window is null || Application.IsPaused || _early
            || (loading && (drawing || Stopwatch.GetElapsedTime(_shownAt) < LoadingFrame
                || Stopwatch.GetElapsedTime(_sceneSince) < LoadingScreenDelay)))
            return;

        Draw(window);
    }

    /// <summary>Shows the frame at hand as soon as the window can, if none is shown yet, while the work goes on.</summary>
    public override void WaitBetweenFrames(Task work)
    {
        if (_shownAt == 0 && !work.IsCompleted && !Application.IsPaused)
            ShowFirst(work);

        base.WaitBetweenFrames(work);
    }

    protected override void WarmUpShaders(IReadOnlyList<ShaderVariant> variants) => Window.WarmUpShaders(variants);

    protected override bool OpenBrowser(Uri url)
    {
        try
        {
            Process.Start(new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {url}: {exception.Message}");
            return false;
        }
    }

    protected override string ReadClipboard() => Raylib.GetClipboardText_() ?? "";

    protected override void WriteClipboard(string text) => Raylib.SetClipboardText(text);

    protected override void Close()
    {
#pragma warning disable RS0030 // After the last frame: the device may still be opening.
        _speaker.GetAwaiter().GetResult()?.Dispose();
#pragma warning restore RS0030
        _opening.Dispose();
    }

    /// <summary>
    /// Composes the frame at hand once the window has its size, for the thread that opens it to draw while it still has
    /// the drawing, and this one goes on; if that thread has let the window go already, draws it here once it is open.
    /// </summary>
    private void ShowFirst(Task work)
    {
#pragma warning disable RS0030 // Between frames, for whichever comes first.
        Task.WaitAny(work, _opening.Placed);
        if (!work.IsCompleted && _opening.Placed.IsCompletedSuccessfully && _opening.PromiseFirstFrame())
        {
            DrawList? list = null;
            try
            {
                // A composer of its own: its list is drawn on the other thread while this one composes the next.
                list = new FrameComposer().Compose(_opening.Placed.Outcome());
                _shownAt = Stopwatch.GetTimestamp();
            }
            finally
            {
                _opening.GiveFirstFrame(list);
            }

            return;
        }

        Task.WaitAny(work, _opening.Opening);
#pragma warning restore RS0030
        if (!work.IsCompleted && _opening.Opened is { } window)
            Draw(window);
    }

    private void Draw(GameWindow window)
    {
        _shownAt = Stopwatch.GetTimestamp();
        window.Draw(_composer.Compose(window.Density));
        window.ShowLater();
    }

    /// <summary>
    /// Sleeps out the frame where the display's own beat does not, and returns the seconds it took. Something posted to
    /// this thread, such as a reply, wakes it at once: the frame that takes it runs early and goes unshown, and the
    /// shown frames keep their beat.
    /// </summary>
    /// <param name="loading">Whether the frame is likely to go unshown, and so needs no pace.</param>
    private float WaitForNextFrame(bool loading)
    {
        // Waking a little early lets the display, where it has a beat, set the exact pace.
        var frame = loading
            ? UnshownFrame
            : TimeSpan.FromSeconds(1.0 / Math.Max(Clock.TargetFrameRate, 1)) - TimeSpan.FromMilliseconds(0.5);
        if (frame - Stopwatch.GetElapsedTime(loading ? _frameStart : _pacedFrom) is { Ticks: > 0 } rest)
        {
            // A wait counts whole milliseconds: an unshown frame's rest would round to none, and its thread spin.
            MainThread.AwaitPost(loading ? UnshownFrame : rest);
        }

        var previous = _frameStart;
        _frameStart = Stopwatch.GetTimestamp();
        _early = !loading && Stopwatch.GetElapsedTime(_pacedFrom, _frameStart) < frame;
        if (!_early)
            _pacedFrom = _frameStart;

        return (float)Stopwatch.GetElapsedTime(previous, _frameStart).TotalSeconds;
    }
}
