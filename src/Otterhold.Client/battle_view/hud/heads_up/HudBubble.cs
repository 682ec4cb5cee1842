using System.Numerics;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.UI;

namespace InGame.UI;

/// <summary>The speech bubble over a unit.</summary>
public sealed class HudBubble : HudUIBase
{
    [Bind] public TextAgent text = null!;

    private const float Height = 3;

    public void Show(Agent unit, string line)
    {
        text.text = line;
        Object.SetActive(true);
        Follow(unit, Vector3.UnitY * Height * (float)unit.Scale);
    }
}
