using AbilityModule;

namespace InGame.Buff;

/// <summary>A stun during which the carrier takes F0 percent more damage.</summary>
public class BuffStone : BuffStun, ITakeDamageDecorator
{
    public DamageInfo Decorate(DamageInfo info) => info.Scaled(PercentMore(F[0]));
}
