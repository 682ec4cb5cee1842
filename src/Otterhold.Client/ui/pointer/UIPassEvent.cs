/*
 * Repeats a press, release or click on this object to the next object hit at the same point. The
 * press keeps its target in _pressedBelow, so the release goes to that same object even if the
 * pointer has moved since, while a click looks for its target afresh. _hasPassedEvent is set for
 * the length of a send, and stops an event that comes back here from being passed on again.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Notices a tap, and lets it fall through to the object underneath, but not to its ancestors.</summary>
public sealed class UIPassEvent : Component, IPressHandler, IClickHandler, IPassThrough
{
    private bool _hasPassedEvent;
    private SceneObject? _pressedBelow;

    public Action? OnClick { get; set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressedBelow = Below(pointer);
        Pass<IPressHandler>(_pressedBelow, pointer, (handler, data) => handler.OnPointerDown(data));
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        Pass<IPressHandler>(_pressedBelow, pointer, (handler, data) => handler.OnPointerUp(data));
        _pressedBelow = null;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_hasPassedEvent)
            return;

        OnClick?.Invoke();
        var below = Below(pointer);
        Pass<IFocusHandler>(below, pointer, (handler, _) => handler.OnKey(Key.Enter));
        Pass<IClickHandler>(below, pointer, (handler, data) => handler.OnPointerClick(data));
    }

    /// <summary>A catcher that is hidden under the finger must not leave the button below it held down.</summary>
    protected override void OnDisabled()
    {
        // Runs only while a press is outstanding; OnPointerUp then clears the field, so the
        // release is not sent twice.
        if (_pressedBelow is not null)
            OnPointerUp(PointerEvents.Touch);
    }

    private SceneObject? Below(PointerEvent pointer)
    {
        var hits = new List<SceneObject>();
        HitTest.All(pointer.Position, hits);
        // The first hit that is neither the pointer's own hit nor this object, or null when there
        // is none.
        return hits.Find(hit => hit != pointer.Hit && hit != Object);
    }

    private void Pass<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        if (_hasPassedEvent)
            return;

        _hasPassedEvent = true;
        Handlers.Send(target, pointer, call);
        _hasPassedEvent = false;
    }
}
