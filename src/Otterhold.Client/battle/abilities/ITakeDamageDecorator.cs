namespace AbilityModule;

/// <summary>A modifier that changes the hits its carrier takes.</summary>
public interface ITakeDamageDecorator
{
    DamageInfo Decorate(DamageInfo info);
}
