using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>The state of one pointer button, as handlers see it. The same object is used for every event.</summary>
public sealed class PointerEvent(PointerButton button)
{
    public PointerButton Button => button;

    /// <summary>0 for the touch; the other mouse buttons are negative.</summary>
    public int PointerId => -(int)button;

    /// <summary>On the <see cref="Screen"/>.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Notches of the wheel in this frame; positive is away from the player.</summary>
    public float Wheel { get; internal set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Hit { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>
    /// The press ends without the player's letting go: another object drags, or the window lost the touch.
    /// </summary>
    public bool Cancelled { get; internal set; }

    /// <summary>
    /// Cleared in <see cref="IDragHandler.OnDragReady"/> by a handler that follows the first movement.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
