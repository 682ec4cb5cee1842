/*
 * Keeps its object at an offset from a target, moving it in the late frame, and destroys it after
 * five seconds of following.
 */
using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.Screens;

/// <summary>A hint that follows something for a few seconds, and then removes itself.</summary>
public sealed class LevelHelpTip : Component
{
    [Bind] public Transform? target;
    [Bind] public Vector3 offset = new(0.3f, 0.55f, 0);

    private const float LifeSeconds = 5;

    private float _timer;

    /// <summary>
    /// Starts the time again, so a tip still on show can be handed to another target.
    /// </summary>
    public void Follow(Transform followed) => (target, _timer) = (followed, 0);

    protected override void OnLateFrame()
    {
        if (target is null || !target.Object.IsAlive())
            return;

        Transform.Position = target.Position + offset;
        _timer += Clock.Delta;
        if (_timer >= LifeSeconds)
            Object.Destroy();
    }
}
