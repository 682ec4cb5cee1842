/*
 * Turns an account into plain text in two ways: from the client's live singletons, and from the
 * snapshot message that a server sends at login. Both overloads of Of build their rows in the same
 * order and with the same tuple shapes, so equal accounts give equal strings and a difference
 * shows up in its own row. Set makes one row from a collection and Lines joins the rows. A fact
 * added to one overload needs its counterpart at the same place in the other.
 */
using Model;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.CommonResID;

namespace Otterhold.Client.Tests;

/// <summary>Writes the client's model and a server's snapshot in one form, so that the two can be compared.</summary>
public static class AccountFacts
{
    /// <summary>
    /// Reads the user passed in, but also the card, castle, skill and equipment singletons, so it
    /// describes the client that is running now.
    /// </summary>
    public static string Of(User user)
    {
        var cards = CardCollection.Instance.Cards.Where(card => card.IsOwned);
        // Rebuilds the server's bit mask from single answers: a bit is set where HasEasterEgg is
        // false. If that holds for egg 3 alone, the sum is 1 << 3 = 8. Bit 0 is not covered, as
        // the range starts at 1.
        var eggs = Enumerable.Range(1, 31).Where(egg => !user.HasEasterEgg(egg)).Sum(egg => 1 << egg);
        return Lines(
            (user.UserId, user.Name, user.CreateTime, user.PlayerLevelData!.level, user.PlayerLevelData.exp),
            (user.Coin, user.Diamond, user.CurrentAP, user.CurrentSweep, user.EnergyAdNum, user.SweepAdNum),
            (user.Chapter, user.Level, user.CastleId, user.LeaderSkillId, user.CurrentTitleId, user.CardAwakeOpen),
            (user.SignNum, user.SignTime, user.SignFlag, user.OnHookLastTime),
            (user.NewPlayerFlag, user.GuideFlag, user.CommonFlag, user.HasExtFlag(1), eggs),
            Set(cards, card => (card.Id, card.Level, card.Fragment, card.CardRarity)),
            Set(user.EquippedCards, slot => (slot.Key, slot.Value.Id)),
            Set(CastleCollection.Instance.Castles, castle => (castle.Id, castle.Level, castle.Fragment)),
            Set(LeaderSkillCollection.Instance.LeaderSkills, skill => (skill.Id, skill.Level, skill.Fragment)),
            Set(EquipmentCollection.Instance.GetEquipments(), piece => (piece.UniqueId, piece.Level, piece.Fragment)),
            (user.Hero!.Id, user.Hero.Name, Set(user.Hero.EquipUuIds, piece => piece)),
            Set(user.TitleIds, title => title),
            Set(user.AwakeItem, stock => (stock.Key, stock.Value)),
            Offers(user.ShopDatas),
            Gifts(user.LimitTimeRewardData!));
    }

    public static string Of(PBSyncData account)
    {
        var (user, hero, progress) = (account.user!, account.diyData[0], account.chapterData!);
        // A repeated currency type throws here, and a missing one throws at held[...] below. A
        // missing item type merely gives an empty row, because a lookup returns an empty sequence.
        var held = account.currencyData.ToDictionary(currency => currency.type, currency => currency.count);
        var items = account.itemData.ToLookup(item => (EItemType)item.Type);
        // The snapshot may leave the name empty where the model holds this default, so the default
        // is filled in before comparing.
        var name = user.name == "" ? "酸菜鱼" : user.name;
        return Lines(
            (account.userId, name, user.createTime, user.playerLevel!.level, user.playerLevel.exp),
            (held[Coin], held[Diamond], held[AP], held[Sweep], user.energyAdNum, user.sweepAdNum),
            (progress.chapterNum, progress.smallLevelNum, user.towerId, user.skillId, user.titleId, user.cardAwakeOpen),
            (user.signNum, user.signTime, user.signFlag, account.onhook!.lastTime),
            (user.newPlayerFlag, user.guideFlag, user.commonFlag, user.extFlag == 1, user.easterEgg),
            Set(account.cardData, card => (card.id, card.level, card.fragmentNum, card.awakeRarity)),
            Set(account.cardPositionData.Where(slot => slot.cardId != -1), slot => (slot.index, slot.cardId)),
            Set(account.towerDataMap, castle => (castle.id, castle.level, castle.fragmentNum)),
            Set(account.skillData, skill => (skill.id, skill.level, skill.fragmentNum)),
            Set(items[EItemType.EIT_Equipment], piece => (piece.uuid, piece.level, piece.totalCount)),
            (hero.id, hero.name, Set(hero.equips, piece => piece)),
            Set(items[EItemType.EIT_Title], title => title.ResourceID),
            Set(items[EItemType.EIT_CardAwakeItem], stock => (stock.ResourceID, stock.totalCount)),
            Offers(account.shopData),
            Gifts(user.limitTimeReward));
    }

    private static string Offers(List<ShopData> offers) =>
        Set(offers, o => (o.id, o.adBuyNum, o.freeBuyNum, o.adCdLastSecond, o.minimumGuaranteeNum));

    private static string Gifts(List<LimitTimeRewardData> gifts) => Set(gifts, gift => (gift.id, gift.expireTimestamp));

    /// <summary>
    /// Sorts the finished texts, so the order in which either side keeps its items does not matter.
    /// Duplicates stay and still count as a difference.
    /// </summary>
    private static string Set<T>(IEnumerable<T> items, Func<T, object> facts) =>
        string.Join(' ', items.Select(item => facts(item).ToString()).Order());

    private static string Lines(params object[] facts) => string.Join('\n', facts);
}
