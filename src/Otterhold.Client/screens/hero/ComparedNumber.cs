/*
 * Animates a number towards its new value and colours it by two separate comparisons: the number
 * against the reference, the flashed step against the value shown before.
 */
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.UI;
using Quillfern.Utils;

namespace Otterhold.Screens;

/// <summary>A number that counts to each new value, flashes the step, and is coloured against a reference.</summary>
public sealed class ComparedNumber : Component
{
    [Bind] public TextAgent number = null!, difference = null!;
    [Bind] public Colour better = Colour.Green, worse = Colour.Red;

    private const float CountSeconds = 0.3f;
    private const float FadeSeconds = 0.5f;

    private int _value;

    public void Show(int value, int reference)
    {
        // Taken before _value is overwritten. From 120, Show(115, 100) flashes -5 in the worse
        // colour while the number itself is in the better one.
        var step = value - _value;
        number.KillTweens();
        number.color = ColourOf(value - reference);
        // SetTarget ties the count to the label, so that the KillTweens above can stop it at the
        // next Show.
        number.TweenText2(_value, value, CountSeconds).SetTarget(number);
        _value = value;

        difference.KillTweens();
        // The third section of the format makes a step of zero print nothing.
        difference.text = step.ToString("+0;-0;''");
        difference.color = ColourOf(step).WithAlpha(0);
        difference.TweenAlpha(1, FadeSeconds).OnComplete(() => difference.TweenAlpha(0, FadeSeconds));
    }

    private Colour ColourOf(int change) => change switch
    {
        > 0 => better,
        < 0 => worse,
        0 => Colour.White,
    };
}
