using AbilityModule;

namespace InGame.Buff;

/// <summary>Stops the carrier's skills, and makes it choose the caster as its target while the caster lives.</summary>
public sealed class BuffTaunt : BuffBase
{
    private readonly Func<bool> _engageCaster;

    public BuffTaunt() => _engageCaster = EngageCaster;

    protected override void OnCreate()
    {
        Parent.AbilitySystem.Enabled = false;
        Parent.Behaviour.OnScanAndEngage += _engageCaster;
    }

    protected override void OnDestroy()
    {
        Parent.AbilitySystem.Enabled = true;
        Parent.Behaviour.OnScanAndEngage -= _engageCaster;
    }

    private bool EngageCaster()
    {
        if (!Caster.Active)
            return false;

        Parent.Behaviour.Engage(Caster);
        return true;
    }
}
