using System.Globalization;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Quillfern.Utils;

/// <summary>
/// Tweens of one number of an interface element. Those that start from the present value have the element as their
/// target; those with a range have none, and end only when the element is destroyed.
/// </summary>
public static class TweenExtension
{
    public static Tween TweenAlpha(this TextAgent textAgent, float value, float duration) =>
        Tweens.To(() => textAgent.Alpha, v => textAgent.Alpha = v, value, duration).SetTarget(textAgent);

    public static Tween TweenProgress(this ProgressBarAgent progressBarAgent, float value, float duration) =>
        Tweens.To(() => progressBarAgent.value, v => progressBarAgent.value = v, value, duration)
            .SetTarget(progressBarAgent);

    /// <summary>Counts through the whole numbers between the two values.</summary>
    public static Tween TweenText2(this TextAgent textAgent, float cur, float dest, float duration) =>
        Tweens.Range(cur, dest, duration, v => textAgent.text = WholeNumber(v)).DiesWith(textAgent);

    public static Tween TweenColorFactor(this UIEffect uiEffect, float value, float duration) =>
        Tweens.To(() => uiEffect.ColorFactor, v => uiEffect.ColorFactor = v, value, duration).SetTarget(uiEffect);

    public static Tween TweenSize(this ScrollBar scrollbar, float value, float duration) =>
        Tweens.To(() => scrollbar.Size, v => scrollbar.Size = v, value, duration).SetTarget(scrollbar);

    public static Tween TweenImageFill(this Image image, float cur, float dest, float duration) =>
        Tweens.Range(cur, dest, duration, v => image.FillAmount = v).DiesWith(image);

    /// <summary>The property is a member of the material, such as "_Brightness".</summary>
    public static Tween TweenShaderFValue(this Material mat, string prop, float cur, float dest, float duration)
    {
        var member = BoundMember.Find(typeof(Material), prop)
            ?? throw new ArgumentException($"A material has no {prop}", nameof(prop));
        return Tweens.Range(cur, dest, duration, v => member.SetValue(mat, v));
    }

    public static Tween TweenAlpha(this AlphaGroup cvg, float cur, float dest, float duration) =>
        Tweens.Range(cur, dest, duration, v => cvg.Alpha = v).DiesWith(cvg);

    /// <summary>The callback gets each value before the slider has clamped it.</summary>
    public static Tween TweenSliderValue(
        this Slider slider, float cur, float dest, float duration, Action<float>? cb = null) =>
        Tweens.Range(cur, dest, duration, v =>
        {
            slider.Value = v;
            cb?.Invoke(v);
        }).DiesWith(slider);

    // Adding zero turns a negative zero into a plain one.
    private static string WholeNumber(float value) =>
        (MathF.Round(value) + 0f).ToString("G7", CultureInfo.InvariantCulture);
}
