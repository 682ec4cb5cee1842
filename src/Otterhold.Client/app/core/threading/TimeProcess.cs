using Otterhold.Engine;

namespace K5;

/// <summary>A delay in milliseconds of real time. The default value is over at once.</summary>
public struct TimeProcess
{
    private float _latestTime;
    private long _serverTime;

    public readonly long leftTime => Math.Max(0, _serverTime - (long)((Clock.RealTime - _latestTime) * 1000));

    public void Set(long ms) => (_serverTime, _latestTime) = (ms, Clock.RealTime);
}
