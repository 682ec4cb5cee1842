using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.Desktop;

/// <summary>
/// A window that opens on a thread of its own, so that the thread that asked for it goes on with the game's start
/// meanwhile: with a software renderer, opening keeps a thread in the display's driver for a sixth of a second. The
/// window's drawing context then moves to the thread that takes the window, which draws from then on. The opening
/// thread may draw the first frame before that, while the taking thread goes on.
/// </summary>
internal sealed class WindowOpening : IDisposable
{
    /// <summary>How long the opening thread waits for a first frame that was promised to it.</summary>
    private static readonly TimeSpan LongestFirstFrame = TimeSpan.FromSeconds(0.5);

    private readonly Task<(GameWindow Window, X11.DrawingContext Context)>? _aside;
    private readonly TaskCompletionSource<float> _placed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<DrawList?> _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private GameWindow? _window;

    /// <summary>Whether a first frame is promised to the opening thread, or that thread has gone on without one.</summary>
    private int _firstFrameState;

    /// <param name="open">Opens the window, and tells the density that it is given once it has its size.</param>
    public WindowOpening(Func<Action<float>, GameWindow> open)
    {
        // Only there is the context known to move between threads; elsewhere the window opens here and now.
        if (!OperatingSystem.IsLinux())
        {
            _firstFrameState = FirstFrame.Refused;
            _window = Open(open);
            return;
        }

        _aside = Task.Factory.StartNew(
            () =>
            {
                var window = Open(open);
                try
                {
                    DrawFirstFrame(window);
                    return (window, X11.ReleaseContext());
                }
                catch (WindowRefusedException)
                {
                    window.Dispose();
                    throw;
                }
            },
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// The window's density as soon as it has its size, while it still readies its drawing; cancelled if it never
    /// gets one. Done no later than <see cref="Opening"/>.
    /// </summary>
    public Task<float> Placed => _placed.Task;

    /// <summary>Done once the window is open, or could not be opened.</summary>
    public Task Opening => (Task?)_aside ?? Task.CompletedTask;

    /// <summary>
    /// Has the opening thread wait for <see cref="GiveFirstFrame"/> and draw that frame before it lets the window go,
    /// while the caller goes on. False if that thread has gone on already: the caller then draws the frame itself.
    /// </summary>
    public bool PromiseFirstFrame() =>
        Interlocked.CompareExchange(ref _firstFrameState, FirstFrame.Promised, FirstFrame.None) == FirstFrame.None;

    /// <summary>The frame promised, drawn by the opening thread; null for none. The caller must leave it as it is.</summary>
    public void GiveFirstFrame(DrawList? list) => _firstFrame.TrySetResult(list);

    /// <summary>Waits for the window, and makes its context this thread's. Throws what the opening threw.</summary>
    public GameWindow Window => _window ??= Take();

    /// <summary>The window if it is open, without waiting; null while it opens.</summary>
    public GameWindow? Opened => _window ?? (_aside!.IsCompleted ? Window : null);

    /// <summary>Closes the window once it is open, if it could be opened at all.</summary>
    public void Dispose()
    {
        if (_window is null && _aside is not null)
        {
            try
            {
                _ = Window;
            }
            catch (WindowRefusedException)
            {
                return;
            }
        }

        _window?.Dispose();
    }

    private GameWindow Open(Func<Action<float>, GameWindow> open)
    {
        try
        {
            return open(density => _placed.TrySetResult(density));
        }
        finally
        {
            _placed.TrySetCanceled();
        }
    }

    /// <summary>On the opening thread: draws the frame that the taking thread promised, if it did, as soon as it comes.</summary>
    private void DrawFirstFrame(GameWindow window)
    {
        if (Interlocked.CompareExchange(ref _firstFrameState, FirstFrame.Refused, FirstFrame.None) != FirstFrame.Promised)
            return;

#pragma warning disable RS0030 // On the opening thread, which nothing else waits for meanwhile.
        var given = _firstFrame.Task.Wait(LongestFirstFrame);
#pragma warning restore RS0030
        if (given && _firstFrame.Task.Outcome() is { } list)
        {
            window.Draw(list);
            window.ShowLater();
        }
    }

    private GameWindow Take()
    {
#pragma warning disable RS0030 // The first frame needs the window.
        var (window, context) = _aside!.GetAwaiter().GetResult();
#pragma warning restore RS0030
        X11.TakeContext(context);
        return window;
    }

    private static class FirstFrame
    {
        public const int None = 0;
        public const int Promised = 1;
        public const int Refused = 2;
    }
}
