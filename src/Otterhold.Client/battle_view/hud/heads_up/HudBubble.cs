using System.Numerics;
using InGame.Display;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The speech bubble over a unit.</summary>
public sealed class HudBubble : HudUIBase
{
    [Bind] public TextAgent text = null!;

    /// <summary>The bubble and its tail, which stays over the unit where it can.</summary>
    [Bind] public SceneObject bubble = null!, tail = null!;

    private const float Height = 3;

    /// <summary>How far, in world units at scale one, a common unit's words stand over the point of its health bar.</summary>
    private const float OverBar = 1.7f;

    /// <summary>Screen pixels: the room kept at the screen's sides, and within the bubble's sides for the tail.</summary>
    private const float Margin = 12, TailRoom = 40;

    /// <summary>Counts the lines begun in the battle, so that bubbles tell which of them spoke first.</summary>
    private static long _linesBegun;

    /// <summary>The count of lines begun when this bubble's words began.</summary>
    public long SpokenAt { get; private set; }

    public void Show(Agent unit, string line)
    {
        SpokenAt = ++_linesBegun;
        text.text = line;
        Object.SetActive(true);
        bubble.SetActive(true);
        tail.SetActive(true);
        Follow(unit, Vector3.UnitY * HeightOver(unit));

        // Fitted to the new line now, so that the room it takes is known before it is drawn.
        Layout.Rebuild(bubble);
    }

    /// <summary>
    /// How high over the unit's feet its words stand. A figure drawn larger than the others of its size, as a boss is,
    /// carries its health bar higher, and its words stand as far over that bar as a common unit's stand over its own:
    /// at the common height they covered the boss's face, under its bar.
    /// </summary>
    private static float HeightOver(Agent unit)
    {
        var (scale, height) = ((float)unit.Scale, Height * (float)unit.Scale);
        if (DisplayManager.GetDisplay(unit) is AgentDisplay { HudRoot: { } bar } display)
            height = Math.Max(height, bar.Position.Y - display.Transform.Position.Y + OverBar * scale);

        return height;
    }

    /// <summary>Whether the two bubbles, as they are drawn on the screen, cover one another.</summary>
    public bool Overlaps(HudBubble other) =>
        bubble.ActiveSelf && other.bubble.ActiveSelf && !Area().Intersect(other.Area()).IsEmpty;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        KeepOnScreen();

        // Of two that come to cover one another, the later speaker keeps quiet, so that the first stay readable.
        if (HudUIController.Instance.IsAlive() && HudUIController.Instance.CoversEarlierWords(this))
            Recycle();
    }

    private Rect Area() => bubble.Transform.ScreenRect(UICamera ?? CameraController.Instance.uiCamera);

    /// <summary>
    /// Slides the bubble sideways so that the screen's sides cut no words off a speaker that is in sight. The words of
    /// one beyond a side are not drawn until it comes back, since a side would cut them. The tail stays over the
    /// speaker, unless that would take it off the bubble.
    /// </summary>
    private void KeepOnScreen()
    {
        var camera = UICamera ?? CameraController.Instance.uiCamera;
        var scale = Transform.LocalScale.X;
        var (x, half) = (camera.WorldToScreen(Transform.Position).X, bubble.Transform.Size.X * scale / 2);
        var inSight = x >= 0 && x <= Screen.Size.X;
        bubble.SetActive(inSight);
        tail.SetActive(inSight);

        var shift = ScreenSides.Shift(x, half, half, Margin);
        var room = Math.Max(half - TailRoom, 0);
        bubble.Transform.LocalPosition = new Vector3(shift / scale, 0, 0);
        tail.Transform.LocalPosition = new Vector3(Math.Clamp(0, shift - room, shift + room) / scale, 0, 0);
    }
}
