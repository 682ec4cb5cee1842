using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI.Main;

/// <summary>A toast, which floats up a little, fades and is gone.</summary>
public sealed class UITipItem : Component
{
    [Bind] public AlphaGroup canvasGroup = null!;
    [Bind] public TextAgent textAgent = null!;

    /// <summary>How far it floats up from where it came, in reference pixels.</summary>
    internal const float Rise = 50;

    public void Show(string content, float duration)
    {
        textAgent.text = content;
        var fade = Tweens.Range(1, 0, duration, alpha => canvasGroup.Alpha = alpha).SetEase(Ease.InCubic);
        Tweens.Sequence()
            .Append(Transform.TweenLocalMoveY(Transform.LocalPosition.Y + Rise, duration))
            .Join(fade.SetDelay(duration / 2))
            .SetUnscaled()
            .OnComplete(() => Object.Destroy());
    }
}
