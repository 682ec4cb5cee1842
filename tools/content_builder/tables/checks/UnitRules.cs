/*
 * Holds one rule method for each of five record types, and Apply picks it by the record's runtime
 * type. The methods report through the row check and return nothing, so one row can yield several
 * problems. Most list rules tie a list's length to a level, a rarity or a sister list, since
 * entries are matched by position. CheckLevel and CheckAttack serve more than one record type and
 * follow references into other tables, where a row that is not found ends the check early.
 */
using AbilityModule;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for cards, characters, talents, castles and leader skills.</summary>
internal static class UnitRules
{
    private const int Second = 1000;
    /// <summary>
    /// Turns a skill's totalFrame into milliseconds, to compare it with an attack interval.
    /// </summary>
    private const int MillisecondsPerStep = 33;
    private const int LargestCriticalMultiple = 10;
    /// <summary>
    /// Cards with this collection value skip the rules from the id range onward, such as upgrade
    /// costs and matching items.
    /// </summary>
    public const int OutsideCollection = 2;
    /// <summary>
    /// The upType for which attributeId is a skill id; for the other type it is an EStatType value.
    /// </summary>
    private const int SkillBonus = 0;
    /// <summary>
    /// The skillModify for which modifyValue holds a buff id instead of an amount.
    /// </summary>
    private const int ReplaceBuff = 3;
    private const int BoneBoost = CommonResID.FirstLeaderSkillId + 1;
    private const int Rally = CommonResID.FirstLeaderSkillId + 2;
    private const int FirstOrder = CommonResID.FirstLeaderSkillId + 3;
    private const int LastOrder = CommonResID.FirstLeaderSkillId + 6;
    /// <summary>
    /// Also the highest leader skill id that the range check accepts, so a skill added after it
    /// must move that bound.
    /// </summary>
    private const int Pups = CommonResID.FirstLeaderSkillId + 7;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBCard card:
                Check(card, check);
                break;
            case PBCharacter character:
                Check(character, check);
                break;
            case PBTalent talent:
                Check(talent, check);
                break;
            case PBCastle castle:
                Check(castle, check);
                break;
            case PBLeaderSkill skill:
                Check(skill, check);
                break;
        }
    }

    /// <summary>A character that is to appear at this level.</summary>
    public static void CheckLevel(int characterId, int level, RowCheck check, string column)
    {
        // The hp list has one entry per level, so a list of 30 allows levels 1 to 30. Without a
        // character there is nothing to compare.
        if (check.Refer<PBCharacter>(characterId, column) is { } character)
            check.Between(level, 1, character.hp.Count, column);
    }

    private static void Check(PBCard card, RowCheck check)
    {
        // Passing the highest level makes the character's hp list cover each level the card can
        // reach.
        CheckLevel(card.character_Id, card.maxLev, check, nameof(card.character_Id));
        check.That(card.character_Number > 0, "must be at least 1");
        // Cooldowns are in milliseconds but must be whole seconds: 2000 passes and 1500 does not.
        check.MultipleOf(card.use_CoolDown, Second);
        check.MultipleOf(card.initial_CoolDown, Second);
        check.Asset(card.pic_Path, TableAssets.Portrait);
        check.Between(card.rarity, (int)ECardRarity.PuTong, (int)ECardRarity.ShenHua);
        // The lower bound is the card's own rarity, so a card cannot end below where it starts.
        check.Between(card.max_rarity, card.rarity, (int)ECardRarity.ShenHua);
        check.Between(card.initialLev, 1, card.maxLev);
        check.Length(card.occupation, 2);
        check.AtLeast(card.Power, card.maxLev);
        if (card.collection == OutsideCollection)
            return;

        var firstCard = CommonRules.Number(CommonResID.MinCardId, check);
        check.Between(card.gid, firstCard, CommonRules.Number(CommonResID.MaxCardId, check));
        // Costs are paid between levels, so 30 levels need 29 entries, while lists that describe a
        // level need all 30.
        check.AtLeast(card.cardCost, card.maxLev - 1);
        check.AtLeast(card.coinCost, card.maxLev - 1);
        check.AtLeast(card.exp_Get, card.maxLev);
        check.AtLeast(card.RarityPower, card.max_rarity);
        // One cost for each step of rarity: a card going from 2 to 5 needs exactly 3, and one that
        // cannot rise needs an empty list.
        check.Length(card.awakeCoinCost, card.max_rarity - card.rarity);
        check.Length(card.awakeStone1_Number, card.awakeStone1CostId.Count);
        check.Length(card.awakeStone2_Number, card.awakeStone2CostId.Count);
        // A collectable card needs an item with the same id as the card.
        check.Refer<PBItem>(card.gid);
        check.Refer<PBItem>(card.cardFragmentId);
        check.Refer<PBItem>(card.awakeStone1CostId);
        check.Refer<PBItem>(card.awakeStone2CostId);
        check.OptionalAsset(check.Tables.Find<PBCharacter>(card.character_Id)?.model_path, TableAssets.MenuFigure);
    }

    private static void Check(PBCharacter character, RowCheck check)
    {
        check.AtLeast(character.hp, 1);
        // Must match hp exactly, because both are read by level.
        check.Length(character.atk, character.hp.Count);
        check.Length(character.wander, 2);
        check.Length(character.power, 2);
        check.Length(character.powerGain, 3);
        check.Between(character.crit_Chance, 0, 100);
        check.Between(character.crit_Ratio, 1, LargestCriticalMultiple);
        check.That(character.mod_Scale > 0, "must be above 0");
        check.AtLeast(character.speak, 2);
        check.Length(character.upLev, character.upId.Count);
        check.Asset(character.model_path, TableAssets.Figure);
        check.Asset(character.pic_Path, TableAssets.Portrait);
        CheckAttack(character.attackSkillId, character.atkSpeed, check);
        foreach (var skill in check.Refer<PBSkill>(character.activeSkillId))
        {
            // The second power entry is the most a character can hold, so a skill costing more
            // could never be used. With 100 there, a skill of 120 is reported. A list that is too
            // short counts as 0 here instead of throwing.
            var reachable = skill.power <= character.power.ElementAtOrDefault(1);
            check.That(reachable, $"is too small for the skill {skill.gid}", nameof(character.power));
        }

        foreach (var talent in check.Refer<PBTalent>(character.upId))
        {
            // Zip stops at the shorter list, so a talent with uneven lists does no harm here; its
            // own row reports the mismatch. Only skills in activeSkillId count as ones the
            // character has.
            foreach (var (_, skill) in talent.upType.Zip(talent.attributeId).Where(bonus => bonus.First == SkillBonus))
                check.That(character.activeSkillId.Contains(skill), $"lacks {skill}, which a talent improves");
        }
    }

    private static void Check(PBTalent talent, RowCheck check)
    {
        var bonuses = talent.upMode.Count;
        // The single & evaluates all five length checks, so each wrong list is reported, where &&
        // would stop at the first. The loop below indexes all the lists with one counter and
        // therefore runs only if they match upMode.
        var parallel = check.Length(talent.upType, bonuses) & check.Length(talent.attributeId, bonuses)
            & check.Length(talent.modifyType, bonuses) & check.Length(talent.skillModify, bonuses)
            & check.Length(talent.modifyValue, bonuses);
        for (var i = 0; parallel && i < bonuses; i++)
        {
            check.Between(talent.upType[i], 0, 1);
            check.Between(talent.modifyType[i], 0, 2);
            if (talent.upType[i] != SkillBonus)
            {
                // A stat bonus ends here, since the rules below read attributeId as a skill.
                check.OneOf<EStatType>(talent.attributeId[i]);
                continue;
            }

            check.Between(talent.skillModify[i], 1, ReplaceBuff);
            if (talent.skillModify[i] == ReplaceBuff)
                check.Refer<PBBuff>((int)talent.modifyValue[i]);

            // The effect is null when the skill is not found, and the pattern lets null through so
            // that a missing skill is not also called the wrong kind.
            var effect = (EAbilityEffect?)check.Refer<PBSkill>(talent.attributeId[i])?.effectType;
            if (effect is not (null or EAbilityEffect.Damage or EAbilityEffect.Heal))
                check.Fail("only a skill that damages or heals can be improved", nameof(talent.attributeId));
        }
    }

    private static void Check(PBCastle castle, RowCheck check)
    {
        check.AtLeast(castle.hp, castle.maxLev);
        check.AtLeast(castle.atk, castle.maxLev);
        check.AtLeast(castle.Power, castle.maxLev);
        // Unlike cards and leader skills, castles need a cost entry for every level, not one
        // fewer.
        check.AtLeast(castle.moneyCost, castle.maxLev);
        check.AtLeast(castle.resourceCost, castle.maxLev);
        check.Between(castle.crit_Ratio, 1, LargestCriticalMultiple);
        check.Refer<PBItem>(castle.moneyId);
        check.Refer<PBItem>(castle.resourceId);
        check.Refer<PBSkill>(castle.activeSkillId);
        check.Asset(castle.model_path, TableAssets.Figure);
        check.Asset(castle.guard_model_path, TableAssets.Figure);
        CheckAttack(castle.attackSkillId, castle.atkSpeed, check);
    }

    private static void Check(PBLeaderSkill skill, RowCheck check)
    {
        check.Between(skill.gid, CommonResID.FirstLeaderSkillId, Pups);
        // Each Values list is indexed by the skill's level, and what its entries mean depends on
        // the skill, as the branches below show.
        check.AtLeast(skill.Values1, skill.maxLev);
        check.AtLeast(skill.Values2, skill.maxLev);
        check.AtLeast(skill.Values3, skill.maxLev);
        check.AtLeast(skill.Values4, skill.maxLev);
        check.AtLeast(skill.Power, skill.maxLev);
        check.AtLeast(skill.coinCost, skill.maxLev - 1);
        check.AtLeast(skill.resourceCost, skill.maxLev - 1);
        check.MultipleOf(skill.useCoolDown, Second);
        check.MultipleOf(skill.initialCoolDown, Second);
        check.Refer<PBItem>(skill.moneyId);
        check.Refer<PBItem>(skill.resourceId);
        check.Asset(skill.icon, TableAssets.BattleIcon);
        // This skill's percentages must be whole hundreds: 300 passes and 250 does not.
        if (skill.gid == BoneBoost)
            skill.Values2.ForEach(percent => check.MultipleOf(percent, 100, nameof(skill.Values2)));

        // For these two skills Values2 holds character ids and Values3 their levels, paired by
        // position. A level out of range is therefore reported under Values2 as well.
        foreach (var (character, level) in skill.gid is Rally or Pups ? skill.Values2.Zip(skill.Values3) : [])
            CheckLevel(character, level, check, nameof(skill.Values2));

        // An order: the side (0 ours, 1 theirs), the buff, its strength and its seconds.
        if (skill.gid is >= FirstOrder and <= LastOrder)
        {
            skill.Values1.ForEach(side => check.Between(side, 0, 1, nameof(skill.Values1)));
            skill.Values2.ForEach(buff => check.Refer<PBBuff>(buff, nameof(skill.Values2)));
            skill.Values3.ForEach(strength => check.Between(strength, 1, 100, nameof(skill.Values3)));
            skill.Values4.ForEach(seconds => check.Between(seconds, 1, 60, nameof(skill.Values4)));
        }
    }

    /// <summary>
    /// Characters and castles both come here. The column names are taken from PBCharacter, and they
    /// suit castles because PBCastle spells these columns the same way.
    /// </summary>
    private static void CheckAttack(int skillId, int interval, RowCheck check)
    {
        if (check.Refer<PBSkill>(skillId, nameof(PBCharacter.attackSkillId)) is not { } attack)
            return;

        if (attack.type != (int)EAbilityType.Attack)
            check.Fail($"the skill {skillId} is not an attack", nameof(PBCharacter.attackSkillId));

        // The interval must be strictly longer than the attack: 30 frames take 990 ms, so 990 is
        // refused and 991 accepted.
        if (interval <= attack.totalFrame * MillisecondsPerStep)
            check.Fail($"{interval} ms would cut the attack short", nameof(PBCharacter.atkSpeed));
    }
}
