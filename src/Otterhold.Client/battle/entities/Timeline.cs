using Otterhold.FixedMath;

namespace InGame.Logic;

/// <summary>The timed steps of one attack or cast, which are run, stepped and interrupted together.</summary>
/// <remarks>
/// Each step triggers in one logic step and ends in a later one, as an <see cref="Effect"/> does. The steps lie
/// side by side in one array, because every fighting unit steps its timelines at every logic step.
/// </remarks>
public sealed class Timeline
{
    private Step[] _steps = [];
    private int _count;

    /// <summary>When the step added last ends.</summary>
    public FixedPoint EndTime => _steps[_count - 1].EndTime;

    /// <summary>Adds a step that starts so many seconds after the timeline does and lasts so many more.</summary>
    public void Add(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd = null)
    {
        if (_count == _steps.Length)
            Array.Resize(ref _steps, Math.Max(4, _count * 2));

        _steps[_count++] = new Step(startTime, duration, onTrigger, onEnd);
    }

    public void Clear()
    {
        Array.Clear(_steps, 0, _count);
        _count = 0;
    }

    public void Run()
    {
        for (int i = 0; i < _count; i++)
            _steps[i].Run();
    }

    public void Interrupt()
    {
        for (int i = 0; i < _count; i++)
            _steps[i].Running = false;
    }

    // By index and in place: a step's handler can run or interrupt this very timeline.
    public void Simulate(FixedPoint dt)
    {
        for (int i = 0; i < _count; i++)
            _steps[i].Simulate(dt);
    }

    private struct Step(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd)
    {
        private readonly FixedPoint _startTime = startTime;
        private readonly FixedPoint _duration = duration;
        private readonly Action _onTrigger = onTrigger;
        private readonly Action? _onEnd = onEnd;
        private FixedPoint _timer;
        private bool _triggered;

        public bool Running;

        public readonly FixedPoint EndTime => _startTime + _duration;

        public void Run()
        {
            _timer = FixedPoint.Zero;
            Running = true;
            _triggered = false;
        }

        public void Simulate(FixedPoint dt)
        {
            if (!Running)
                return;

            _timer += dt;
            if (_triggered)
            {
                if (_timer - _startTime >= _duration)
                {
                    Running = false;
                    _onEnd?.Invoke();
                }
            }
            else if (_timer >= _startTime)
            {
                _triggered = true;
                _onTrigger();
            }
        }
    }
}
