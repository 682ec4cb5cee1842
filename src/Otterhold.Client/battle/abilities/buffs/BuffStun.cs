using AbilityModule;

namespace InGame.Buff;

/// <summary>The carrier cannot move, attack or cast.</summary>
public class BuffStun : BuffBase
{
    protected override void OnCreate() => Parent.FsmSystem.Stun();

    protected override void OnDestroy() => Parent.FsmSystem.Idle();
}
