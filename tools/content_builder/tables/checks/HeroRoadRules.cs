/*
 * Checks a stage of the hero road against the maps, cards, effects and items it names, and the
 * goods of the road's shop against their drops. The number of maps in mapID is the number of
 * battles, and the per-battle lists are measured against it. ModeRules.Apply calls both overloads.
 */
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The hero road: its stages and its shop.</summary>
internal static class HeroRoadRules
{
    private static readonly ECardRarity[] HelperRarities = [ECardRarity.PuTong, ECardRarity.XinXing, ECardRarity.ShiShi];

    public static void Check(PBHeroRoadItem stage, RowCheck check)
    {
        var battles = stage.mapID.Count;
        check.Refer<PBMap>(stage.mapID);
        check.AtLeast(stage.battleChoice, battles);
        check.ReferRange<PBCard>(stage.helperRange);
        ModeRules.CheckOffers(battles, stage.randomRule, stage.randomRule2, stage.randomRuleParam2, stage.roguelikeRange, check);
        // The last map is left out because no battle follows it: with three maps, only the first
        // two choices must be 1 or 2.
        check.That(stage.battleChoice.Take(battles - 1).All(choice => choice is 1 or 2), "leaves a map with no offer");
        check.Refer<PBItem>(DropEntry.ParseAll(stage.winDrop).Select(entry => entry.ItemId), nameof(stage.winDrop));
        check.Refer<PBItem>(DropEntry.ParseAll(stage.finishDrop).Select(entry => entry.ItemId), nameof(stage.finishDrop));

        // A helper roll lands on one of these rarities, and an advertisement on the best of them.
        if (stage.helperRange is [var first, var last])
        {
            // The bounds are inclusive, as in ReferRange, which has already reported a range of
            // the wrong length.
            var pool = check.Tables.All<PBCard>().Where(card => card.gid >= first && card.gid <= last).ToList();
            foreach (var rarity in HelperRarities)
                check.That(pool.Exists(card => card.rarity == (int)rarity), $"holds no helper of rarity {rarity}", nameof(stage.helperRange));
        }

        foreach (var map in check.Refer<PBMap>(stage.mapID))
        {
            check.That(map.InitialMonster.Count > 0, $"map {map.gid} has no foes to fight", nameof(stage.mapID));
            check.That(map.ai.Count == 0, $"map {map.gid} sends waves, which a road cannot end", nameof(stage.mapID));
        }
    }

    public static void Check(PBHeroRoadRewardItem roadGoods, RowCheck check) => check.SingleDrop(roadGoods.dropID);
}
