using Otterhold.FixedMath;

namespace InGame.Buff;

/// <summary>A knock-back that goes forward.</summary>
public sealed class BuffJump : BuffKnockBack
{
    protected override FixedVector3 Direction => Parent.MoveController.Direction;
}
