namespace AbilityModule;

/// <summary>When a skill is used.</summary>
public enum EAbilityType
{
    Attack = 1,
    Active = 2,
    Passive = 3,
}
