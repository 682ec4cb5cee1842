using System.Numerics;
using InGame.Display;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The speech bubble over a unit.</summary>
public sealed class HudBubble : HudUIBase
{
    [Bind] public TextAgent text = null!;

    /// <summary>The bubble without its tail, which alone stays over the unit.</summary>
    [Bind] public SceneObject bubble = null!;

    private const float Height = 3;

    /// <summary>Screen pixels: the room kept at the screen's sides, and within the bubble's sides for the tail.</summary>
    private const float Margin = 12, TailRoom = 40;

    public void Show(Agent unit, string line)
    {
        text.text = line;
        Object.SetActive(true);
        Follow(unit, Vector3.UnitY * Height * (float)unit.Scale);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        KeepOnScreen();
    }

    /// <summary>Slides the bubble sideways, as far as its tail allows, so that the screen's sides cut no words off.</summary>
    private void KeepOnScreen()
    {
        var camera = UICamera ?? CameraController.Instance.uiCamera;
        var scale = Transform.LocalScale.X;
        var (x, half) = (camera.WorldToScreen(Transform.Position).X, bubble.Transform.Size.X * scale / 2);
        var room = Math.Max(half - TailRoom, 0);
        var wanted = Math.Clamp(x, half + Margin, Math.Max(Screen.Size.X - half - Margin, half + Margin)) - x;
        bubble.Transform.LocalPosition = new Vector3(Math.Clamp(wanted, -room, room) / scale, 0, 0);
    }
}
