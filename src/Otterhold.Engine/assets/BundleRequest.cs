namespace Otterhold.Engine.Assets;

/// <summary>A bundle that is being read on another thread. A routine can yield it.</summary>
public sealed class BundleRequest : Wait
{
    private readonly Task<BundleFile?> _reading;
    private readonly Lazy<Bundle?> _bundle;

    internal BundleRequest(Task<BundleFile?> reading)
    {
        _reading = reading;
        // Asked for early, the bundle is waited for on purpose (see Bundle); routines yield the request first.
#pragma warning disable RS0030
        _bundle = new Lazy<Bundle?>(() => reading.Result is { } file ? new Bundle(file) : null);
#pragma warning restore RS0030
    }

    public bool IsDone => _reading.IsCompleted;

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The bundle, or null if it cannot be opened. Asking early waits for the reading to end.</summary>
    public Bundle? Bundle => _bundle.Value;

    // Most bundles take well under a millisecond, which is not worth a whole frame each.
    public override bool KeepWaiting => !_reading.Wait(millisecondsTimeout: 2);
}
