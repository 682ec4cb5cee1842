using Otterhold.Engine;

namespace InGame.Display;

/// <summary>A layer of a backdrop that goes part of the way with the camera, and so seems further off.</summary>
public sealed class BackdropLayer : Component
{
    /// <summary>0 lies on the lane's own ground; 1 is as far as the sky, and never moves on the screen.</summary>
    [Bind] public float distance;

    protected override void OnLateFrame() => Transform.LocalPosition =
        Transform.LocalPosition with { X = CameraController.Instance.bgCamera.Transform.Position.X * distance };
}
