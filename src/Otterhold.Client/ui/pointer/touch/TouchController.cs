using System.Numerics;
using Otterhold.Engine;

namespace XTouch;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger in one frame, in screen pixels.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 Movement = default);

/// <summary>Reports dragging with one finger and pinching with two.</summary>
public class TouchController : PlatformController
{
    /// <summary>Pixels to one unit of the reported movement.</summary>
    [Bind] public float rate = 25;

    private float? _lastScaleDistance;

    protected override void OnUpdate()
    {
        var touches = ReadTouches();
        if (touches is [var one, var two, ..])
            Pinch(one, two);
        else
            _lastScaleDistance = null;

        if (touches is [var only])
            Drag(only);
        updateCallback?.Invoke();
    }

    /// <summary>The fingers on the screen. The engine knows only one: the pointer with its left button.</summary>
    protected virtual IReadOnlyList<Touch> ReadTouches() =>
        PointerPhase() is { } phase ? [new Touch(phase, Input.Position, Input.Movement)] : [];

    private static TouchPhase? PointerPhase()
    {
        if (Input.WentDown())
            return TouchPhase.Began;
        if (Input.IsHeld())
            return Input.Movement == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        if (Input.WasCancelled)
            return TouchPhase.Cancelled;
        return Input.WentUp() ? TouchPhase.Ended : null;
    }

    private void Drag(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
            beginCallback?.Invoke();
        else if (touch.Phase == TouchPhase.Moved)
            moveCallback?.Invoke(touch.Movement / rate);
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            endCallback?.Invoke();
    }

    private void Pinch(Touch one, Touch two)
    {
        var distance = Vector2.Distance(one.Position, two.Position);
        _lastScaleDistance ??= distance;
        if (one.Phase != TouchPhase.Moved || two.Phase != TouchPhase.Moved)
            return;

        scaleCallback?.Invoke((distance - _lastScaleDistance.Value) / rate);
        _lastScaleDistance = distance;
    }
}
