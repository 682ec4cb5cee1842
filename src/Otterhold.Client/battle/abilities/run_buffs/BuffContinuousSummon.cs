using AbilityModule;
using InGame.GamePlay;
using Otterhold.FixedMath;

namespace InGame.RogueLike;

/// <summary>
/// At every think, summons I0 units of character I1 at level I2 for I3 seconds, within F0 of the carrier.
/// </summary>
public sealed class BuffContinuousSummon : BuffBase
{
    protected override void OnThink()
    {
        for (int i = 0; i < I[0]; i++)
        {
            FixedVector3 position = Parent.Position + EntityFactory.Scatter((int)(FixedPoint)F[0]);
            AbilityUtil.Summon(I[1], I[2], position, Parent.Team, I[3], null);
        }
    }
}
