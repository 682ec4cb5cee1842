namespace Otterhold.Engine.UI;

/// <summary>Hears the wheel turn over the object.</summary>
public interface IWheelHandler
{
    void OnScroll(PointerEvent pointer);
}
