namespace Otterhold.Services.Tests;

/// <summary>A clock that stands still until a test moves it. It starts at noon, UTC+8.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2027, 3, 1, 12, 0, 0, TimeSpan.FromHours(8));

    public long Milliseconds => _now.ToUnixTimeMilliseconds();

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public void Advance(TimeSpan time) => _now += time;
}
