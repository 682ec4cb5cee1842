using System.Runtime.CompilerServices;
using Otterhold.Config;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The river expedition: its runs and their effects.</summary>
internal static class RogueLikeRules
{
    private const int NoChoice = 0;
    private const int RogueLikeActivity = 1;

    public static void Check(PBActivityRoguelikeItem run, RowCheck check)
    {
        // The rank match and the hero road have tables of their own; their rows here only name and explain them.
        check.That(run.name.Length > 0 && run.info.Length > 0, "needs a name and an explanation", nameof(run.info));
        if (run.type != RogueLikeActivity)
            return;

        check.Refer<PBMap>(run.mapId);
        check.AtLeast(run.mapId, run.mapNumber);
        check.AtLeast(run.mapSpecialReward, run.mapNumber);
        check.AtLeast(run.hpRatio, run.mapNumber);
        check.AtLeast(run.atkRatio, run.mapNumber);
        check.Length(run.CoinNumber, run.RewardDrop.Count);
        run.RewardDrop.ForEach(drop => check.SingleDrop(drop, nameof(run.RewardDrop)));
        ModeRules.CheckOffers(run.mapNumber, run.randomRule, run.randomRule2, run.randomRuleParam2, run.roguelikeRange, check);

        // The list is indexed by 2 * (the sum of the five cards' levels) / 5.
        var lastCard = CommonRules.Number(CommonResID.MaxCardId, check);
        var levels = check.Tables.All<PBCard>().Where(card => card.gid <= lastCard).Select(card => card.maxLev);
        check.AtLeast(run.monsterLevel, 2 * levels.DefaultIfEmpty().Max() + 1);

        // Increments: a factor written in their place would make the first floor twice as hard.
        CheckIncrements(run.hpRatio, check);
        CheckIncrements(run.atkRatio, check);

        CheckQuotas(run, check);
    }

    private static void CheckIncrements(List<float> ratios, RowCheck check, [CallerArgumentExpression(nameof(ratios))] string column = "")
    {
        var increments = ratios.All(ratio => ratio > -1) && ratios.FirstOrDefault() < 1;
        check.That(increments, "holds a factor, not an increment", column);
    }

    /// <summary>Each floor's choice must find rows of its kind, and of the rarity that its quota promises.</summary>
    private static void CheckQuotas(PBActivityRoguelikeItem run, RowCheck check)
    {
        var quotas = run.randomRuleParam.Split('#');
        var column = nameof(run.randomRuleParam);
        if (!check.That(quotas.Length >= run.mapNumber, "needs a \"count,rarity\" group for each floor", column))
            return;

        var pool = run.roguelikeRange is [var first, var last]
            ? check.Tables.All<PBRoguelikeItem>().Where(row => row.gid >= first && row.gid <= last).ToList()
            : [];
        foreach (var (floor, kind) in run.mapSpecialReward.Take(run.mapNumber).Index())
        {
            check.Between(kind, NoChoice, (int)ERL_Kind.CardFlip, nameof(run.mapSpecialReward));
            var rows = pool.FindAll(row => row.type == kind);
            if (kind != NoChoice)
                check.That(rows.Count > 0, $"offers kind {kind} after floor {floor + 1}, but no row", "roguelikeRange");

            var parts = quotas[floor].Split(',');
            var parsed = parts.Length == 2 && parts.All(part => int.TryParse(part, out _));
            if (!check.That(parsed, $"has no count and rarity for floor {floor + 1}", column))
                continue;

            var (count, rarity) = (int.Parse(parts[0]), int.Parse(parts[1]));
            if (count > 0 && kind != NoChoice)
            {
                var promise = $"promises rarity {rarity} after floor {floor + 1}, but no row of its kind has it";
                check.That(rows.Exists(row => row.rarity == rarity), promise, column);
            }
        }
    }

    public static void Check(PBRoguelikeItem effect, RowCheck check)
    {
        check.Asset(effect.icon, TableAssets.RunEffectPicture);
        check.Refer<PBBuff>(effect.buffId);
        check.Length(effect.modifyType, effect.fieldName.Count);
        check.Length(effect.modifyValue, effect.fieldName.Count);
        check.That(effect.fieldName.All(SkillInfoWrapper.HasNumber), "names no number of a skill");
        if (effect.skillId > 0)
            check.Refer<PBSkill>(effect.skillId);

        if (effect.target == (int)ERL_Target.WhatCards)
            check.Refer<PBCharacter>(effect.IValue);

        // Only effects that act on spawning change a battle; the rows of the card flip are only titles.
        if (effect.type is (int)ERL_Kind.ThreeForOne or (int)ERL_Kind.RandomEvent)
        {
            check.That(effect.trigger == (int)ERL_Trigger.OnSpawn, "does nothing unless its trigger is 1", "trigger");
            check.That(effect.buffId.Count > 0 || effect.skillId > 0, "changes nothing", nameof(effect.buffId));
        }
    }
}
