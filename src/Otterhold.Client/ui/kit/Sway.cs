using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Moves its object to and fro about its anchor, without end.</summary>
public sealed class Sway : Component
{
    [Bind] public Vector2 Reach = new(0, 10);
    [Bind] public float Seconds = 3;

    /// <summary>A share of the period, which keeps neighbours out of step.</summary>
    [Bind] public float Phase;

    protected override void OnFrame() =>
        Transform.AnchoredPosition = Reach * float.SinPi(2 * (Clock.UnscaledTime / Seconds + Phase));
}
