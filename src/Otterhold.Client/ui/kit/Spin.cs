/*
 * Sets the angle from unscaled time each frame; at 20 degrees per second a turn takes 18 seconds.
 */
using System.Numerics;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Turns its object clockwise without end.</summary>
public sealed class Spin : Component
{
    [Bind] public float DegreesPerSecond = 20;

    protected override void OnFrame() =>
        Transform.LocalAngles = new Vector3(0, 0, -Clock.UnscaledTime * DegreesPerSecond % 360);
}
