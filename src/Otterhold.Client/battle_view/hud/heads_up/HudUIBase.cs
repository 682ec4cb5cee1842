/*
 * Keeps a screen element over a battlefield transform by projecting the target's position through
 * the main camera and back through the UI camera. Follow stores the target and places the element
 * at once; each late frame then places it again.
 */
using System.Numerics;
using InGame.Display;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace InGame.UI;

/// <summary>An element of a screen canvas that stays over something on the battlefield.</summary>
public abstract class HudUIBase : Component
{
    private Transform? _target;
    private Vector3 _offset;

    protected Camera? UICamera { get; set; }

    /// <summary>Hides the element if the unit cannot be seen.</summary>
    public void Follow(Agent agent, Vector3 offset)
    {
        if (DisplayManager.GetDisplay(agent) is { IsReleased: false } display)
            Follow(display.Transform, offset);
        else
            Recycle();
    }

    public void Follow(Transform target, Vector3 offset)
    {
        (_target, _offset) = (target, offset);
        SetPosition();
    }

    public void SetPosition()
    {
        // With its target gone, the element stays where it was last placed.
        if (_target is null || !_target.Object.IsAlive())
            return;

        var cameras = CameraController.Instance;
        var onScreen = cameras.mainCamera.WorldToScreen(_target.Position + _offset);
        Transform.Position = (UICamera ?? cameras.uiCamera).ScreenToWorld(onScreen with { Z = 0 });
    }

    public void Recycle() => Object.SetActive(false);

    /// <summary>
    /// An override must call this, or the element stops following.
    /// </summary>
    protected override void OnLateFrame() => SetPosition();
}
