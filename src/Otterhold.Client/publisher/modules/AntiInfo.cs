using Otterhold.Engine;

namespace Pemrix.SDK;

/// <summary>The SDK's play-time state, and how long play may go on under it.</summary>
public struct AntiInfo
{
    /// <summary>In whole seconds of game time.</summary>
    private int _playUntil;

    /// <summary>The state reduced to one digit; 0 sets no limit.</summary>
    public int StateCode { get; set; }

    /// <summary>The seconds that are left.</summary>
    public readonly int CanPlayTime => Math.Max(_playUntil - (int)Clock.Time, 0);

    public readonly bool CanPlay => StateCode == 0 || CanPlayTime > 0;

    /// <param name="canPlayTime">In minutes from now.</param>
    public void SetAntiInfo(int stateCode, int canPlayTime)
    {
        StateCode = Math.Abs(stateCode % 10);
        _playUntil = (int)Clock.Time + canPlayTime * 60;
    }

    public void Clear() => this = default;
}
