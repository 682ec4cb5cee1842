using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Tutorial;

/// <summary>The parts of the screen that a control's labels and pictures take, as the player sees them.</summary>
public static class ScreenArea
{
    /// <summary>The part of the screen that a label's letters take, within its box.</summary>
    public static Rect OfText(Label label)
    {
        var share = Math.Min(1, label.PreferredWidth / Math.Max(1, label.Transform.Size.X));
        var (left, right) = label.Align switch
        {
            Alignment.TopLeft or Alignment.Left or Alignment.BottomLeft => (0f, share),
            Alignment.TopRight or Alignment.Right or Alignment.BottomRight => (1 - share, 1f),
            _ => ((1 - share) / 2, (1 + share) / 2),
        };
        return Rect.Between(label.Transform.ScreenPointAt(new Vector2(left, 0)),
            label.Transform.ScreenPointAt(new Vector2(right, 1)));
    }

    /// <summary>The upright part of the screen that holds a box, tilted as a tag may be.</summary>
    public static Rect Upright(Transform box)
    {
        var (a, b) = (box.ScreenPointAt(Vector2.Zero), box.ScreenPointAt(Vector2.One));
        var (c, d) = (box.ScreenPointAt(Vector2.UnitX), box.ScreenPointAt(Vector2.UnitY));
        return Rect.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>A pulsing badge counts at its largest, so that what is placed by it clears it all the while.</summary>
    public static Rect AtLargest(SceneObject node, Rect area)
    {
        var box = node.Transform;
        if (node.Get<Pulse>() is not { } pulse || box.LocalScale.X <= 0)
            return area;

        var (pivot, grow) = (box.ScreenPointAt(box.Pivot), MathF.Max(pulse.From, pulse.To) / box.LocalScale.X);
        return Rect.Between(pivot + ((area.Min - pivot) * grow), pivot + ((area.Max - pivot) * grow));
    }
}
