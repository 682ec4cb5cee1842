/*
 * Writes a unit's name in a given colour and leaves the following to HudUIBase.
 */
using System.Numerics;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The name tag over a hero or a reinforcement.</summary>
public sealed class HudName : HudUIBase
{
    [Bind] public TextAgent text = null!;

    private const float Height = 2.5f;

    public void Show(Agent unit, string name, Colour colour)
    {
        (text.text, text.color) = (name, colour);
        Object.SetActive(true);
        // The height grows with the figure: at scale 2 the tag stands 5 units up.
        Follow(unit, Vector3.UnitY * Height * (float)unit.Scale);
    }
}
