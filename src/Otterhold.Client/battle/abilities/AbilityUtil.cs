using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Config;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace AbilityModule;

/// <summary>The things that abilities and buffs do: damage, heal, summon, clone and revive.</summary>
public static class AbilityUtil
{
    /// <summary>A summon with this id picks one of the ids in its float parameters.</summary>
    private const int AnyListedId = -1;

    private const int LifeTimeParameter = 3;

    /// <summary>The one road of damage: the dealer's decorators, the taker's, its health, then life steal.</summary>
    public static void ApplyDamage(DamageInfo info)
    {
        info = info.Target.TakeDamage(info.Caster.DealDamage(info));
        if (info.Damage != 0)
            info.Caster.DealtDamage(info);
    }

    public static void ApplyHeal(DamageInfo info)
    {
        if (info.Damage != 0)
            info.Target.Heal(info.Damage);
    }

    /// <summary>
    /// Integer parameters: character id, levels below the caster, scatter, and perhaps seconds to live.
    /// </summary>
    public static void Summon(Ability ability, FixedVector3 position)
    {
        SkillInfoWrapper skill = ability.SkillInfo;
        int id = skill.IValue[0];
        if (id == AnyListedId)
            id = (int)skill.FValue[DeterministicRandom.Instance.Next(0, skill.FValue.Count)];

        int level = ability.CasterLevel - skill.IValue[1];
        position += EntityFactory.Scatter(skill.IValue[2]);
        FixedPoint lifeTime = LifeTimeOf(skill) ?? FixedPoint.MaxValue;
        Summon(id, level, position, ability.CasterTeam, lifeTime, skill.SValue.FirstOrDefault());
    }

    public static void Summon(
        int id, int level, FixedVector3 position, ETeam team, FixedPoint lifeTime, string? summonFx)
    {
        var character = new Character(id, level);
        var type = (EUnitType)character.Spec.type;
        Agent? agent = type switch
        {
            EUnitType.UnSelectable or EUnitType.Unit => EntityFactory.SpawnActor(character, team),
            EUnitType.Trap => EntityFactory.SpawnTrap(character, team, position),
            EUnitType.Building or EUnitType.Boss => null,
            _ => throw TableError.OutOfRange(type),
        };
        if (agent is null)
        {
            Log.Error("unit type is invalid");
            return;
        }

        EntityFactory.Place(agent, position);
        agent.LifeTime.SetLifeTime(lifeTime);
        PlayEffect(summonFx, position);
    }

    /// <summary>
    /// Integer parameters: attack and health in whole hundreds of percent, scatter, perhaps seconds to live.
    /// </summary>
    public static void MantaStyle(Ability ability, FixedVector3 position)
    {
        Agent caster = ability.Agent;
        SkillInfoWrapper skill = ability.SkillInfo;
        if (AgentRef.IsStandIn(caster))
            return;

        if (EntityFactory.SpawnClone(caster.ActorInfo, caster.Team) is not { } clone)
        {
            Log.Error($"The caster of {skill.name} cannot be cloned.");
            return;
        }

        clone.StatSystem.AddStat(new Stat(EStatType.Hp, skill.IValue[1] / 100, EComputeMethod.TotalScale));
        clone.StatSystem.AddStat(new Stat(EStatType.Attack, skill.IValue[0] / 100, EComputeMethod.TotalScale));
        EntityFactory.Place(clone, position + EntityFactory.Scatter(skill.IValue[2]));
        PlayEffect(skill.SValue.FirstOrDefault(), clone.Position);
        if (LifeTimeOf(skill) is { } lifeTime)
            clone.LifeTime.SetLifeTime(lifeTime);

        clone.Scale = caster.Scale;
        clone.AbilitySystem.Enabled = false;
        clone.Conceal();

        // A death spell that it can never cast would keep its body on the field for ever.
        foreach (Modifier deathSpell in clone.Combat.Modifiers.OfType<ModifierGenericDeathSpell>().ToList())
            clone.Combat.RemoveModifier(deathSpell);
    }

    /// <summary>Heals a fraction of the target's maximum, which brings back one that carries the reborn tag.</summary>
    public static void Reborn(Ability ability, Agent target) =>
        target.Health.Heal((int)((FixedPoint)ability.SkillInfo.FValue[0] * target.Health.MaxValue));

    private static FixedPoint? LifeTimeOf(SkillInfoWrapper skill) =>
        skill.IValue.Count > LifeTimeParameter ? (FixedPoint)skill.IValue[LifeTimeParameter] : null;

    private static void PlayEffect(string? name, FixedVector3 position)
    {
        if (!string.IsNullOrEmpty(name))
            Presentation.View?.PlayEffect(name, position);
    }
}
