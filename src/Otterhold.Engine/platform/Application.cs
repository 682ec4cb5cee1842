namespace Otterhold.Engine;

public enum Reachability
{
    None,
    Carrier,
    Lan,
}

/// <summary>What the game is, where its files lie, and the few things it may ask of the system.</summary>
public static class Application
{
    private static Host? _host;

    public static string ProductName => Host.Info.ProductName;
    public static string Identifier => Host.Info.Identifier;
    public static string Version => Host.Info.Version;

    /// <summary>The writable folder that is kept between runs.</summary>
    public static string DataFolder => Host.Info.DataFolder;

    /// <summary>The read-only folder of the content that came with the program.</summary>
    public static string ShippedFolder => Host.Info.ShippedFolder;

    /// <summary>Answers <see cref="Reachability"/>; the device supplies it.</summary>
    public static Func<Reachability> ReachabilitySource { get; set; } = () => Reachability.Lan;

    public static Reachability Reachability => ReachabilitySource();

    /// <summary>Whether the game was asked to end; the host stops after the current frame.</summary>
    public static bool IsQuitting { get; private set; }

    public static bool IsPaused { get; private set; }

    public static string Clipboard
    {
        get => Host.ReadClipboard();
        set => Host.WriteClipboard(value);
    }

    internal static Host Host
    {
        get => _host ?? throw new InvalidOperationException("No host has been started.");
        set => _host = value;
    }

    public static void Quit() => IsQuitting = true;

    /// <summary>The frame of the last <see cref="CollectGarbage"/> that collected; -1 before the first.</summary>
    public static int LastCollectionFrame { get; private set; } = -1;

    /// <summary>
    /// A full collection, and the finalizers that it brings, unless the host leaves collecting to the runtime.
    /// </summary>
    /// <param name="givingBack">
    /// Whether the collector also gives the system back the room it has left free, rather than keeping it for what comes
    /// next: for a moment when much has just been let go. It takes longer, and the next allocations find fresh pages.
    /// </param>
    public static void CollectGarbage(bool givingBack = false)
    {
        if (_host is { CollectsGarbage: false })
            return;

        if (givingBack)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        else
            GC.Collect();
        GC.WaitForPendingFinalizers();
        LastCollectionFrame = Clock.FrameCount;
    }

    /// <summary>
    /// Opens a web address in the browser. Anything but http and https is refused with a warning. False when the
    /// address was refused or no browser could be started.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
        {
            Log.Warning($"\"{address}\" is not a web address, and was not opened.");
            return false;
        }

        return Host.OpenBrowser(url);
    }

    internal static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        Stage.Broadcast(Hook.Pause);
    }
}
