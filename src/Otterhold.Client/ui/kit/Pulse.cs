using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Swells and shrinks its object without end.</summary>
public sealed class Pulse : Component
{
    [Bind] public float From = 1;
    [Bind] public float To = 1.12f;
    [Bind] public float Seconds = 1;

    /// <summary>A share of the period, which keeps neighbours out of step.</summary>
    [Bind] public float Phase;

    protected override void OnFrame()
    {
        var wave = float.CosPi(2 * (Clock.UnscaledTime / Seconds + Phase));
        Transform.LocalScale = new Vector3(float.Lerp(From, To, (1 - wave) / 2));
    }
}
