/*
 * Turns the engine's handler calls into callbacks that other code assigns. Callers get the one
 * listener of an object through Get or ScrollGet, which add it if needed, and then set the fields
 * they want. Drag and wheel events pass through Relay, which sends them to the scroll view, if one
 * is set, before it runs the object's own callback; the other events go straight to their
 * callbacks.
 */
using System.Diagnostics.CodeAnalysis;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

public delegate void PointerDelegate(PointerEvent data);

/// <summary>
/// Offers an object's pointer and keyboard events as callbacks, and can hand its drags to a scroll view.
/// </summary>
public sealed class UIEventListener
    : Component, IHoverHandler, IPressHandler, IClickHandler, IDragHandler, IDropHandler, IWheelHandler, IFocusHandler
{
    /// <summary>Looks for the enclosing scroll view when the component is created.</summary>
    [Bind] public bool CanScrollRect;

    /// <summary>
    /// These are plain fields on a listener shared by all users of the object, so "=" replaces a
    /// callback set elsewhere, while "+=" adds to it.
    /// </summary>
    public PointerDelegate? onPointerEnter, onPointerExit, onPointerDown, onPointerUp, onPointerClick;
    public PointerDelegate? onInitializePotentialDrag, onBeginDrag, onDrag, onEndDrag, onDrop, onScroll;
    public Action? onSelect, onDeselect, onUpdateSelected, onSubmit, onCancel;
    public Action<Key>? onMove;

    private readonly List<SceneObject> _castResults = [];
    private ScrollView? _scrollRect;

    /// <summary>
    /// A null object gives null, and any other gives a listener, which the attribute tells the
    /// compiler.
    /// </summary>
    [return: NotNullIfNotNull(nameof(go))]
    public static UIEventListener? Get(SceneObject? go) => go?.GetOrAdd<UIEventListener>();

    /// <summary>
    /// Searches at once, whatever CanScrollRect says. If there is no enclosing scroll view, drags
    /// reach only the object's own callbacks.
    /// </summary>
    public static UIEventListener ScrollGet(SceneObject go)
    {
        var listener = Get(go);
        listener._scrollRect = go.GetInParent<ScrollView>();
        return listener;
    }

    /// <summary>
    /// Assigns no callback itself; the caller sets onPointerClick on the result.
    /// </summary>
    public static UIEventListener AddClick(SceneObject go) => Get(go);

    public static UIEventListener AddDrag(SceneObject go) => Get(go);

    public static UIEventListener AddScrollClick(SceneObject go) => ScrollGet(go);

    /// <summary>
    /// Ends the relaying only; the object's own drag and wheel callbacks still run.
    /// </summary>
    public void RemoveScrollRect() => _scrollRect = null;

    /// <summary>Everything under the pointer, nearest first. The next call overwrites the list.</summary>
    public List<SceneObject> GetRaycastResults(PointerEvent data)
    {
        HitTest.All(data.Position, _castResults);
        // This is the listener's own list, so a caller that wants to keep the results must copy
        // them.
        return _castResults;
    }

    public void OnPointerEnter(PointerEvent pointer) => onPointerEnter?.Invoke(pointer);

    public void OnPointerExit(PointerEvent pointer) => onPointerExit?.Invoke(pointer);

    public void OnPointerDown(PointerEvent pointer) => onPointerDown?.Invoke(pointer);

    public void OnPointerUp(PointerEvent pointer) => onPointerUp?.Invoke(pointer);

    public void OnDrop(PointerEvent pointer) => onDrop?.Invoke(pointer);

    public void OnPointerClick(PointerEvent pointer)
    {
        // The end of a drag, or a press of another button, does not count as a click.
        if (pointer is { Dragging: false, Button: PointerButton.Left })
            onPointerClick?.Invoke(pointer);
    }

    public void OnDragReady(PointerEvent pointer) =>
        Relay<IDragHandler>(pointer, (handler, data) => handler.OnDragReady(data), onInitializePotentialDrag);

    public void OnBeginDrag(PointerEvent pointer) =>
        Relay<IDragHandler>(pointer, (handler, data) => handler.OnBeginDrag(data), onBeginDrag);

    public void OnDrag(PointerEvent pointer) =>
        Relay<IDragHandler>(pointer, (handler, data) => handler.OnDrag(data), onDrag);

    public void OnEndDrag(PointerEvent pointer) =>
        Relay<IDragHandler>(pointer, (handler, data) => handler.OnEndDrag(data), onEndDrag);

    /// <summary>
    /// Relayed by way of IWheelHandler, so it reaches the wheel handlers of the scroll view's
    /// object, not its drag handlers.
    /// </summary>
    public void OnScroll(PointerEvent pointer) =>
        Relay<IWheelHandler>(pointer, (handler, data) => handler.OnScroll(data), onScroll);

    public void OnFocusChanged(bool focused) => (focused ? onSelect : onDeselect)?.Invoke();

    public void OnFocusedFrame() => onUpdateSelected?.Invoke();

    public void OnKey(Key key)
    {
        // Only the horizontal arrows count as moves. Enter submits, Escape cancels, and any other
        // key is ignored.
        if (key is Key.Left or Key.Right)
            onMove?.Invoke(key);
        else if (key is Key.Enter or Key.Escape)
            (key == Key.Enter ? onSubmit : onCancel)?.Invoke();
    }

    protected override void OnCreate()
    {
        // A scroll view that has already been set is kept.
        if (CanScrollRect)
            _scrollRect ??= Object.GetInParent<ScrollView>();
    }

    protected override void OnDestroyed()
    {
        // Lets go of whatever the callbacks refer to, and a late event then finds nothing to call.
        onPointerEnter = onPointerExit = onPointerDown = onPointerUp = onPointerClick = null;
        onInitializePotentialDrag = onBeginDrag = onDrag = onEndDrag = onDrop = onScroll = null;
        onSelect = onDeselect = onUpdateSelected = onSubmit = onCancel = null;
        onMove = null;
    }

    /// <summary>
    /// Goes to the scroll view's whole object, so that a snapping list beside it hears of the drag too.
    /// </summary>
    private void Relay<T>(PointerEvent pointer, Action<T, PointerEvent> call, PointerDelegate? chain)
        where T : class
    {
        // The search for a scroll view may find one on this very object. Sending to it would call
        // this listener again without end, so that case is left out.
        if (_scrollRect is not null && _scrollRect.Object != Object)
            Handlers.Send(_scrollRect.Object, pointer, call);

        chain?.Invoke(pointer);
    }
}
