namespace Otterhold.Engine.UI;

/// <summary>Hears a press, and always its end, wherever the pointer has gone by then.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}
