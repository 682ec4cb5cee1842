using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Keeps an element of the interface over an object of the world.</summary>
public sealed class Hud : Component
{
    private Camera? _cam;
    private Camera? _uiCamera;
    private Transform? _target;
    private Vector3 _offset;

    /// <summary>An element on a screen canvas needs no interface camera.</summary>
    public void FollowSymbol(Camera? uiCamera, Transform target, Vector3 offset)
    {
        (_cam, _uiCamera, _target, _offset) = (Camera.Main, uiCamera, target, offset);
        OnLateFrame();
    }

    protected override void OnLateFrame()
    {
        if (_cam is null || _target is null || !_target.Object.IsAlive())
            return;

        var point = _cam.WorldToScreen(_target.Position + _offset);
        var onScreen = _uiCamera is null || Object.GetInParent<Canvas>() is { IsOnScreen: true };
        Transform.Position = onScreen ? Canvas.ScreenToWorld(point.AsVector2()) : _uiCamera!.ScreenToWorld(point);
    }
}
