using System.Diagnostics;
using System.Runtime.CompilerServices;
using Otterhold.Engine.Web;

namespace Otterhold.Engine;

/// <summary>What a host tells the engine about the program it runs.</summary>
public sealed record ProgramInfo(
    string ProductName, string Identifier, string Version, string DataFolder, string ShippedFolder);

/// <summary>Drives the frame loop and stands between it and the system. There is one to a process.</summary>
public abstract class Host : IDisposable
{
    /// <summary>How long <see cref="RunUntil"/> gives other threads, once its game time is used up.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(2);

    private bool _disposed;

    protected Host(ProgramInfo info)
    {
        Info = info;
        Directory.CreateDirectory(info.DataFolder);
        Application.Host = this;
    }

    public ProgramInfo Info { get; }

    /// <summary>
    /// Whether the game's calls for a full collection are carried out. A full collection stops every thread of the
    /// process, so games that share one with many others, as in tests, leave collecting to the runtime.
    /// </summary>
    public bool CollectsGarbage { get; set; } = true;

    /// <summary>Runs one frame.</summary>
    public abstract void Step();

    /// <summary>Runs frames for that much unscaled time.</summary>
    public void Run(float seconds)
    {
        var end = Clock.UnscaledTime + seconds;
        while (Clock.UnscaledTime < end)
            Step();
    }

    /// <summary>
    /// Runs frames until the condition holds, and throws a <see cref="TimeoutException"/> if it never does.
    /// </summary>
    public void RunUntil(
        Func<bool> condition,
        float seconds = 10,
        TimeSpan? patience = null,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var end = Clock.UnscaledTime + seconds;
        var watch = Stopwatch.StartNew();
        var inAll = Stopwatch.StartNew();
        while (!condition())
        {
            // On a busy machine, the time that a server takes is no sign that the wait is in vain.
            if (WebRequest.InFlight > 0 && inAll.Elapsed < LongestWait)
                watch.Restart();

            if (Clock.UnscaledTime >= end)
            {
                if (watch.Elapsed > (patience ?? Patience))
                    throw new TimeoutException($"Waited in vain for {what}");

                // A host without a window runs frames as fast as it can: once its clock is ahead, a frame's rest.
#pragma warning disable RS0030
                Thread.Sleep(TimeSpan.FromSeconds(Clock.UnscaledDelta));
#pragma warning restore RS0030
            }

            Step();
        }
    }

    /// <summary>
    /// Waits for work that the next frame needs, such as the start's own server, whatever its outcome. A host with a
    /// window may show the frame at hand meanwhile.
    /// </summary>
    public virtual void WaitBetweenFrames(Task work)
    {
#pragma warning disable RS0030 // Only between frames, for work that the next one cannot go without.
        Task.WaitAny(work);
#pragma warning restore RS0030
    }

    /// <summary>Ends the game as closing its window does.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        FrameLoop.Shutdown();
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens a web page in the system's browser; false when no browser could be started.</summary>
    protected internal abstract bool OpenBrowser(Uri url);

    protected internal abstract string ReadClipboard();

    /// <summary>Puts a text on the system's clipboard. A host without one keeps nothing.</summary>
    protected internal virtual void WriteClipboard(string text)
    {
    }

    /// <summary>Compiles these shader variants now. A host that draws nothing has none to compile.</summary>
    protected internal virtual void WarmUpShaders(IReadOnlyList<Rendering.ShaderVariant> variants)
    {
    }

    /// <summary>Releases what the host holds, after the game has ended.</summary>
    protected virtual void Close()
    {
    }

    protected static void SetPaused(bool paused) => Application.SetPaused(paused);
}
