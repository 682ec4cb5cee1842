using AbilityModule;
using Model;

namespace InGame.Buff;

/// <summary>The carrier fights for the other side.</summary>
public sealed class BuffEnchant : BuffBase
{
    protected override void OnCreate() => Parent.Team ^= ETeam.Both;

    protected override void OnDestroy() => Parent.Team ^= ETeam.Both;
}
