using Model;
using Otterhold.FixedMath;

namespace InGame.GamePlay;

/// <summary>Spawns at a start time and then at an interval, in seconds, up to a count.</summary>
public sealed class IntervalTrigger(Card card, int startTime, int intervalTime, int maxCount) : SpawnTrigger(card)
{
    private FixedPoint _timer;
    private int _triggerCount;

    public override void Simulate(FixedPoint dt)
    {
        if (_triggerCount >= maxCount)
            return;

        bool first = _triggerCount == 0;
        _timer += dt;
        if (_timer < (first ? startTime : intervalTime))
            return;

        // The overshoot of an interval carries over; that of the start time does not.
        _timer = first ? FixedPoint.Zero : _timer - intervalTime;
        _triggerCount++;
        Trigger();
    }
}
