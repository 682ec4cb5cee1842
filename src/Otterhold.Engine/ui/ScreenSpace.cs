using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>Converts between the screen and the space of an object on a screen canvas, or seen by a camera.</summary>
public static class ScreenSpace
{
    /// <summary>A point of the screen, measured from the object's pivot.</summary>
    public static Vector2 FromScreen(this Transform box, Vector2 screenPoint) =>
        box.ToLocal(Canvas.ScreenToWorld(screenPoint)).AsVector2();

    /// <summary>A point of the screen as shares of the object's rectangle, from its bottom left.</summary>
    public static Vector2 ShareAt(this Transform box, Vector2 screenPoint) =>
        (box.FromScreen(screenPoint) - box.Rect.Min) / Vector2.Max(box.Size, Vector2.One);

    /// <summary>Where on the screen lies the point at these shares of the object's rectangle.</summary>
    public static Vector2 ScreenPointAt(this Transform box, Vector2 share) =>
        Canvas.WorldToScreen(box.ToWorld(new Vector3(box.Rect.Min + box.Size * share, 0)));

    /// <summary>The part of the screen that an upright object covers.</summary>
    public static Rect ScreenRect(this Transform box) =>
        Rect.Between(box.ScreenPointAt(Vector2.Zero), box.ScreenPointAt(Vector2.One));

    /// <summary>The part of the screen that an object covers as the camera sees it, by two opposite corners.</summary>
    public static Rect ScreenRect(this Transform box, Camera camera)
    {
        Vector2 Seen(Vector2 corner) => camera.WorldToScreen(box.ToWorld(new Vector3(corner, 0))).AsVector2();
        return Rect.Between(Seen(box.Rect.Min), Seen(box.Rect.Max));
    }
}
