/*
 * Builds the protocol's records from the account and the tables. Snapshot gathers the whole
 * account and leans on the smaller describing methods, which other replies can use alone. Those in
 * this class only read, so passing time must have been applied to the account beforehand for daily
 * counts and stamina to be current. Levels, stock and fragments that have no entry are read as 0.
 */
using Otterhold.Services.Accounts;
using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>Describes an account, whole or in parts, in the records of the protocol.</summary>
internal static class Snapshots
{
    public static PBSyncData Snapshot(this Player player)
    {
        var (account, tables) = (player.Account, player.Tables);
        // A lookup gives an empty sequence for a type that has no items, so the parts below need
        // no check for a missing key.
        var items = tables.All<PBItem>().ToLookup(item => (EItemType)item.type);
        // Filtered by the presence of a stock entry and not by its count, so an item that was
        // spent down to 0 is still listed.
        var counted = items[EItemType.EIT_Title]
            .Concat(items[EItemType.EIT_CardAwakeItem])
            .Concat(items[EItemType.EIT_OperationActivityCurrency])
            .Where(item => account.Stock.ContainsKey(item.gid));
        // Equipment is owned through its level, so it is chosen by Owns and not by a stock entry.
        var equipment = items[EItemType.EIT_Equipment].Where(item => player.Owns(item.gid));
        // Castles come from an id range that includes its last id, hence the 1 added: from 1 to 5
        // is 5 castles.
        var castles = Enumerable.Range(
            CommonResID.FirstCastleId, tables.Common(CommonResID.MaxCastleId) - CommonResID.FirstCastleId + 1);

        // Cards are limited to owned ones, while currencies, offers, skills and castles are listed
        // in full, with level or count 0 where the player has none. Items are described with 0
        // where Pay gives the amount taken, as nothing changes here.
        return new PBSyncData
        {
            userId = player.Id,
            user = player.DescribeUser(),
            currencyData = [.. items[EItemType.EIT_Currency].Select(item => DescribeCurrency(player, item.gid))],
            cardData = [.. player.Owned<PBCard>().Select(player.DescribeCard)],
            cardPositionData = player.DescribeDeck(),
            chapterData = new ChapterData
            {
                chapterNum = Campaign.ChapterOf(account.PassedLevel),
                smallLevelNum = account.PassedLevel,
            },
            shopData = [.. tables.All<PBShop>().Select(offer => player.DescribeOffer(offer.gid))],
            skillData = [.. tables.All<PBLeaderSkill>().Select(skill => player.DescribeSkill(skill.gid))],
            towerDataMap = [.. castles.Select(player.DescribeCastle)],
            mainTask = player.DescribeTask(),
            onhook = player.DescribeIdle(),
            diyData = [player.DescribeHero()],
            itemData = [.. equipment.Concat(counted).Select(item => player.Describe(item, 0))],
            battlePass = player.DescribePass(),
            flyChessData = player.DescribeDiceBoard(),
        };
    }

    /// <summary>
    /// The stamina time is the last whole tick that was credited, not the present moment. With
    /// ticks of 300 seconds and 700 seconds gone, it moves on by 600 and the other 100 still count
    /// towards the next tick.
    /// </summary>
    public static UserData DescribeUser(this Player player)
    {
        var account = player.Account;
        return new UserData
        {
            name = account.Name,
            createTime = account.CreateTime,
            dailyResetTime = account.DailyResetTime,
            signNum = account.SignedDays,
            signTime = account.SignTime,
            signFlag = (int)account.SignState,
            brawnRefreshTime = account.StaminaTickTime,
            towerId = account.CastleId,
            skillId = account.SkillId,
            newPlayerFlag = account.NewPlayerFlag,
            guideFlag = account.GuideFlag,
            commonFlag = (long)account.TakenOnce,
            extFlag = account.ExtFlag,
            energyAdNum = account.StaminaAdsLeft,
            sweepAdNum = account.SweepAdsLeft,
            playerLevel = player.DescribeLevel(),
            limitTimeReward = player.DescribeOpenGifts(),
            titleId = account.TitleId,
            easterEgg = account.TakenEggs,
            cardAwakeOpen = account.CardAwakeOpen,
        };
    }

    /// <summary>
    /// The rarity sent is the table's rarity plus the card's awakenings: a card of rarity 2
    /// awakened once goes out as 3.
    /// </summary>
    public static CardData DescribeCard(this Player player, PBCard card) => new()
    {
        id = card.gid,
        level = player.LevelOf(card.gid),
        fragmentNum = FragmentsOf(player, card.gid),
        awakeRarity = player.RarityOf(card),
    };

    /// <summary>
    /// A card's slot is its place in the deck list, counted from 0, so reordering the list moves
    /// cards between slots.
    /// </summary>
    public static List<CardPositionData> DescribeDeck(this Player player) =>
        [.. player.Account.Deck.Select((card, slot) => new CardPositionData { index = slot, cardId = card })];

    /// <summary>
    /// Fragments are reported even at level 0, so progress shows before the skill is owned.
    /// </summary>
    public static SkillData DescribeSkill(this Player player, int id) =>
        new() { id = id, level = player.LevelOf(id), fragmentNum = FragmentsOf(player, id) };

    public static TowerData DescribeCastle(this Player player, int id) =>
        new() { id = id, level = player.LevelOf(id), fragmentNum = FragmentsOf(player, id) };

    public static DiyData DescribeHero(this Player player) => new()
    {
        id = (uint)player.Tables.Common(CommonResID.DefHeroId),
        name = player.Account.HeroName,
        equips = [.. player.Account.HeroOutfit.Select(piece => (uint)piece)],
    };

    public static ShopData DescribeOffer(this Player player, int id)
    {
        // The fresh state for an untouched offer is not stored, so describing the shop adds no
        // entries to the account.
        var state = player.Account.Offers.GetValueOrDefault(id) ?? new OfferState();
        return new ShopData
        {
            id = id,
            adCdLastSecond = state.CoolDownEnd,
            adBuyNum = state.AdsToday,
            freeBuyNum = state.FreeToday,
            minimumGuaranteeNum = state.DrawsWithoutSpecial,
        };
    }

    /// <summary>
    /// The cast needs a count that is not negative, which the check in Pay ensures for what it
    /// deducts.
    /// </summary>
    private static CurrencyData DescribeCurrency(Player player, int id) =>
        new() { type = id, count = (ulong)player.CountOf(id) };

    /// <summary>
    /// Something without a fragment item reports 0. The lookup scans the item table for each owner.
    /// </summary>
    private static int FragmentsOf(Player player, int ownerId) =>
        player.Tables.FragmentOf(ownerId) is { } fragment ? player.CountOf(fragment.gid) : 0;
}
