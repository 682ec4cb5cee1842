/*
 * Turns the mouse state of each frame into the callbacks of PlatformController, remembering
 * between frames whether a drag is on.
 */
using Otterhold.Engine;

namespace XTouch;

/// <summary>Reports dragging with the left button, unscaled, and the wheel.</summary>
public sealed class MouseController : PlatformController
{
    private bool _mousePressStatus;

    protected override void OnUpdate()
    {
        if (Input.WentDown())
        {
            _mousePressStatus = true;
            beginCallback?.Invoke();
        }

        // Handled before the move below, so the frame of the release reports an end and no
        // movement.
        if (Input.WentUp() || Input.WasCancelled)
        {
            _mousePressStatus = false;
            endCallback?.Invoke();
        }

        if (_mousePressStatus)
            moveCallback?.Invoke(Input.Movement);
        if (Input.Wheel != 0)
            scaleCallback?.Invoke(Input.Wheel);
        updateCallback?.Invoke();
    }
}
