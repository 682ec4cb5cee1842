using System.Runtime.CompilerServices;
using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>
/// Lets a part of an agent skip its steps while they would only count time, and keeps the time that the skipped
/// steps owe it. The part says after each step that runs how long it may now rest, and wakes whenever something
/// else changes what its next step would do.
/// </summary>
internal struct SkippedTime
{
    private FixedPoint _quiet;

    public SkippedTime() => _quiet = MustStep;

    /// <summary>How long a part may rest when its next step must run.</summary>
    public static FixedPoint MustStep => -FixedPoint.Epsilon;

    /// <summary>The time that the steps skipped since the last one that ran have not yet been paid.</summary>
    public FixedPoint Owed { get; private set; }

    /// <summary>Whether the part's step within the next <paramref name="dt"/> would run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool StepsWithin(FixedPoint dt) => _quiet < dt;

    /// <summary>Whether a step of that length is skipped; if so, it is owed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Skips(FixedPoint dt)
    {
        if (dt > _quiet)
            return false;

        _quiet -= dt;
        Owed += dt;
        return true;
    }

    /// <summary>The time owed, which the caller now pays.</summary>
    public FixedPoint TakeOwed()
    {
        var owed = Owed;
        Owed = FixedPoint.Zero;
        return owed;
    }

    /// <summary>After a step that ran: the steps may be skipped for that much time. Negative: the next one runs.</summary>
    public void Rest(FixedPoint quiet) => _quiet = quiet;

    /// <summary>Lets the steps rest no longer than that much more time, as a newcomer to the part may say.</summary>
    public void RestAtMost(FixedPoint quiet) => _quiet = FixedPoint.Min(_quiet, quiet);

    /// <summary>The next step runs, whatever the part said before.</summary>
    public void Wake() => _quiet = MustStep;

    /// <summary>As new: nothing owed, and the next step runs.</summary>
    public void Reset() => (Owed, _quiet) = (FixedPoint.Zero, MustStep);
}
