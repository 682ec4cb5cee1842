/*
 * Checks that skills, buffs and action tracks carry the parameters that their kind calls for, and
 * that the records and assets they name exist. Apply picks the check by the record's class and
 * lets other classes pass. The meaning of an entry in a parameter list depends on the kind, so a
 * list's length is tested first, and its result decides whether the entries are looked at. Skills
 * go on to CheckEffect, and projectiles to CheckProjectile before it; skills and buffs that summon
 * share CheckSummon.
 */
using AbilityModule;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rules for skills, buffs and tracks. The client wipes a parameter list of the wrong length.</summary>
internal static class AbilityRules
{
    private const int Unit = 100;
    private const int Sight = 7 * Unit;
    /// <summary>
    /// As the first IValue of a summoning skill, this says that the ids to summon are in FValue
    /// instead.
    /// </summary>
    private const int AnyOfList = -1;

    public static void Apply(IPBBaseTemplete record, RowCheck check)
    {
        switch (record)
        {
            case PBSkill skill:
                Check(skill, check);
                break;
            case PBBuff buff:
                Check(buff, check);
                break;
            case PBActionTrack track:
                Check(track, check);
                break;
        }
    }

    private static void Check(PBSkill skill, RowCheck check)
    {
        check.AtLeast(skill.keyFrame, 1);
        // Equal neighbours pass, since sorting leaves them as they are: 3, 3, 7 is accepted and 7,
        // 3 is not.
        check.That(skill.keyFrame.SequenceEqual(skill.keyFrame.Order()), "must ascend");
        check.That(skill.keyFrame.All(frame => frame <= skill.totalFrame), "lies beyond totalFrame");
        check.Refer<PBBuff>(skill.buffs);
        check.Refer<PBActionTrack>(skill.actionTracks);
        check.That(skill.actionTracks.Count == 0 || skill.animation.Length > 0, "play only with an animation");
        check.OptionalAsset(skill.icon, TableAssets.SkillIcon);
        // The length test guards the index, and only the first of the two entries is checked as an
        // asset.
        if (check.Length(skill.vfxHit, 2))
            check.OptionalAsset(skill.vfxHit[0], TableAssets.Effect);

        // Sight is 7 * 100 = 700, so the upper bound for an attack is 699, just below it.
        if (skill.type == (int)EAbilityType.Attack)
            check.Between(skill.radius, 1, Sight - 1);

        // The range follows the numeric order of the enum, so a member placed between these two
        // becomes a valid trigger too.
        if (skill.type == (int)EAbilityType.Passive)
            check.Between(skill.trigger, (int)EAbilityEvent.OnAttacked, (int)EAbilityEvent.OnOwnerDie);

        // The parameters' length matters only for a rectangle; other areas skip these rules
        // altogether.
        if (skill.targetChooseArea == (int)ETargetChooseArea.Rect && check.Length(skill.targetChooseParameter, 2))
        {
            // The multiple rule alone would let 0 through. Together they accept 100 or 300 and
            // refuse 0 and 250.
            check.That(skill.targetChooseParameter.All(extent => extent >= Unit), "makes an empty rectangle");
            check.MultipleOf(skill.targetChooseParameter[0], Unit);
            check.MultipleOf(skill.targetChooseParameter[1], Unit);
        }

        if (skill.flag == (int)EAbilityFlag.Projectile)
            CheckProjectile(skill, check);

        CheckEffect(skill, check);
    }

    /// <summary>
    /// The three lists are judged independently, so a wrong length in one does not hide mistakes in
    /// the next. IValue2 comes last because its failure ends the method.
    /// </summary>
    private static void CheckProjectile(PBSkill skill, RowCheck check)
    {
        if (check.Length(skill.FValue2, 3))
            check.That(skill.FValue2[0] > 0, "a projectile needs a speed");

        if (check.Length(skill.SValue2, 3))
        {
            check.OptionalAsset(skill.SValue2[0], TableAssets.Effect);
            check.OptionalAsset(skill.SValue2[1], TableAssets.Effect);
        }

        if (!check.Length(skill.IValue2, 4))
            return;

        check.OneOf<ETargetingType>(skill.IValue2[0]);
        check.OneOf<EProjectileMoveType>(skill.IValue2[1]);
        check.OneOf<HitType>(skill.IValue2[2]);
        check.MultipleOf(skill.IValue2[3], Unit);
        // A single hit may leave the radius at 0. With any other hit type it must be above 0,
        // which with the multiple rule means at least 100.
        check.That(skill.IValue2[2] == (int)HitType.Single || skill.IValue2[3] > 0, "the hit needs a radius");
    }

    private static void CheckEffect(PBSkill skill, RowCheck check)
    {
        check.OptionalAsset(skill.SValue.FirstOrDefault(), TableAssets.Effect);
        // An effect not listed here has no parameter rules. Where a guard fails, no other case
        // matches, so the entries are never indexed.
        switch ((EAbilityEffect)skill.effectType)
        {
            case EAbilityEffect.Damage or EAbilityEffect.Heal:
                check.Length(skill.IValue, 1);
                check.Length(skill.FValue, 1);
                break;
            case EAbilityEffect.MantaStyle when check.AtLeast(skill.IValue, 3):
                check.MultipleOf(skill.IValue[0], 100);
                check.MultipleOf(skill.IValue[1], 100);
                break;
            case EAbilityEffect.Summon when check.AtLeast(skill.IValue, 3):
                // Either the first entry is itself the character's id, or it is -1 and each FValue
                // entry is one. The cast to int drops any fraction, and the column passed on is
                // the one that holds the id.
                if (skill.IValue[0] != AnyOfList)
                    CheckSummon(skill.IValue[0], check, nameof(skill.IValue));
                else if (check.AtLeast(skill.FValue, 1))
                    skill.FValue.ForEach(id => CheckSummon((int)id, check, nameof(skill.FValue)));

                break;
            case EAbilityEffect.Reborn:
                check.AtLeast(skill.FValue, 1);
                break;
        }
    }

    private static void CheckSummon(int id, RowCheck check, string column)
    {
        // The type is null when no character was found. That counts as summonable here, so a
        // missing character is not also called one of the wrong type.
        var type = (EUnitType?)check.Refer<PBCharacter>(id, column)?.type;
        var summonable = type is null or EUnitType.UnSelectable or EUnitType.Unit or EUnitType.Trap;
        check.That(summonable, $"a {type} cannot be summoned", column);
    }

    private static void Check(PBBuff buff, RowCheck check)
    {
        var effect = (EBuffEffect)buff.effectType;
        // A kind that ParametersOf does not list falls to its default and needs one FValue entry
        // and no IValue.
        var (floats, integers) = ParametersOf(effect);
        check.OptionalAsset(buff.SValue.FirstOrDefault(), TableAssets.Effect);
        // The single & runs both tests even when the first fails, so both lists are checked in one
        // build. The indexes below rely on the minimums from ParametersOf: lowering one there can
        // put an index here out of range.
        if (!(check.AtLeast(buff.FValue, floats) & check.AtLeast(buff.IValue, integers)))
            return;

        // The flight time is written twice, and the two must be exactly equal: with 0.5 in
        // FValue[1], the duration must be 0.5 as well.
        if (effect is EBuffEffect.KnockBack or EBuffEffect.Jump or EBuffEffect.Attract)
            check.That(buff.duration > 0 && buff.duration == buff.FValue[1], "must be the flight time, FValue[1]");

        if (effect is EBuffEffect.ContinuousDamage or EBuffEffect.ContinuousSummon or EBuffEffect.BladeFury)
            check.That(buff.interval > 0, "must be above 0");

        // The summoned id is the second integer here, not the first as in a skill; this kind
        // requires four, so it exists.
        if (effect is EBuffEffect.ContinuousSummon)
            CheckSummon(buff.IValue[1], check, nameof(buff.IValue));

        if (effect is EBuffEffect.PermanentStack)
            check.OneOf<EStatType>(buff.IValue[0]);
    }

    // How many entries of FValue and IValue the battle reads for each kind of buff.
    private static (int Floats, int Integers) ParametersOf(EBuffEffect effect) => effect switch
    {
        EBuffEffect.Taunt or EBuffEffect.Stun or EBuffEffect.Enchant or EBuffEffect.Chaos => (0, 0),
        EBuffEffect.InVisible or EBuffEffect.PlayerSkillLevelBonus => (0, 1),
        EBuffEffect.BladeFury => (0, 2),
        EBuffEffect.ContinuousDamage or EBuffEffect.ResistanceDamage2 or EBuffEffect.Critical
            or EBuffEffect.PermanentStack or EBuffEffect.BoneGenBonus or EBuffEffect.HpBonus
            or EBuffEffect.MoveSpeedBonus => (1, 1),
        EBuffEffect.ContinuousSummon => (1, 4),
        EBuffEffect.KnockBack or EBuffEffect.Jump or EBuffEffect.Attract or EBuffEffect.PlayerSkillCoolDown => (2, 0),
        EBuffEffect.Shield or EBuffEffect.BloodSucker or EBuffEffect.Retaliate or EBuffEffect.Solo
            or EBuffEffect.CardCoolDown => (2, 1),
        EBuffEffect.Retaliate2 => (3, 1),
        _ => (1, 0),
    };

    /// <summary>
    /// Unlike a buff's, these lengths are exact, so an extra entry fails too. A track type not
    /// listed must leave all three lists empty.
    /// </summary>
    private static void Check(PBActionTrack track, RowCheck check)
    {
        var kind = (EActionTrack)track.trackType;
        var (texts, integers, floats) = kind switch
        {
            EActionTrack.Animation => (1, 0, 1),
            EActionTrack.Sound => (1, 1, 1),
            EActionTrack.VFX => (2, 3, 1),
            _ => (0, 0, 0),
        };
        // The single & again tests all three lists before giving up.
        if (!(check.Length(track.SValue, texts) & check.Length(track.IValue, integers)
            & check.Length(track.FValue, floats)))
        {
            return;
        }

        if (kind == EActionTrack.Sound)
            check.Asset(track.SValue[0], TableAssets.Sound);

        if (kind == EActionTrack.VFX)
        {
            check.Asset(track.SValue[0], TableAssets.Effect);
            check.OneOf<EVfxPos>(track.IValue[0]);
        }
    }
}
