using InGame.Logic;
using Model;
using Otterhold.FixedMath;

namespace InGame.GamePlay;

/// <summary>Spawns once, when its castle is down to a percentage of its health.</summary>
public sealed class BaseHpTrigger(Card card, int percent, Health health) : SpawnTrigger(card)
{
    private bool _triggered;

    public override void Simulate(FixedPoint dt)
    {
        if (_triggered || !health.IsAtOrBelow(percent))
            return;

        _triggered = true;
        Trigger();
    }
}
