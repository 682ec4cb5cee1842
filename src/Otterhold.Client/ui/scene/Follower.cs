/*
 * Copies the target's position plus a fixed offset in each frame, and the rotation, if wanted, in
 * the late frame. When the target is destroyed, the object stays where it was.
 */
using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Keeps its object at an offset from another.</summary>
public sealed class Follower : Component
{
    private Transform? _target;
    private Vector3 _offset;
    private bool _needFollowRotate;

    /// <param name="followRotation">Also turns as the target's parent does.</param>
    public void FollowSymbol(Transform target, float x, float y, float z, bool followRotation)
    {
        (_target, _offset, _needFollowRotate) = (target, new Vector3(x, y, z), followRotation);
        // Places the object at once instead of leaving it at its old position until the next
        // frame.
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_target is not null && _target.Object.IsAlive())
            Transform.Position = _target.Position + _offset;
    }

    protected override void OnLateFrame()
    {
        // A target without a parent gives no rotation to copy.
        if (_needFollowRotate && _target is { Parent: { } parent } && _target.Object.IsAlive())
            Transform.LocalRotation = parent.LocalRotation;
    }
}
