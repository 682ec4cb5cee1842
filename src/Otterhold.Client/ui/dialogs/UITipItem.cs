using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.UI.Main;

/// <summary>A toast, which floats up, fades and is gone.</summary>
public sealed class UITipItem : Component
{
    [Bind] public AlphaGroup canvasGroup = null!;
    [Bind] public TextAgent textAgent = null!;

    private const float EndHeight = 400;

    public void Show(string content, float duration)
    {
        textAgent.text = content;
        var fade = Tweens.Range(1, 0, duration, alpha => canvasGroup.Alpha = alpha).SetEase(Ease.InCubic);
        Tweens.Sequence()
            .Append(Transform.TweenLocalMoveY(EndHeight, duration))
            .Join(fade.SetDelay(duration / 2))
            .SetUnscaled()
            .OnComplete(() => Object.Destroy());
    }
}
