/*
 * Steps a component's enumerator across frames, with nested enumerators on a stack whose top one
 * runs. Routines calls Resume in two passes a frame, one for ordinary waits and one for the end of
 * the frame. IsDue decides whether the pass concerns this routine, and RunToNextWait then advances
 * it until a wait holds it.
 */
using System.Collections;

namespace Otterhold.Engine;

/// <summary>Work that a component spreads over frames. Another routine can yield it to wait for its end.</summary>
public sealed class Routine : Wait
{
    private readonly Stack<IEnumerator> _steps = new();
    private readonly int _deactivationsAtStart;
    private Wait? _wait;
    private int _pausedInFrame = -1;
    private bool _ended;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _deactivationsAtStart = owner.Object.Deactivations;
        _steps.Push(steps);
    }

    /// <summary>
    /// A changed deactivation count ends the routine, even if the object is active again by the
    /// time this is asked.
    /// </summary>
    public bool IsRunning =>
        !_ended && Owner.IsAlive() && Owner.Object.ActiveInTree && Owner.Object.Deactivations == _deactivationsAtStart;

    public override bool KeepWaiting => IsRunning;

    internal Component Owner { get; }

    public void Stop() => _ended = true;

    /// <summary>Goes on if its wait is over. The first call always does.</summary>
    internal void Resume(bool endOfFrame)
    {
        try
        {
            if (IsDue(endOfFrame))
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Owner.Report(exception);
        }
    }

    private bool IsDue(bool endOfFrame)
    {
        if (_wait == EndOfFrame || endOfFrame)
            return _wait == EndOfFrame && endOfFrame;

        // After a yielded null, the frame check keeps a routine started in a frame hook from going
        // on again in that same frame.
        return _wait is null ? _pausedInFrame != Clock.FrameCount : !_wait.KeepWaiting;
    }

    private void RunToNextWait()
    {
        while (IsRunning)
        {
            var steps = _steps.Peek();
            if (!steps.MoveNext())
            {
                _steps.Pop();
                // When a nested enumerator ends, the one below goes on at once, without losing a
                // frame.
                _ended |= _steps.Count == 0;
                continue;
            }

            if (steps.Current is IEnumerator nested)
            {
                _steps.Push(nested);
                continue;
            }

            _wait = steps.Current as Wait;
            _pausedInFrame = Clock.FrameCount;
            // EndOfFrame is named here because its own KeepWaiting is false, which would let the
            // loop run straight on.
            if (_wait is null || _wait == EndOfFrame || _wait.KeepWaiting)
                return;
        }
    }
}
