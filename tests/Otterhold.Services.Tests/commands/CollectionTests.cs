/*
 * Covers what a player owns and improves: cards, the deck, the castle, skills, equipment, flags,
 * names and titles. Several tests use Holding to set a purse to exactly a price or to one short of
 * it, so that a refusal has a single cause, and Cheat to grant items or levels directly. Results
 * are read from the reply or from the account fetched anew. The steps of a test build on each
 * other, so their order matters.
 */
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

public sealed class CollectionTests : ServerTest
{
    [Fact]
    public void A_card_level_costs_its_price_gives_experience_and_stops_at_the_top()
    {
        var card = Tables.Get<PBCard>(Ids.Card(1));
        var levelUp = new PBOpsCardLevelUp { cardId = card.gid };
        // Each purse is one short in one currency and full in the other, so each error code points
        // to its own cause.
        Player.Holding(Ids.Fragment(1), card.cardCost[0] - 1).Holding(Coin, card.coinCost[0]);
        Assert.Equal(CARD_PRICE_NO_ENOUGH, Player.Try(levelUp));
        Player.Holding(Ids.Fragment(1), card.cardCost[0]).Holding(Coin, card.coinCost[0] - 1);
        Assert.Equal(COIN_NO_ENOUGH, Player.Try(levelUp));

        var needed = Tables.All<PBPlayerLevel>().First().levelup_Cost;
        // The experience stands one point short of the next level: if the card gives 5, one
        // completes the level and 4 carry over.
        var reply = Player.Holding(Coin, card.coinCost[0]).Cheat($"playerLevel,1,{needed - 1}")
            .Send<PBOpsCardLevelDown>(levelUp);

        Assert.Equal([0, 0], reply.cost.Select(cost => cost.totalCount));
        Assert.Equal(2, Player.Account().cardData[0].level);
        Assert.Equal((2, card.exp_Get[1] - 1), (reply.playerLevel!.level, reply.playerLevel.exp));
        Assert.Equal(EQUIO_LEVEL_MAX, Player.Cheat($"setLevel,{card.gid},{card.maxLev}").Try(levelUp));
        Assert.Equal(CARD_NOT_FOUND, Player.Try(new PBOpsCardLevelUp { cardId = Ids.Card(24) }));
    }

    [Fact]
    public void A_card_awakens_one_rarity_at_a_time_once_a_stone_has_opened_awakening()
    {
        var card = Tables.Get<PBCard>(Ids.Card(1));
        var awaken = new PBCardAwakeUp { cardId = card.gid };
        Assert.Equal(Function_No_Open_Exception, Player.Try(awaken));
        // One stone opens awakening but does not pay for a step, so the error changes from not
        // open to too little material.
        Assert.Equal(CARD_AWAKE_MATERIAL_NOT_ENOUGH, Player.Cheat($"bonus,{Ids.Stone},1").Try(awaken));
        Player.Holding(Coin, 10_000_000).Cheat($"bonus,{Ids.Stone},10000", $"bonus,{Ids.Gem},10000");

        // The step counts the rarities gained and also indexes the price list: a card that goes
        // from rarity 2 to 4 takes steps 0 and 1.
        for (var step = 0; card.rarity + step < card.max_rarity; step++)
        {
            var reply = Player.Send<PBCardAwakeDown>(awaken);
            Assert.Equal(card.rarity + step + 1, reply.cardData!.awakeRarity);
            Assert.Equal(card.awakeCoinCost[step], reply.cost.Amount(Coin));
        }

        Assert.Equal(CARD_AWAKE_MAX, Player.Try(awaken));
    }

    [Fact]
    public void The_deck_takes_each_owned_card_once()
    {
        ErrorCode Place(int slot, int card) => Player.Try(new PBSelectCardUp { index = slot, newCardId = card });

        Assert.Equal(CARD_NOT_FOUND, Place(0, Ids.Card(6)));
        Assert.Equal(CARD_NOT_FOUND, Place(0, Ids.StarterSkill));
        // Card 2 already lies in slot 1, so it is refused here until -1 has emptied that slot.
        Assert.Equal(ParamErrorException, Place(0, Ids.Card(2)));
        Assert.Equal(SUCCESS, Place(1, -1));
        // The card is free by now, so the slot number itself causes the refusal.
        Assert.Equal(ParamErrorException, Place(5, Ids.Card(2)));
        Assert.Equal(SUCCESS, Place(0, Ids.Card(2)));

        Assert.Equal([Ids.Card(2), -1], Player.Account().cardPositionData.Take(2).Select(slot => slot.cardId));
    }

    [Fact]
    public void The_castle_and_an_unlocked_skill_level_up_for_their_own_fragments()
    {
        var castle = Tables.Get<PBCastle>(FirstCastleId);
        var skill = Tables.Get<PBLeaderSkill>(Ids.SecondSkill);
        var (raiseCastle, raiseSkill) =
            (new PBOpsTowerLevelUp { towerId = castle.gid }, new PBOpsSkillLevelUp { skillId = skill.gid });
        Player.Past(1, 10).Holding(Coin, 100_000).Holding(CastleFragment, castle.resourceCost[0]);
        Player.Holding(skill.resourceId, skill.resourceCost[0]);
        // The price is already in the purse, so the refusal comes from not owning the skill, which
        // the cheat then grants.
        Assert.Equal(ParamErrorException, Player.Try(raiseSkill));
        Assert.Equal(ParamErrorException, Player.Try(new PBSelectSkillUp { skillId = skill.gid }));
        Player.Cheat($"bonus,{skill.gid},1");

        Assert.Equal(2, Player.Send<PBOpsTowerLevelDown>(raiseCastle).towerData!.level);
        Assert.Equal(2, Player.Send<PBOpsSkillLevelDown>(raiseSkill).skillData!.level);
        Assert.Equal(SUCCESS, Player.Try(new PBSelectSkillUp { skillId = skill.gid }));

        // Coins are left over, so only the fragments, held for exactly one level each, can be
        // short.
        Assert.Equal(TOWER_PIECE_NOT_ENOUGH, Player.Try(raiseCastle));
        Assert.Equal(SKILL_PRICE_NO_ENOUGH, Player.Try(raiseSkill));
        Assert.Equal(100_000 - castle.moneyCost[0] - skill.coinCost[0], Player.CountOf(Coin));
        Assert.Equal(skill.gid, Player.Account().user!.skillId);
    }

    [Fact]
    public void Spare_copies_level_a_piece_and_the_hero_wears_one_owned_piece_in_each_slot()
    {
        var levelUp = new PBDiyEquipLevelUp { equipUUID = Ids.Paddle };
        Assert.Equal(Function_No_Open_Exception, Player.Past(3, 4).Try(Requests.Dress("阿獭")));
        Assert.Equal(ParamErrorException, Player.Past(3, 5).Try(Requests.Dress("阿獭", Ids.Paddle)));
        Assert.Equal(EQUIO_PIECE_NOT_ENOUGH, Player.Cheat("alldiy").Holding(Coin, 100_000).Try(levelUp));

        // The owned piece is not counted among its spare copies: if the level needs 2, then 3 are
        // given, 2 are used and totalCount is 1.
        Player.Cheat($"bonus,{Ids.Paddle},{Tables.Get<PBEquipmentItem>(Ids.Paddle).fragmentNumber[0] + 1}");
        var piece = Player.Send<PBDiyEquipLevelDown>(levelUp).equipData!;
        Assert.Equal(((uint)Ids.Paddle, 2u, 1), (piece.uuid, piece.level, piece.totalCount));

        // The paddle and the sword go in the same slot, while the straw hat below goes in another.
        Assert.Equal(DIY_EQUIP_TYPE_DUPLICATE, Player.Try(Requests.Dress("阿獭", Ids.Paddle, Ids.Sword)));
        Assert.Equal(DIY_NAME_EMPTY, Player.Try(Requests.Dress(" ")));
        Assert.Equal(DIY_NAME_NOT_VALID, Player.Try(Requests.Dress("<size=999>")));
        Assert.Equal(SUCCESS, Player.Try(Requests.Dress("阿獭", Ids.Paddle, Ids.StrawHat)));
        Assert.Equal([Ids.Paddle, Ids.StrawHat], Player.Account().diyData[0].equips);
    }

    [Fact]
    public void Flags_only_gain_bits_and_names_and_titles_are_checked()
    {
        // Only the bits of guides that exist, of which a late request keeps those recorded before it.
        Assert.Equal(ParamErrorException, Player.Try(new PBNewPlayerFlagUp { id = int.MinValue | 2 }));
        Assert.Equal(ParamErrorException, Player.Try(new PBNewPlayerFlagUp { id = 2, guideFlag = 1 << 20 }));
        Player.Try(new PBNewPlayerFlagUp { id = 2 });
        // Flags are joined bit by bit, so 2 sent first and 1 sent later give 3. The zero shows
        // that the refused guideFlag was not stored.
        var guides = Player.Send<PBNewPlayerFlagDown>(new PBNewPlayerFlagUp { id = 1 }).userData!;
        Assert.Equal((3, 0), (guides.newPlayerFlag, guides.guideFlag));
        Player.Try(new PBExtendFlagUp { extFlag = 1L << 40 });
        // Bit 40 would not fit in 32 bits, and it must still be there after a later request that
        // sends only bit 0.
        Assert.Equal((1L << 40) + 1, Player.Send<PBExtendFlagDown>(new PBExtendFlagUp { extFlag = 1 }).extFlag);

        Assert.Equal(ParamErrorException, Player.Try(new PBChangeNameUp { name = "一二三四五六七八" }));
        // Spaces between the letters do not hide a forbidden word.
        Assert.Equal(RENAME_ILLEGAl_WORD, Player.Try(new PBChangeNameUp { name = "A d m i n" }));
        // The spaces at both ends do not count towards the length: nine characters come in and
        // seven are kept, while eight without spaces are refused above.
        Assert.Equal(SUCCESS, Player.Try(new PBChangeNameUp { name = " 一二三四五六七 " }));

        var wear = new PBChangeTitleIdUp { titleId = Ids.FirstTitle };
        Assert.Equal(TITLE_NOT_FOUND, Player.Past(1, 10).Try(wear));
        Assert.Equal(SUCCESS, Player.Cheat($"bonus,{Ids.FirstTitle},1").Try(wear));
        var user = Player.Account().user!;
        Assert.Equal(("一二三四五六七", Ids.FirstTitle), (user.name, user.titleId));
    }
}
