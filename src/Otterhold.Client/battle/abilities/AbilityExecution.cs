using InGame;
using InGame.GamePlay;
using InGame.Logic;
using Otterhold.Config;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace AbilityModule;

/// <summary>Applies an ability's effect, and then its buffs, to each of its targets.</summary>
internal static class AbilityExecution
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Execute(Ability ability, ReadOnlySpan<Agent> targets)
    {
        // In a crowded fight the caster, whose projectile lands long after it shot, is rarely in cache either: its
        // modifiers' entries come while the roll for a miss waits for its accuracy.
        CombatUnit caster = ability.Agent.Combat;
        caster.PrefetchFacts();
        if (ability.IsAtk && Misses(ability.Agent))
            return;

        // The targets of an area skill in a crowded fight are rarely in cache: ask for what a hit, and a buff, reads
        // first of all of them at once, rather than wait for each in turn.
        BuffInfoWrapper[] buffs = ability.Buffs;
        foreach (Agent target in targets)
            target.Combat.PrefetchForHit(buffs: buffs.Length > 0);

        // Then what a damage skill's hits read of the decorators, from the entries asked for above: the caster's,
        // which decorate every hit, and each target's, found one target ahead.
        bool damages = ability.EffectType == EAbilityEffect.Damage;
        if (damages)
        {
            caster.PrefetchDecorators(dealt: true);
            if (targets.Length > 0)
                targets[0].Combat.PrefetchDecorators(dealt: false);
        }

        // Likewise each target's copies of the first buff, which a recast ends or renews, found one target ahead.
        int recast = buffs.Length > 0 ? buffs[0].gid : 0;
        if (buffs.Length > 0 && targets.Length > 0)
            targets[0].Combat.PrefetchCopies(recast);

        for (int i = 0; i < targets.Length; i++)
        {
            Agent target = targets[i];
            if (damages && i + 1 < targets.Length)
                targets[i + 1].Combat.PrefetchDecorators(dealt: false);

            if (buffs.Length > 0 && i + 1 < targets.Length)
                targets[i + 1].Combat.PrefetchCopies(recast);

            ApplyEffect(ability, target);
            if (!target.Active)
                continue;

            foreach (BuffInfoWrapper buff in buffs)
                EntityFactory.SpawnBuff(ability.Agent, target, ability, buff);
        }
    }

    // A released agent has no accuracy left, so the arrows of a dead archer miss.
    private static bool Misses(Agent caster)
    {
        if (DeterministicRandom.Instance.NextFraction() <= caster.StatSystem.ComputeStat(EStatType.Accuracy))
            return false;

        if (!caster.IsReleased)
            Presentation.Screen?.SetMissText(caster);

        return true;
    }

    private static void ApplyEffect(Ability ability, Agent target)
    {
        Agent caster = ability.Agent;
        switch (ability.EffectType)
        {
            case EAbilityEffect.Damage:
                AbilityUtil.ApplyDamage(new DamageInfo(RollDamage(ability), caster.Combat, target.Combat, ability));
                break;
            case EAbilityEffect.Heal:
                FixedPoint amount = DamageFormula.Compute(ability);
                AbilityUtil.ApplyHeal(new DamageInfo(amount, caster.Combat, target.Combat, ability));
                break;
            case EAbilityEffect.MantaStyle:
                AbilityUtil.MantaStyle(ability, target.Position);
                break;
            case EAbilityEffect.Summon:
                AbilityUtil.Summon(ability, target.Position);
                break;
            case EAbilityEffect.Reborn:
                AbilityUtil.Reborn(ability, target);
                break;
            case EAbilityEffect.Unknown:
                break;
            default:
                throw TableError.OutOfRange(ability.EffectType);
        }
    }

    private static FixedPoint RollDamage(Ability ability)
    {
        StatSystem stats = ability.Agent.StatSystem;
        FixedPoint amount = DamageFormula.Compute(ability);
        if (!ability.IsAtk || DeterministicRandom.Instance.Next(0, 100) >= stats.ComputeStat(EStatType.CriticalChance))
            return amount;

        FixedPoint ratio = stats.ComputeStat(EStatType.CriticalRatio);
        FixedPoint critical = amount * ratio;
        if (Log.Verbose)
            Log.Info(
                $"暴击了{ability.SkillInfo.name} 原始伤害{amount} 暴击倍率{ratio} 暴击伤害 {critical}");

        return critical;
    }
}
