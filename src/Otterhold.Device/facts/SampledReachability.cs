using Otterhold.Engine;

namespace Otterhold.Device;

/// <summary>
/// Whether the network can be reached, asked of the system at most once a period and away from the asking thread.
/// Listing the network interfaces takes about half a millisecond and leaves some 70 KB of garbage, and the game asks
/// on its main thread every half second, in every frame's budget. An answer is at most a period and a sample late.
/// </summary>
public sealed class SampledReachability(Func<Reachability> probe, TimeSpan period, Func<TimeSpan> clock)
{
    private readonly Lock _gate = new();
    private Reachability? _last;
    private TimeSpan _sampledAt;
    private bool _sampling;

    /// <summary>The last sample, and a new one begun on a worker once the period has passed.</summary>
    /// <remarks>The first question, asked before any sample is in, is answered by the system at once.</remarks>
    public Reachability Read()
    {
        lock (_gate)
        {
            if (_last is { } last)
            {
                if (!_sampling && clock() - _sampledAt >= period)
                    Begin();

                return last;
            }
        }

        var now = probe();
        lock (_gate)
        {
            _last ??= now;
            _sampledAt = clock();
            return now;
        }
    }

    /// <summary>Takes a sample on a worker, so that the first question finds one ready.</summary>
    public void Warm()
    {
        lock (_gate)
        {
            if (!_sampling)
                Begin();
        }
    }

    private void Begin()
    {
        _sampling = true;
        _sampledAt = clock();
        _ = Task.Run(Sample);
    }

    private void Sample()
    {
        try
        {
            var now = probe();
            lock (_gate)
                _last = now;
        }
        catch (Exception error)
        {
            // The last answer stands until the system can be asked again.
            Log.Warning($"The network's state could not be read: {error.Message}");
        }
        finally
        {
            lock (_gate)
                _sampling = false;
        }
    }
}
