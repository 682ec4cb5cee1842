namespace AbilityModule;

/// <summary>A modifier that changes the hits its carrier deals.</summary>
public interface IDealDamageDecorator
{
    DamageInfo Decorate(DamageInfo info);
}
