using System.Numerics;
using Otterhold.Engine;

namespace XTouch;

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

    /// <summary>The fingers on the screen; in the window, the pointer while its left button is held.</summary>
    protected virtual IReadOnlyList<Touch> ReadTouches() => Input.Touches;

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
