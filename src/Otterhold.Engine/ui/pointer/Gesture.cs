using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Follows one pointer button from its press, through a drag, to its release and click.</summary>
internal sealed class Gesture(PointerButton button)
{
    private SceneObject? _pressed;
    private SceneObject? _clickable;
    private SceneObject? _draggable;

    public PointerEvent Pointer { get; } = new(button);

    private bool HasStrayed => Vector2.Distance(Pointer.Position, Pointer.PressPosition) >= PointerEvents.DragThreshold;

    public void Step(SceneObject? hit)
    {
        (Pointer.Position, Pointer.Delta, Pointer.Wheel, Pointer.Hit) =
            (Input.Position, Input.Movement, Input.Wheel, hit);
        if (Input.WentDown(button))
            Press();
        else if (Input.Movement != Vector2.Zero && _draggable is not null)
            Move();

        if (Input.WentUp(button) || (Input.WasCancelled && button == PointerButton.Left))
            Release();
    }

    private void Press()
    {
        (Pointer.PressPosition, Pointer.UseDragThreshold) = (Pointer.Position, true);
        _pressed = Handlers.Nearest<IPressHandler>(Pointer.Hit);
        _clickable = Handlers.Nearest<IClickHandler>(Pointer.Hit);

        // A panel that has only just come up hears nothing of the tap: neither its press, nor its end, nor its click.
        if (_pressed is not null && !TapGuard.Lets(_pressed, Clock.UnscaledTime))
            _pressed = null;
        if (_clickable is not null && !TapGuard.Lets(_clickable, Clock.UnscaledTime))
            _clickable = null;

        _draggable = Handlers.Nearest<IDragHandler>(Pointer.Hit);
        Handlers.Send<IPressHandler>(_pressed, Pointer, (handler, pointer) => handler.OnPointerDown(pointer));
        Handlers.Send<IDragHandler>(_draggable, Pointer, (handler, pointer) => handler.OnDragReady(pointer));
    }

    private void Move()
    {
        if (!Pointer.Dragging)
        {
            if (Pointer.UseDragThreshold && !HasStrayed)
                return;

            Pointer.Dragging = true;
            Handlers.Send<IDragHandler>(_draggable, Pointer, (handler, pointer) => handler.OnBeginDrag(pointer));

            // A list that starts to scroll takes the touch away from the button on which it began.
            if (_clickable != _draggable)
                _clickable = null;

            if (_pressed != _draggable)
                EndPress(cancelled: true);
        }

        Handlers.Send<IDragHandler>(_draggable, Pointer, (handler, pointer) => handler.OnDrag(pointer));
    }

    private void Release()
    {
        var cancelled = Input.WasCancelled;

        // A squashed button may have shrunk away from under a pointer that has not moved.
        var stillOver = !HasStrayed || Handlers.Nearest<IClickHandler>(Pointer.Hit) == _clickable;
        EndPress(cancelled);
        if (stillOver && !cancelled)
            Handlers.Send<IClickHandler>(_clickable, Pointer, (handler, pointer) => handler.OnPointerClick(pointer));

        if (Pointer.Dragging)
        {
            var below = cancelled ? null : Handlers.Nearest<IDropHandler>(Pointer.Hit);
            Handlers.Send<IDropHandler>(below, Pointer, (handler, pointer) => handler.OnDrop(pointer));
            Handlers.Send<IDragHandler>(_draggable, Pointer, (handler, pointer) => handler.OnEndDrag(pointer));
        }

        (_clickable, _draggable, Pointer.Dragging, Pointer.Cancelled) = (null, null, false, false);
    }

    private void EndPress(bool cancelled)
    {
        Pointer.Cancelled = cancelled;
        Handlers.Send<IPressHandler>(_pressed, Pointer, (handler, pointer) => handler.OnPointerUp(pointer));
        (_pressed, Pointer.Cancelled) = (null, Input.WasCancelled);
    }
}
