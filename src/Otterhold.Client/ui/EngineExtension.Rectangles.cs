/*
 * Sizes a rectangle and moves it by its pivot or a corner. The corner setters all go through
 * Place, which turns the wanted corner position into a pivot position by adding (pivot - corner) *
 * size, and keeps Z. With size (100, 40) and pivot (0.5, 0.5), putting the left bottom at (10, 20)
 * stores (60, 40). The result holds for the size and pivot at the time of the call, so set those
 * first.
 */
using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.UI;

public static partial class EngineExtension
{
    public static void SetDefaultScale(this Transform trans) => trans.LocalScale = Vector3.One;

    public static void SetPivotAndAnchors(this Transform trans, Vector2 point) =>
        trans.Pivot = trans.AnchorMin = trans.AnchorMax = point;

    public static Vector2 GetSize(this Transform trans) => trans.Size;

    public static float GetWidth(this Transform trans) => trans.Size.X;

    public static float GetHeight(this Transform trans) => trans.Size.Y;

    /// <summary>The rectangle grows around its pivot.</summary>
    public static void SetSize(this Transform trans, Vector2 newSize) => trans.Size = newSize;

    public static void SetWidth(this Transform trans, float newSize) => trans.Size = trans.Size with { X = newSize };

    public static void SetHeight(this Transform trans, float newSize) => trans.Size = trans.Size with { Y = newSize };

    /// <summary>
    /// The offset in Place is zero here, so newPos is stored as it is, whatever the size.
    /// </summary>
    public static void SetPositionOfPivot(this Transform trans, Vector2 newPos) => Place(trans, trans.Pivot, newPos);

    public static void SetLeftBottomPosition(this Transform trans, Vector2 newPos) =>
        Place(trans, Vector2.Zero, newPos);

    /// <summary>
    /// Y grows upwards: the top edge is at share 1, so UnitY is the left top corner.
    /// </summary>
    public static void SetLeftTopPosition(this Transform trans, Vector2 newPos) => Place(trans, Vector2.UnitY, newPos);

    public static void SetRightBottomPosition(this Transform trans, Vector2 newPos) =>
        Place(trans, Vector2.UnitX, newPos);

    public static void SetRightTopPosition(this Transform trans, Vector2 newPos) => Place(trans, Vector2.One, newPos);

    /// <summary>Moves the rectangle so that the point at these shares of it lies at a local position.</summary>
    private static void Place(Transform trans, Vector2 point, Vector2 position) =>
        trans.LocalPosition = new Vector3(position + (trans.Pivot - point) * trans.Size, trans.LocalPosition.Z);
}
