namespace Quillfern.Common.Config;

/// <summary>What a skill does to its targets; <c>MantaStyle</c> makes a copy of the caster.</summary>
public enum EAbilityEffect
{
    Unknown = 0,
    Damage = 1,
    Heal = 2,
    MantaStyle = 3,
    Summon = 4,
    Reborn = 8,
}
