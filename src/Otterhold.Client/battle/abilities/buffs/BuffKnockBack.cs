/*
 * Adds a flight to the stun: the arc starts at creation, moves the carrier at each update, and
 * takes back its height when the buff ends.
 */
using Otterhold.FixedMath;

namespace InGame.Buff;

/// <summary>Stuns the carrier and throws it backward along a <see cref="ThrowArc"/>.</summary>
public class BuffKnockBack : BuffStun
{
    private readonly ThrowArc _arc = new();

    /// <summary>
    /// Read once, as the flight starts, so later turns do not bend it.
    /// </summary>
    protected virtual FixedVector3 Direction => -Parent.MoveController.Direction;

    protected override void OnCreate()
    {
        base.OnCreate();
        _arc.Start(F, Direction);
    }

    protected override void OnUpdate(FixedPoint dt) => _arc.Fly(Parent, dt);

    protected override void OnDestroy()
    {
        _arc.Land(Parent);
        base.OnDestroy();
    }
}
