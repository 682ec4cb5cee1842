/*
 * Turns enumeration names written in the sources into their numbers. Of tells which enumeration a
 * column is bound to, and Find looks a name up, within that enumeration if one is given. Evaluator
 * calls Find last, after scopes and shared values, so a value defined under the same name wins.
 * Both tables are built once and only read afterwards.
 */
using System.Reflection;
using AbilityModule;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The names that sources may write in place of numeric codes.</summary>
internal static class EnumNames
{
    /// <summary>
    /// Needed only for columns whose property is a plain number, since Of recognises enum
    /// properties by their type. The key must name the class that declares the property, because Of
    /// searches by DeclaringType.
    /// </summary>
    private static readonly Dictionary<(Type Row, string Column), Type> Columns = new()
    {
        [(typeof(PBCard), nameof(PBCard.rarity))] = typeof(ECardRarity),
        [(typeof(PBCard), nameof(PBCard.max_rarity))] = typeof(ECardRarity),
        [(typeof(PBCharacter), nameof(PBCharacter.type))] = typeof(EUnitType),
        [(typeof(PBCharacter), nameof(PBCharacter.move_Mode))] = typeof(EUnitMotionType),
        [(typeof(PBSkill), nameof(PBSkill.type))] = typeof(EAbilityType),
        [(typeof(PBSkill), nameof(PBSkill.targetType))] = typeof(ETargetType),
        [(typeof(PBSkill), nameof(PBSkill.target))] = typeof(ETargetChoose),
        [(typeof(PBSkill), nameof(PBSkill.targetChooseArea))] = typeof(ETargetChooseArea),
        [(typeof(PBSkill), nameof(PBSkill.targetChoose1))] = typeof(ETargetChooseTeam),
        [(typeof(PBSkill), nameof(PBSkill.targetChoose2))] = typeof(ETargetChooseType),
        [(typeof(PBSkill), nameof(PBSkill.targetChoose3))] = typeof(ETargetChooseUnit),
        [(typeof(PBSkill), nameof(PBSkill.effectType))] = typeof(EAbilityEffect),
        [(typeof(PBSkill), nameof(PBSkill.flag))] = typeof(EAbilityFlag),
        [(typeof(PBBuff), nameof(PBBuff.effectType))] = typeof(EBuffEffect),
        [(typeof(PBBuff), nameof(PBBuff.overlieType))] = typeof(EBuffOverlieType),
        [(typeof(PBActionTrack), nameof(PBActionTrack.trackType))] = typeof(EActionTrack),
        [(typeof(PBEquipmentItem), nameof(PBEquipmentItem.type))] = typeof(EquipType),
        [(typeof(PBTask), nameof(PBTask.conditionType))] = typeof(ETaskConditionType),
        [(typeof(PBRoguelikeItem), nameof(PBRoguelikeItem.type))] = typeof(ERL_Kind),
        [(typeof(PBRoguelikeItem), nameof(PBRoguelikeItem.trigger))] = typeof(ERL_Trigger),
        [(typeof(PBRoguelikeItem), nameof(PBRoguelikeItem.target))] = typeof(ERL_Target),
    };

    /// <summary>
    /// Each member is entered twice, as Attack and as EAbilityType.Attack, so the long form can
    /// settle a clash. Only public enumerations in PBCard's assembly are included.
    /// </summary>
    private static readonly ILookup<string, Enum> Members = (
        from type in typeof(PBCard).Assembly.GetExportedTypes()
        where type.IsEnum
        from Enum member in Enum.GetValues(type)
        from name in new[] { $"{member}", $"{type.Name}.{member}" }
        select (name, member)).ToLookup(entry => entry.name, entry => entry.member);

    /// <summary>The one enumeration whose values the column may hold, if it is such a column.</summary>
    public static Type? Of(PropertyInfo column) => column.PropertyType.IsEnum
        ? column.PropertyType
        : Columns.GetValueOrDefault((column.DeclaringType!, column.Name));

    /// <summary>Null when no enumeration, or not the expected one, has a member of this name.</summary>
    public static int? Find(string name, Type? expected, SourceNode source)
    {
        // An unknown name gives an empty sequence, not an exception. The spelling must match in
        // case.
        var members = Members[name].Where(member => expected is null || member.GetType() == expected).ToList();
        // Numbers are compared, not members: a name that two enumerations share is accepted if
        // both give it the same number. If one says 1 and the other 2, the error lists the long
        // forms to choose from.
        return members.Select(Convert.ToInt32).Distinct().ToList() switch
        {
            [] => null,
            [var value] => value,
            _ => throw source.Error(
                $"write {string.Join(" or ", members.Select(member => $"{member.GetType().Name}.{member}"))}"),
        };
    }
}
