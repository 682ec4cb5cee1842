namespace Otterhold.Engine.UI;

/// <summary>Hears a press that ends on the object where it began.</summary>
public interface IClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
