/*
 * Checks the built tables against the enums that the code switches on. The test gathers the skills
 * that units and equipment refer to, takes projectiles and buffs from them, and lets Unused name
 * the enum kinds whose number occurs nowhere. An empty answer means that the game data exercises
 * that whole enum.
 */
using Otterhold.Contracts.Tables;
using Otterhold.Services;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Config;

public class GameDataTests
{
    [Fact]
    public void The_units_use_every_kind_of_effect_area_projectile_and_buff()
    {
        var tables = TableSet.Load(BuiltTables.Folder);
        // A skill counts only if a character or a piece of equipment names it; one that merely
        // stands in the table does not.
        var skills = tables.All<PBCharacter>()
            .SelectMany(unit => unit.activeSkillId.Append(unit.attackSkillId))
            .Concat(tables.All<PBEquipmentItem>().SelectMany(piece => piece.skillId))
            .Select(tables.Get<PBSkill>)
            .ToList();
        var projectiles = skills.FindAll(skill => skill.flag == (int)EAbilityFlag.Projectile);
        var buffs = skills.SelectMany(skill => skill.buffs).Select(id => tables.Get<PBBuff>(id).effectType);

        Assert.Empty(Unused<EAbilityEffect>(skills.Select(skill => skill.effectType)));
        Assert.Empty(Unused<ETargetChoose>(skills.Select(skill => skill.target)));
        Assert.Empty(Unused<ETargetChooseArea>(skills.Select(skill => skill.targetChooseArea)));
        // The first three numbers of IValue2 are read as these kinds for projectile skills alone,
        // hence the filter above.
        Assert.Empty(Unused<ETargetingType>(projectiles.Select(skill => skill.IValue2[0])));
        Assert.Empty(Unused<EProjectileMoveType>(projectiles.Select(skill => skill.IValue2[1])));
        Assert.Empty(Unused<HitType>(projectiles.Select(skill => skill.IValue2[2])));

        // The kinds after Jump are the bonuses of a run.
        Assert.DoesNotContain(Unused<EBuffEffect>(buffs), effect => effect <= EBuffEffect.Jump);
    }

    private static IEnumerable<T> Unused<T>(IEnumerable<int> used)
        where T : struct, Enum => Enum.GetValues<T>().Where(kind => !used.Contains(Convert.ToInt32(kind)));
}
