namespace Otterhold.Desktop;

/// <summary>
/// A window that opens on a thread of its own, so that the thread that asked for it goes on with the game's start
/// meanwhile: with a software renderer, opening keeps a thread in the display's driver for a sixth of a second. The
/// window's drawing context then moves to the thread that takes the window, which draws from then on.
/// </summary>
internal sealed class WindowOpening : IDisposable
{
    private readonly Task<(GameWindow Window, X11.DrawingContext Context)>? _aside;
    private GameWindow? _window;

    public WindowOpening(Func<GameWindow> open)
    {
        // Only there is the context known to move between threads; elsewhere the window opens here and now.
        if (!OperatingSystem.IsLinux())
        {
            _window = open();
            return;
        }

        _aside = Task.Factory.StartNew(
            () =>
            {
                var window = open();
                try
                {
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

    /// <summary>Waits for the window, and makes its context this thread's. Throws what the opening threw.</summary>
    public GameWindow Window => _window ??= Take();

    /// <summary>Done once the window is open, or could not be opened.</summary>
    public Task Opening => (Task?)_aside ?? Task.CompletedTask;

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

    private GameWindow Take()
    {
#pragma warning disable RS0030 // The first frame needs the window.
        var (window, context) = _aside!.GetAwaiter().GetResult();
#pragma warning restore RS0030
        X11.TakeContext(context);
        return window;
    }
}
