namespace Otterhold.Engine.UI;

/// <summary>Hears a press that moves.</summary>
public interface IDragHandler
{
    /// <summary>The object was pressed, and would get the drag.</summary>
    void OnDragReady(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
