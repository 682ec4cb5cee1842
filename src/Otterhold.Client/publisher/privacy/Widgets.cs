using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.Publisher.Privacy;

/// <summary>Fits a panel to the part of the screen that nothing covers.</summary>
public sealed class UICanvasSafeArea : Component
{
    [Bind] public bool ignoresSafeArea;
    [Bind] public Canvas? canvas;

    /// <summary>The screen's uncovered rectangle. A desktop window has no notch and no rounded corners.</summary>
    public static Func<Rect> SafeArea { get; set; } = () => Screen.Area;

    public void UpdateScale()
    {
        canvas ??= Object.Parent?.Get<Canvas>();
        var panel = Object.Transform;
        var area = SafeArea();
        if (ignoresSafeArea)
        {
            area = Screen.Area;
            (panel.AnchorMin, panel.AnchorMax) = (new Vector2(0.5f), new Vector2(0.5f));
        }

        var scale = canvas?.ScaleFactor ?? 1;
        panel.SizeDelta = area.Size / scale;
        var rightGap = Screen.Width - area.Width - area.X;
        var topGap = Screen.Height - area.Height - area.Y;
        panel.AnchoredPosition = new Vector2(area.X - rightGap, area.Y - topGap) * 0.5f / scale;
    }

    protected override void OnFirstFrame() => UpdateScale();

    protected override void OnPause(bool paused)
    {
        if (!paused)
            UpdateScale();
    }
}

/// <summary>Draws a line under a text from its first character to its last, as links are drawn.</summary>
public sealed class UIUnderline : Component
{
    [Bind] public Label? text;
    [Bind] public Image line = null!;
    [Bind] public Colour UnderlineColor = new(0, 0, 0, 1);

    /// <summary>From the text's lowest edge down to the top of the line.</summary>
    [Bind] public float LineOffset = 1;

    [Bind] public float LineThickness = 2;

    private (string Text, Vector2 Size)? _drawn;

    protected override void OnCreate()
    {
        text ??= Object.Get<Label>();
        if (text is null)
        {
            Log.Warning("Text.font is null");
            Enabled = false;
            return;
        }

        line.Colour = UnderlineColor;
        line.CatchesPointer = false;
    }

    protected override void OnLateFrame()
    {
        if (text is null || _drawn == (text.Text, text.Object.Transform.Size))
            return;

        _drawn = (text.Text, text.Object.Transform.Size);
        var (left, right, bottom) = Extent(text);
        line.Object.SetActive(right > left);
        var place = line.Object.Transform;
        (place.AnchorMin, place.AnchorMax, place.Pivot) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 1));
        place.SizeDelta = new Vector2(right - left, LineThickness);
        place.AnchoredPosition = new Vector2(left, bottom - LineOffset);
    }

    /// <summary>Where the text's characters begin and end, and its lowest edge, from the middle of its box.</summary>
    public static (float Left, float Right, float Bottom) Extent(Label text)
    {
        var box = text.Object.Transform.Size;
        var width = Math.Min(text.PreferredWidth, box.X);
        var height = Math.Min(text.HeightAt(box.X), box.Y);
        var left = text.Align switch
        {
            Alignment.TopLeft or Alignment.Left or Alignment.BottomLeft => -box.X / 2,
            Alignment.TopRight or Alignment.Right or Alignment.BottomRight => box.X / 2 - width,
            _ => -width / 2,
        };
        var bottom = text.Align switch
        {
            Alignment.TopLeft or Alignment.Top or Alignment.TopRight => box.Y / 2 - height,
            Alignment.BottomLeft or Alignment.Bottom or Alignment.BottomRight => -box.Y / 2,
            _ => -height / 2,
        };
        return text.Text.Length == 0 ? (0, 0, bottom) : (left, left + width, bottom);
    }
}
