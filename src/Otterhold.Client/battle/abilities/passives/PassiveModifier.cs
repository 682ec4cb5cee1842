using Otterhold.FixedMath;

namespace AbilityModule;

/// <summary>Casts a passive ability when something happens to its owner. It lasts as long as the owner.</summary>
public abstract class PassiveModifier : Modifier
{
    protected Ability Passive { get; private set; } = null!;

    public void Create(Ability passive)
    {
        Create(passive.Agent, passive.Agent, passive, passive.SkillInfo.gid);
        Passive = passive;
        OnCreate();
    }

    public override void Update(FixedPoint dt)
    {
    }

    /// <summary>A trigger acts on events, not in updates.</summary>
    internal override FixedPoint QuietFor() => FixedPoint.MaxValue;

    protected abstract void OnCreate();
}
