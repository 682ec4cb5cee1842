using AbilityModule;
using InGame.Buff;
using InGame.Logic;
using InGame.RogueLike;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>Which class runs which kind of buff.</summary>
internal static class BuffCatalogue
{
    /// <summary>Takes a buff of the kind from its pool.</summary>
    public static BuffBase GetBuff(EBuffEffect effect) => effect switch
    {
        EBuffEffect.ContinuousDamage => EntityManager.InstanceEntity<BuffContinuousDamage>(),
        EBuffEffect.Shield => EntityManager.InstanceEntity<BuffShield>(),
        EBuffEffect.Taunt => EntityManager.InstanceEntity<BuffTaunt>(),
        EBuffEffect.Stun => EntityManager.InstanceEntity<BuffStun>(),
        EBuffEffect.Blind => EntityManager.InstanceEntity<BuffBlind>(),
        EBuffEffect.ResistanceDamage => EntityManager.InstanceEntity<BuffResistanceDamage>(),
        EBuffEffect.Rage => EntityManager.InstanceEntity<BuffRage>(),
        EBuffEffect.Deceleration => EntityManager.InstanceEntity<BuffDeceleration>(),
        EBuffEffect.BloodSucker => EntityManager.InstanceEntity<BuffBloodSucker>(),
        EBuffEffect.Enchant => EntityManager.InstanceEntity<BuffEnchant>(),
        EBuffEffect.Retaliate => EntityManager.InstanceEntity<BuffRetaliate>(),
        EBuffEffect.DamageBonus => EntityManager.InstanceEntity<BuffDamageBonus>(),
        EBuffEffect.KnockBack => EntityManager.InstanceEntity<BuffKnockBack>(),
        EBuffEffect.Stone => EntityManager.InstanceEntity<BuffStone>(),
        EBuffEffect.AtkSpeedBonus => EntityManager.InstanceEntity<BuffAtkSpeedBonus>(),
        EBuffEffect.Retaliate2 => EntityManager.InstanceEntity<BuffRetaliate2>(),
        EBuffEffect.ResistanceDamage2 => EntityManager.InstanceEntity<BuffResistanceDamage2>(),
        EBuffEffect.Critical => EntityManager.InstanceEntity<BuffCritical>(),
        EBuffEffect.Solo => EntityManager.InstanceEntity<BuffSolo>(),
        EBuffEffect.PermanentStack => EntityManager.InstanceEntity<BuffPermanentStack>(),
        EBuffEffect.InVisible => EntityManager.InstanceEntity<BuffInVisible>(),
        EBuffEffect.Chaos => EntityManager.InstanceEntity<BuffChaos>(),
        EBuffEffect.Attract => EntityManager.InstanceEntity<BuffAttract>(),
        EBuffEffect.BladeFury => EntityManager.InstanceEntity<BuffBladeFury>(),
        EBuffEffect.Jump => EntityManager.InstanceEntity<BuffJump>(),
        EBuffEffect.BoneGenBonus => EntityManager.InstanceEntity<BuffBoneGenBonus>(),
        EBuffEffect.CardCoolDown => EntityManager.InstanceEntity<BuffCardCoolDown>(),
        EBuffEffect.PlayerSkillLevelBonus => EntityManager.InstanceEntity<BuffPlayerSkillLevelBonus>(),
        EBuffEffect.PlayerSkillCoolDown => EntityManager.InstanceEntity<BuffPlayerSkillCoolDown>(),
        EBuffEffect.ContinuousSummon => EntityManager.InstanceEntity<BuffContinuousSummon>(),
        EBuffEffect.HpBonus => EntityManager.InstanceEntity<BuffHpBonus>(),
        EBuffEffect.MoveSpeedBonus => EntityManager.InstanceEntity<BuffMoveSpeedBonus>(),
        EBuffEffect.HeroAtkForTeamBonus => EntityManager.InstanceEntity<BuffHeroAtkForTeamBonus>(),
        EBuffEffect.HeroHpForTeamBonus => EntityManager.InstanceEntity<BuffHeroHpForTeamBonus>(),
        _ => throw TableError.OutOfRange(effect),
    };
}
