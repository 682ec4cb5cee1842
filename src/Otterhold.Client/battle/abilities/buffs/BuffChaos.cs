/*
 * Switches off the carrier's attacks, abilities and behaviour together, gives it a single order to
 * move, and switches all three on again at the end.
 */
using AbilityModule;
using Otterhold.FixedMath;

namespace InGame.Buff;

/// <summary>The carrier stops fighting and stumbles off, never toward positive x or z.</summary>
public sealed class BuffChaos : BuffBase
{
    protected override void OnCreate()
    {
        SetFighting(false);
        // The upper bound is excluded, so each draw is -1 or 0.
        int x = DeterministicRandom.Instance.Next(-1, 1);
        int z = DeterministicRandom.Instance.Next(-1, 1);
        Parent.MoveController.Move(new FixedVector3(x, 0, z).Normalized);
    }

    protected override void OnDestroy() => SetFighting(true);

    private void SetFighting(bool fighting)
    {
        Parent.AtkController.Enabled = fighting;
        Parent.AbilitySystem.Enabled = fighting;
        Parent.Behaviour.Enabled = fighting;
    }
}
