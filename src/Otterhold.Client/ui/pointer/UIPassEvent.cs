using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Notices a tap, and lets it fall through to the object underneath.</summary>
public sealed class UIPassEvent : Component, IPressHandler, IClickHandler, IPassThrough
{
    private bool _hasPassedEvent;
    private SceneObject? _pressedBelow;

    public Action? OnClick { get; set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        _pressedBelow = Below<IPressHandler>(pointer);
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
        Pass<IFocusHandler>(Below<IClickHandler>(pointer), pointer, (handler, _) => handler.OnKey(Key.Enter));
        Pass<IClickHandler>(Below<IClickHandler>(pointer), pointer, (handler, data) => handler.OnPointerClick(data));
    }

    /// <summary>A catcher that is hidden under the finger must not leave the button below it held down.</summary>
    protected override void OnDisabled()
    {
        if (_pressedBelow is not null)
            OnPointerUp(PointerEvents.Touch);
    }

    /// <summary>The icon on a button counts as the button, as it does for a direct tap.</summary>
    private SceneObject? Below<T>(PointerEvent pointer)
        where T : class
    {
        var hits = new List<SceneObject>();
        HitTest.All(pointer.Position, hits);
        return Handlers.Nearest<T>(hits.Find(hit => hit != pointer.Hit && hit != Object));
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
