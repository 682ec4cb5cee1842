using InGame.Logic;
using Otterhold.FixedMath;

namespace InGame.Buff;

/// <summary>
/// Pulls the carrier toward the caster along a <see cref="ThrowArc"/>. F0 is also the stone's extra damage.
/// </summary>
public sealed class BuffAttract : BuffStone
{
    private readonly ThrowArc _arc = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        FixedVector3 pull = AgentRef.IsStandIn(Caster) ? FixedVector3.Zero : Caster.Position - Parent.Position;
        _arc.Start(F, pull.Normalized);
    }

    protected override void OnUpdate(FixedPoint dt) => _arc.Fly(Parent, dt);

    protected override void OnDestroy()
    {
        _arc.Land(Parent);
        base.OnDestroy();
    }
}
