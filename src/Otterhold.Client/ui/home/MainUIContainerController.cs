using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

/// <summary>Floats a fixed tip upwards for a moment.</summary>
public sealed class MainUIContainerController : Component
{
    [Bind] public SceneObject globalTip = null!;

    private const float Rise = 100;
    private const float Seconds = 1;

    private Vector3 _globalTipOriginalPos;

    public void Initialize()
    {
        _globalTipOriginalPos = globalTip.Transform.LocalPosition;
        PutAway();
    }

    /// <summary>Stops every tween in the game, not only the tip's.</summary>
    public void DisplayGlobalTip()
    {
        Tweens.KillAll();
        PutAway();
        globalTip.SetActive(true);
        globalTip.Transform.TweenLocalMoveY(_globalTipOriginalPos.Y + Rise, Seconds).OnComplete(PutAway);
    }

    private void PutAway()
    {
        globalTip.SetActive(false);
        globalTip.Transform.LocalPosition = _globalTipOriginalPos;
    }
}
