/*
 * Wraps the getters and setters of components in tweens and tags each tween with its component,
 * the same key that KillTweens hands to Tweens.Kill.
 */
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Otterhold.Engine.Animation;

/// <summary>Tweens of colour and opacity, from the value when they begin. Their target is the component.</summary>
public static class ColourTweens
{
    public static void KillTweens(this Component component) => Tweens.Kill(component);

    /// <summary>
    /// Every step assigns the whole colour, mixed from the start value by t, so a colour set
    /// elsewhere meanwhile is overwritten.
    /// </summary>
    public static Tween TweenColour(this Graphic graphic, Colour end, float duration) =>
        Tweens.Custom(() => graphic.Colour, (start, t) => graphic.Colour = Colour.Lerp(start, end, t), duration)
            .SetTarget(graphic);

    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Alpha, alpha => graphic.Alpha = alpha, end, duration).SetTarget(graphic);

    public static Tween TweenFade(this AlphaGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, end, duration).SetTarget(group);

    /// <summary>
    /// The setter reads the colour afresh and replaces only its alpha, so a change of hue during
    /// the fade survives.
    /// </summary>
    public static Tween TweenFade(this Picture picture, float end, float duration) =>
        Tweens.To(() => picture.Colour.A, alpha => picture.Colour = picture.Colour.WithAlpha(alpha), end, duration)
            .SetTarget(picture);
}
