/*
 * Checks the rank match from the ladder down: an arena names its matches, a match names a range of
 * rivals, and a rival names cards, skills and equipment. Each overload tests its own row and the
 * links to the next table. The arena's aiNumber sets the length of the per-battle lists.
 */
using System.Runtime.CompilerServices;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The rank match: its ladders, matches, rivals and shop.</summary>
internal static class RankMatchRules
{
    public static void Check(PVPChapterItem arena, RowCheck check)
    {
        var rivals = arena.aiNumber;
        check.Refer<PBMap>(arena.mapID);
        // The castle is a constant and not a column, so the mistake is pinned to mapID by hand.
        check.Refer<PBCastle>(CommonResID.ArenaCastleId, nameof(arena.mapID));
        check.Refer<PBItem>(DropEntry.ParseAll(arena.winDrop).Select(entry => entry.ItemId), nameof(arena.winDrop));
        check.Refer<PVPMatchItem>(arena.matchId);
        // Neighbours must differ by exactly 1: 6, 7, 8 passes and 6, 8, 9 does not.
        check.That(arena.matchId.Zip(arena.matchId.Skip(1)).All(ids => ids.First + 1 == ids.Second), "has a gap");

        // A match's place in the lists is (id - 1) mod N and its rank N - ((id - first) mod N): both land on the
        // same rung only when the first id is 1 mod N.
        var rungs = arena.matchId.Count;
        check.That(rungs == arena.aiNumber, "must hold one match for each rival", nameof(arena.matchId));
        // With five matches a first id of 6 passes, as 6 % 5 is 1, and 7 fails. With one match
        // both sides are 0, so any id fits. An empty list is kept out because a remainder by 0
        // throws.
        if (rungs > 0)
            check.That(arena.matchId[0] % rungs == 1 % rungs, $"must start at 1 modulo {rungs}", nameof(arena.matchId));
        check.AtLeast(arena.battleChoice, rivals);
        check.Asset(arena.scene, TableAssets.EventPicture);
        ModeRules.CheckOffers(rivals, arena.randomRule, arena.randomRule2, arena.randomRuleParam2, arena.roguelikeRange, check);
    }

    public static void Check(PVPMatchItem match, RowCheck check)
    {
        check.ReferRange<PVPAIItem>(match.aiID);
        check.AtLeast(match.aiPower, 1);
        check.Length(match.cardRarity, match.aiCardLevel.Count);
        foreach (var rival in check.Tables.All<PVPAIItem>())
        {
            // Any rival in the range can meet this match, so the levels must cover the one with
            // the most cards.
            if (match.aiID is [var first, var last] && rival.gid >= first && rival.gid <= last)
                check.AtLeast(match.aiCardLevel, rival.cardGroupID.Count);
        }
    }

    public static void Check(PVPAIItem rival, RowCheck check)
    {
        check.That(rival.name.Length > 0, "needs the name that the ladder shows", nameof(rival.name));
        check.AtLeast(rival.cardGroupID, 1);
        check.Refer<PBCard>(rival.cardGroupID);
        check.Refer<PBCard>(rival.aiHelper);
        check.Refer<PBLeaderSkill>(rival.skillID);
        check.Refer<PBRoguelikeItem>(rival.aiRogue);
        CheckSlot(rival.heroSkin, EquipType.DogCore);
        CheckSlot(rival.heroWeapon, EquipType.Weapon);
        CheckSlot(rival.heroHead, EquipType.Head);
        CheckSlot(rival.heroFace, EquipType.Face);
        CheckSlot(rival.heroBack, EquipType.Back);

        // A slot needs at least one piece, and the pieces that exist must be of the slot's type.
        // The column comes from the call, for example heroWeapon.
        void CheckSlot(List<int> ids, EquipType slot, [CallerArgumentExpression(nameof(ids))] string column = "")
        {
            check.AtLeast(ids, 1, column);
            var pieces = check.Refer<PBEquipmentItem>(ids, column);
            check.That(pieces.All(piece => piece.type == (int)slot), $"holds a piece that is no {slot}", column);
        }
    }

    public static void Check(PBPVPRewardItem arenaGoods, RowCheck check) => check.SingleDrop(arenaGoods.dropID);
}
