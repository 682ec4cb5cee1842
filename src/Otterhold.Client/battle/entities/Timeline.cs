using Otterhold.FixedMath;
using System.Runtime.CompilerServices;

namespace InGame.Logic;

/// <summary>The timed steps of one attack or cast, which are run, stepped and interrupted together.</summary>
/// <remarks>
/// Each step triggers in one logic step and ends in a later one, as an <see cref="Effect"/> does. The steps lie
/// side by side in one array, and the timeline lies in its owner's own fields (a mutable struct: keep it in a field
/// that is not read-only, and never copy it), because every fighting unit steps its timelines at every logic step.
/// </remarks>
public struct Timeline
{
    private Step[]? _steps;
    private int _count;

    // How many steps are running: none, mostly, and then stepping the timeline reads nothing more.
    private int _running;

    /// <summary>When the step added last ends.</summary>
    public readonly FixedPoint EndTime => _steps![_count - 1].EndTime;

    /// <summary>Whether a step would do anything: a step was run and has neither ended nor been interrupted.</summary>
    public readonly bool IsRunning => _running > 0;

    /// <summary>Adds a step that starts so many seconds after the timeline does and lasts so many more.</summary>
    public void Add(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd = null)
    {
        if (_count == (_steps?.Length ?? 0))
            Array.Resize(ref _steps, Math.Max(4, _count * 2));

        _steps![_count++] = new Step(startTime, duration, onTrigger, onEnd);
    }

    public void Clear()
    {
        if (_steps is not null)
            Array.Clear(_steps, 0, _count);

        _count = _running = 0;
    }

    public void Run()
    {
        for (int i = 0; i < _count; i++)
            _steps![i].Run();

        _running = _count;
    }

    public void Interrupt()
    {
        for (int i = 0; i < _count; i++)
            _steps![i].Running = false;

        _running = 0;
    }

    // By index and in place: a step's handler can run, interrupt or add to this very timeline.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Simulate(FixedPoint dt)
    {
        for (int i = 0; i < _count && _running > 0; i++)
        {
            ref Step step = ref _steps![i];
            if (!step.Running)
                continue;

            step.Timer += dt;
            if (step.Triggered)
            {
                if (step.Timer - step.StartTime < step.Duration)
                    continue;

                step.Running = false;
                _running--;
                step.OnEnd?.Invoke();
            }
            else if (step.Timer >= step.StartTime)
            {
                step.Triggered = true;
                step.OnTrigger();
            }
        }
    }

    private struct Step(FixedPoint startTime, FixedPoint duration, Action onTrigger, Action? onEnd)
    {
        public readonly FixedPoint StartTime = startTime;
        public readonly FixedPoint Duration = duration;
        public readonly Action OnTrigger = onTrigger;
        public readonly Action? OnEnd = onEnd;
        public FixedPoint Timer;
        public bool Triggered;
        public bool Running;

        public readonly FixedPoint EndTime => StartTime + Duration;

        public void Run()
        {
            Timer = FixedPoint.Zero;
            Running = true;
            Triggered = false;
        }
    }
}
