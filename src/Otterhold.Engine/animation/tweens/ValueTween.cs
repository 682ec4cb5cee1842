namespace Otterhold.Engine.Animation;

/// <summary>Reads a start value when it begins, then shows it with the eased progress at every step.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _read;
    private readonly Action<T, float> _show;
    private T _start;

    public ValueTween(Func<T> read, Action<T, float> show, float duration) =>
        (_read, _show, Duration) = (read, show, Math.Max(duration, 0));

    protected override void Begin() => _start = _read();

    protected override void Show(float time) => _show(_start, Duration > 0 ? Ease.Apply(time / Duration) : 1);
}
