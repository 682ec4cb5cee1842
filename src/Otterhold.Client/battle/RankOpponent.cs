/*
 * Fills an already created player with cards, hero, skill, level bonuses, helpers and run effects,
 * then has the map place its castle. Ids come from the profile, strengths from the match; skins,
 * helpers and effects are drawn at random on each call.
 */
using InGame.PlayerModule;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.GamePlay;

/// <summary>
/// Builds a rank match's computer player: its profile says what it has, and the match how strong that is.
/// </summary>
internal sealed class RankOpponent(PVPAIItem profile, PVPMatchItem match)
{
    public void Enter(Player player)
    {
        // Lists pair by index: a card without a level and rarity at its own index throws.
        player.Cards.AddRange(
            profile.cardGroupID.Select((id, i) => new HandCard(id, match.aiCardLevel[i], match.cardRarity[i])));
        player.Hero = BuildHero();
        player.LeaderSkillId = profile.skillID;
        player.ModulePlayerHero = new ModulePlayerHero(player);
        player.ModulePlayerSkill = new ModulePlayerSkill(player, match.aiSkillLevel);
        player.ModulePlayerThink = new ModulePlayerThink(player);

        PBPlayerLevel? level = ConfigManager.Instance.GetPlayerLevelInfo(match.aiCharLevel);
        // Percent to fraction: 15 becomes 0.15, and a level without a record gives no bonus.
        player.PlayerLevelAtkBonus = (FixedPoint)((level?.atk_Up ?? 0) / 100f);
        player.PlayerLevelHpBonus = (FixedPoint)((level?.hp_Up ?? 0) / 100f);

        foreach (var (index, cardId) in PickDifferent(profile.aiHelper, match.aiHelperNum).Index())
        {
            // Unlike the cards, a helper past the end of the rarity list gets 0.
            int rarity = match.helperRarity.ElementAtOrDefault(index);
            player.ModulePlayerExtraSupport?.AddExtraSupportCard(cardId, match.aiHelperLevel, rarity);
        }

        foreach (int effectId in PickDifferent(profile.aiRogue, match.aiRogueNum))
            player.ModulePlayerRogue?.AddRogueLike(effectId);

        MapController.Instance.PlaceCastle(player, new Castle().Init(CommonResID.ArenaCastleId, match.aiTowerLevel));
    }

    private Hero BuildHero()
    {
        // The whole-number mean of the card levels: 3, 4 and 4 give 11 / 3 = 3.
        int level = match.aiCardLevel.Count == 0 ? 0 : match.aiCardLevel.Sum() / match.aiCardLevel.Count;
        List<int>[] slots =
            [profile.heroSkin, profile.heroWeapon, profile.heroHead, profile.heroFace, profile.heroBack];
        List<Equipment> worn = [.. slots.Select(ids => new Equipment(Pick(ids), match.aiEquipLevel, 0))];
        // Takes the id of the local user's hero, or the default one.
        return new Hero(User.Instance.Hero?.Id ?? CommonResID.GetDefHeroId(), level, worn);
    }

    /// <summary>
    /// The list must not be empty.
    /// </summary>
    private static int Pick(List<int> ids) => ids[Chance.Range(0, ids.Count)];

    private static IEnumerable<int> PickDifferent(List<int> ids, int count)
    {
        // Draws come out of a copy, so the profile's list stays whole. Asking for 5 of 3 ids
        // yields 3.
        List<int> left = [.. ids];
        for (int i = 0; i < Math.Min(count, ids.Count); i++)
        {
            int id = Pick(left);
            left.Remove(id);
            yield return id;
        }
    }
}
