using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

/// <summary>Makes its object spring up to full size each time it is shown.</summary>
public sealed class PopIn : Component
{
    private const float Seconds = 0.2f;
    private const float StartScale = 0.8f;

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(StartScale);
        Transform.TweenScale(1, Seconds).SetEase(Ease.OutBack).SetUnscaled();
    }
}
