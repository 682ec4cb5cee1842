namespace Otterhold.Engine.UI;

/// <summary>Hears a drag that ends over the object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}
