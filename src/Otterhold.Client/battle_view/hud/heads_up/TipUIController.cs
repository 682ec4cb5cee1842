using System.Numerics;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>A text placed in a scene, which rises and fades on request.</summary>
public sealed class TipUIController : TargetUIBase
{
    public Label Text => Object.GetOrAdd<Label>();

    /// <summary>Does nothing while the tip is still playing.</summary>
    public void PlayEffect()
    {
        if (inUse)
            return;

        inUse = true;
        (Transform.LocalPosition, Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        Object.SetActive(true);
        Tweens.Sequence()
            .Append(Transform.TweenMoveY(1, 1))
            .Join(Text.TweenFade(0, 1))
            .AppendInterval(1)
            .DiesWith(this)
            .OnComplete(Rest);
    }

    private void Rest()
    {
        (Transform.LocalPosition, Text.Alpha, inUse) = (Vector3.Zero, 1, false);
        Object.SetActive(false);
    }
}
