using System.Globalization;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>
/// The effects that a mode may offer, and how an offer is drawn from them with the battle's generator.
/// </summary>
public sealed class RogueOfferPool
{
    /// <summary>What a slot holds under a pick rule that does not exist.</summary>
    public const int NoEffect = -1;

    private readonly List<PBRoguelikeItem> _rows = [];
    private readonly List<(int Count, int Rarity)> _quotas;

    /// <param name="idRange">The first and last effect id.</param>
    /// <param name="quotas">For each level, how many effects of which rarity come first: "1,3#0,1".</param>
    public RogueOfferPool(List<int> idRange, string quotas)
    {
        for (int id = idRange[0]; id <= idRange[1]; id++)
            _rows.Add(ConfigManager.Instance.GetRoguelikeItem(id).Required(id));

        _quotas = [.. quotas.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(ParseQuota)];
    }

    private enum ESlotRule
    {
        WholePool = 1,
        QuotaFirst = 2,
    }

    private enum EPickRule
    {
        ByWeight = 0,
        FreshByWeight = 1,
    }

    /// <summary>
    /// Draws up to <paramref name="count"/> ids, or the level's quota. A slot without a candidate is dropped.
    /// </summary>
    public List<int> Draw(int count, ERL_Kind kind, int level, int randomRule, int randomRule2, List<int> held)
    {
        List<int> offer = [];
        foreach (int? rarity in SlotRarities(count, level, (ESlotRule)randomRule))
        {
            var candidates = GetRoguesByRarity(rarity).FindAll(row => row.type == (int)kind);
            if (candidates.Count == 0)
                Log.Error($"随机的rogue效果异常数量为0{kind}");
            else
                offer.Add(RandomOneRogue(candidates, (EPickRule)randomRule2, [.. held, .. offer]));
        }

        return offer;
    }

    private static (int Count, int Rarity) ParseQuota(string text)
    {
        int[] parts = Array.ConvertAll(text.Split(','), part => int.Parse(part, CultureInfo.InvariantCulture));
        return (parts[0], parts[1]);
    }

    private List<PBRoguelikeItem> GetRoguesByRarity(int? rarity) =>
        rarity is null ? _rows : _rows.FindAll(row => row.rarity == rarity);

    /// <summary>The rarity that each slot must have, or null where any will do.</summary>
    private IEnumerable<int?> SlotRarities(int count, int level, ESlotRule rule)
    {
        if (rule == ESlotRule.WholePool)
            return Enumerable.Repeat<int?>(null, count);

        if (rule != ESlotRule.QuotaFirst || level >= _quotas.Count)
            return [];

        var (quota, rarity) = _quotas[level];
        return Enumerable.Range(0, Math.Max(count, quota)).Select(slot => slot < quota ? rarity : (int?)null);
    }

    private static int RandomOneRogue(List<PBRoguelikeItem> candidates, EPickRule rule, List<int> taken)
    {
        if (rule == EPickRule.ByWeight)
            return RandomByWeight(candidates);

        if (rule != EPickRule.FreshByWeight)
            return NoEffect;

        var fresh = candidates.FindAll(row => !taken.Contains(row.gid));
        return fresh.Count > 0 ? RandomByWeight(fresh) : PickEvenly(candidates);
    }

    private static int RandomByWeight(List<PBRoguelikeItem> candidates)
    {
        int roll = DeterministicRandom.Instance.Next(1, candidates.Sum(row => row.weight) + 1);
        foreach (PBRoguelikeItem row in candidates)
        {
            roll -= row.weight;
            if (roll <= 0)
                return row.gid;
        }

        return PickEvenly(candidates);
    }

    private static int PickEvenly(List<PBRoguelikeItem> candidates) =>
        candidates[DeterministicRandom.Instance.Next(0, candidates.Count)].gid;
}
