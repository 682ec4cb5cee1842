namespace Otterhold.Engine.UI;

/// <summary>Hears the pointer come over the object or anything below it, and leave again.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}
