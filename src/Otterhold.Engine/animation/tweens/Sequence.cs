namespace Otterhold.Engine.Animation;

/// <summary>Tweens, waits and calls on one time line. It dies with the target of any unfinished tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _steps = [];
    private float _lastAppendedAt;

    internal Sequence()
    {
    }

    internal override bool IsOrphaned =>
        base.IsOrphaned || _steps.Exists(step => step.Tween is { IsRunning: true, IsOrphaned: true });

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastAppendedAt = Duration;
        return Join(tween);
    }

    /// <summary>Adds a tween that starts together with the one last appended.</summary>
    public Sequence Join(Tween tween)
    {
        tween.IsNested = true;
        _steps.Add((_lastAppendedAt, tween));
        Duration = Math.Max(Duration, _lastAppendedAt + tween.Delay + tween.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendedAt = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(new Sequence().OnComplete(action));

    internal override IEnumerable<Tween> Named(object name) =>
        IsRunning ? base.Named(name).Concat(_steps.SelectMany(step => step.Tween.Named(name))) : [];

    protected override void Show(float time)
    {
        // At the end every step must complete, however the sums of its times were rounded.
        if (time >= Duration)
            time = float.PositiveInfinity;

        for (var i = 0; i < _steps.Count && IsRunning; i++)
            _steps[i].Tween.AdvanceTo(time - _steps[i].At);
    }
}
