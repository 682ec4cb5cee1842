using InGame.Logic;

namespace InGame.UI;

/// <summary>An element that is bound to a living unit, refreshed meanwhile, and then freed for the next.</summary>
public abstract class TargetUIController : TargetUIBase
{
    /// <summary>False while a parent element places this one.</summary>
    public bool ControlledBySelf { get; private set; } = true;

    /// <summary>Fails, and frees the element, when the unit is dead or cannot be seen.</summary>
    public bool Initialize(Agent? target, bool controlledBySelf)
    {
        if (!InitTarget(target))
        {
            Recycle();
            return false;
        }

        ControlledBySelf = controlledBySelf;
        _Initialize(target!);
        return true;
    }

    public void Simulate()
    {
        if (inUse)
            _Simulate(EntityTarget!);
    }

    public void Recycle()
    {
        StopAllRoutines();
        Object.SetActive(false);
        (inUse, ControlledBySelf) = (false, true);
        _Recycle();
        (EntityTarget, DisPlayTarget) = (null, null);
    }

    public void DestroySelf()
    {
        Recycle();
        _DestroySelf();
        Object.Destroy();
    }

    protected virtual void _Initialize(Agent target)
    {
    }

    protected virtual void _Simulate(Agent target)
    {
    }

    /// <summary>The targets are still set.</summary>
    protected virtual void _Recycle()
    {
    }

    protected virtual void _DestroySelf()
    {
    }

    private bool InitTarget(Agent? target)
    {
        EntityTarget = target;
        DisPlayTarget = target is { Active: true } ? LiveDisplayOf(target) : null;
        return inUse = DisPlayTarget is not null;
    }
}
