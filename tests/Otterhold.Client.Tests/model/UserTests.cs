/*
 * Checks how the user model takes in login snapshots, later snapshots, resource lists and the
 * server's clock. The models are singletons, so a test logs in through LogIn, acts on User, and
 * then reads the result from User or from the card, castle, skill and equipment collections.
 * Handlers are hooked up after the login, so that they hear only the changes under test. Expected
 * error logs are announced before the call that causes them.
 */
using InGame.GamePlay;
using Model;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Snapshots;

namespace Otterhold.Client.Tests;

public class UserTests
{
    private static User User => User.Instance;

    [Fact]
    public void A_later_snapshot_replaces_the_deck_and_announces_the_new_power_once() => Fresh.Run(() =>
    {
        LogIn(Account(1, Sword, Archer));
        User.NewPlayerFlag = 5;
        var before = User.CE;
        var changes = new List<(int, int)>();
        User.OnCEChanged += (old, now) => changes.Add((old, now));

        var later = Account(1, Sword, Archer);
        // A cardId of -1 empties the slot: the Archer is still owned through cardData but leaves
        // the deck.
        later.cardPositionData[1].cardId = -1;
        User.Initialize(later, refreshData: true);

        Assert.False(Card(Archer).Attached);
        Assert.Equal([Card(Sword)], User.EquippedCards.Values);
        // One event covers the whole refresh, straight from the old power to the old power less
        // the Archer's. A separate event for clearing the deck or for each card would lengthen
        // this list.
        Assert.Equal([(before, before - Card(Archer).Ce)], changes);
        Assert.Equal(5, User.NewPlayerFlag);
    });

    [Fact]
    public void A_late_reply_of_an_earlier_guide_takes_back_no_guide_recorded_since() => Fresh.Run(() =>
    {
        LogIn(Account(1, Sword));
        (User.NewPlayerFlag, User.GuideFlag) = (0b11, 0b1);

        // The reply lacks bit 1, which is set locally, and brings bit 2. The two are joined, 0b011
        // | 0b101 = 0b111, so a reply can add a guide but not clear one.
        User.OnNewPlayerFlagDown(new PBNewPlayerFlagDown { userData = new UserData { newPlayerFlag = 0b101 } });

        Assert.Equal((0b111, 0b1), (User.NewPlayerFlag, User.GuideFlag));
    });

    [Fact]
    public void Another_accounts_login_keeps_nothing_of_the_first() => Fresh.Run(() =>
    {
        var veteran = Account(1, Sword, Archer);
        veteran.cardData[0].level = 20;
        veteran.user!.playerLevel!.level = 9;
        // Together with the card level and the player level, these are holdings that the second
        // account lacks, so anything carried over shows up in the checks below.
        veteran.itemData = [Entry(EItemType.EIT_Equipment, Paddle, level: 1), Entry(EItemType.EIT_Title, Title)];
        LogIn(veteran);
        // Hooked up after the first login, so it hears only the switch, in which the player level
        // goes from 9 to 1.
        User.OnPlayerLevelChanged += _ => Assert.Fail("A change of account is no level-up.");

        var novice = Account(2, Sword);
        // Without diyData the second account has no hero of its own, so a hero found afterwards
        // would be the veteran's.
        novice.diyData.Clear();
        User.Initialize(novice, refreshData: false);

        Assert.Equal([Sword], CardCollection.Instance.Cards.Where(card => card.IsOwned).Select(card => card.Id));
        // Ids and levels would not reveal a bonus left behind by the veteran's equipment or title,
        // so the stats are compared with those of a card built from scratch at level 1.
        Assert.Equal(
            new Card(Sword, 1, 0).Character.StatSystem.ToString(), Card(Sword).Character.StatSystem.ToString());
        Assert.Empty(EquipmentCollection.Instance.GetEquipments());
        Assert.Empty(User.TitleIds);
        Assert.Null(User.Hero);
    });

    [Fact]
    public void What_is_locked_reads_as_level_one_and_an_unknown_castle_does_not_stop_the_sync() => Fresh.Run(() =>
    {
        // The castle id is in no table: the login logs this error, leaves the castle null and
        // still sets up the hero.
        Fresh.ExpectError("当前塔ID(1100099)");
        var account = Account(1, Sword);
        account.user!.towerId = 1100099;
        LogIn(account);
        Assert.Null(User.Castle);
        Assert.NotNull(User.Hero);

        var castle = CastleCollection.Instance.Get(ShellCastle)!;
        // The snapshot gives this castle no level, yet its attack reads as the first entry of the
        // table.
        Assert.Equal((ECastleState.Lock, castle.Spec.atk[0]), (castle.State, (int)castle.Attack.Value));
        var skill = LeaderSkillCollection.Instance.Get(Bones)!;
        (User.Coin, skill.Fragment) = (1_000_000, 1000);
        // Coins and fragments are plentiful here, so only the lock can make CanLevelUp false. The
        // unlock below changes nothing but the level, and the answer turns true.
        Assert.Equal(
            (skill.Spec.Values1[0], skill.Spec.Power[0], skill.Spec.coinCost[0], false),
            (skill.Value1, skill.CE, skill.CoinCost, skill.CanLevelUp));

        User.AddResource([Entry(EItemType.EIT_SkillUnlock, Bones)]);
        Assert.Equal((1, true), (skill.Level, skill.CanLevelUp));
    });

    [Fact]
    public void Lists_store_totals_and_go_on_past_an_entry_that_makes_no_sense() => Fresh.Run(() =>
    {
        Fresh.ExpectError("cost.Type: 10");
        Fresh.ExpectError("cost.Type: 8");
        LogIn(Account(1, Sword));
        var heard = new List<string>();
        User.OnCoinChanged += (old, now) => heard.Add($"coin {old} {now}");
        User.OnCurrentAPChanged += (old, now) => heard.Add($"stamina {old} {now}");

        // The entries that make no sense stand at the head, so whatever is stored from the rest
        // proves that the loop went on.
        User.AddResource(
        [
            Entry((EItemType)10, 1),
            Entry(EItemType.EIT_Card, 7),
            Entry(EItemType.EIT_Currency, CommonResID.Coin, 150),
            Entry(EItemType.EIT_Currency, CommonResID.AP, 9),
            Entry(EItemType.EIT_CardFragment, SwordPiece, 12, level: 3),
            Entry(EItemType.EIT_Card, Shield),
            Entry(EItemType.EIT_Equipment, Paddle, 2, level: 1),
            Entry(EItemType.EIT_Title, Title),
            Entry(EItemType.EIT_CardAwakeItem, AwakeStone, 6),
        ]);
        // In a cost list, too, the total is what remains: the fragments go from 12 to 4, not to 8,
        // and the title stays owned although it is listed.
        User.CostResource(
        [
            Entry(EItemType.EIT_Title, Title),
            Entry(EItemType.EIT_Currency, CommonResID.Coin, 150),
            Entry(EItemType.EIT_Currency, CommonResID.AP, 9),
            Entry(EItemType.EIT_CardFragment, SwordPiece, 4),
        ]);

        // The cost list repeats both amounts. Coins announce 150 to 150 all the same, while
        // stamina stays silent when 9 stays 9.
        Assert.Equal(["coin 0 150", "stamina 0 9", "coin 150 150"], heard);
        Assert.Equal([4, 1, 6], new[] { SwordPiece, Title, AwakeStone }.Select(User.GetResourceCount));
        // The fragment entry carries level 3 and lifts the Sword to it. The Shield joins at level
        // 1, and the hero's mean is taken over the two owned cards, (3 + 1) / 2 = 2, not over
        // five.
        Assert.Equal((3, (3 + 1) / 2, true), (Card(Sword).Level, User.Hero!.Level, User.CardAwakeOpen));

        // The marks are on disk by now.
        User.Initialize(Account(1, Sword), refreshData: false);
        // This login's snapshot has no Shield, Paddle or Title, so the marks can only stem from
        // the earlier lists.
        var marks = User.HomeRedDotData;
        Assert.True(marks.IsNewCard(Shield) && marks.IsNewEquip(Paddle) && marks.NewTitle);
    });

    [Fact]
    public void The_hero_stands_at_the_mean_level_of_the_best_five_owned_cards() => Fresh.Run(() =>
    {
        // The best five of these levels are 9, 9, 8, 7 and 5: 38 / 5 = 7.6, rounded down to 7.
        var account = Account(1, [.. Enumerable.Range(Sword, 7)]);
        foreach (var (card, level) in account.cardData.Zip([7, 3, 9, 9, 5, 4, 8]))
            card.level = level;

        LogIn(account);
        // This id is one past the seven owned cards. If its 12 counted, the hero would stand at 45
        // / 5 = 9.
        Card(Sword + 7).Level = 12;
        Assert.Equal(7, User.Hero!.Level);

        // A changed card level moves the hero at once: the Archer's 3 becomes 7 and pushes out the
        // 5, so 40 / 5 = 8.
        Card(Archer).Level = 7;
        Assert.Equal(8, User.Hero.Level);
    });

    [Fact]
    public void A_card_says_what_it_lacks_and_offers_more_only_when_asked() => Fresh.Run(() =>
    {
        LogIn(Account(1, Sword));
        var offered = new List<EShortage>();
        User.OnShortage += offered.Add;
        var card = Card(Sword);

        // Coins are checked before fragments, both of which are lacking here. Without showGetPop
        // the answer is the same but no shortage is raised, so this call leaves no trace in the
        // offered list.
        Assert.Equal(UpLevelCode.LacksCoins, card.CanUpLevel());
        Assert.Equal(UpLevelCode.LacksCoins, card.CanUpLevel(showGetPop: true));
        User.Coin = card.GetUpLevelCoinCount();
        // Holding exactly the price is enough for the coins. Lacking fragments shows a tip and
        // raises no shortage, which is why the final list has no entry for this call.
        Assert.Equal(UpLevelCode.LacksFragments, card.CanUpLevel(showGetPop: true));
        Assert.Equal(["碎片不足！快去抽卡吧！"], ClientRig.Tips);
        card.Fragment = card.GetUpLevelFragmentCount();
        Assert.Equal(UpLevelCode.Ready, card.CanUpLevel());
        card.Level = card.Spec.maxLev;
        Assert.Equal(UpLevelCode.AtMaxLevel, card.CanUpLevel());

        // This changes the loaded row itself: five stones for the first cost, none for the second,
        // and a price one coin above what the user holds. The stones and then the coins therefore
        // fail in turn, until the extra coin settles it.
        var record = card.Spec.Record;
        (record.awakeStone1CostId, record.awakeStone1_Number) = ([AwakeStone], [5]);
        (record.awakeStone2CostId, record.awakeCoinCost) = ([], [User.Coin + 1]);
        ConfigManager.Instance.OpenFunction(EFunctionType.EFT_CardAwake);
        Assert.False(card.CanAwake(showGetPop: true));
        User.AddAwakeItem(AwakeStone, 5);
        Assert.False(card.CanAwake(showGetPop: true));
        User.Coin++;
        Assert.True(card.CanAwake(showGetPop: true));
        Assert.Equal([EShortage.Coins, EShortage.AwakeStones, EShortage.Coins], offered);
    });

    [Fact]
    public void Sign_in_and_offers_follow_the_servers_clock_whose_day_turns_at_16_utc() => Fresh.Run(() =>
    {
        LogIn(Account(1, Sword));
        ConfigManager.Instance.OpenFunction(EFunctionType.EFT_SevenDayReward);
        // The server's day begins here, and the clock is put one minute past it.
        var midnight = DateTimeOffset.Parse("2030-05-05T16:00:00Z").ToUnixTimeMilliseconds();
        var now = midnight + 60_000;
        using var server = new ScriptedServer();
        // The reply carries the time as well as the flag, and the cases below depend on that
        // clock. The flag is set only once the reply has been handled, hence the false before
        // RunUntil.
        server.QueueSuccess(new PBExtendFlagDown { extFlag = 1 }, $"response_server_time={now}");
        User.SetExtFlag(1);
        Assert.False(User.HasExtFlag(1));
        Fresh.Host.RunUntil(() => User.HasExtFlag(1));

        (int Flag, int Days, bool SignedToday, bool CanTake)[] cases =
        [
            (0, 6, false, true), (0, 6, true, false), (0, 7, false, false),
            (1, 7, true, true), (1, 7, false, false), (1, 3, false, false),
            (2, 3, false, true), (2, 3, true, false), (3, 3, false, false),
        ];
        // In these cases flag 0 allows a sign-in below seven days, and flag 2 one at three days,
        // unless one was made today. Flag 1 pays only with seven days signed and the last of them
        // today; flag 3 pays nothing.
        Assert.All(cases, sample =>
        {
            (User.SignFlag, User.SignNum) = (sample.Flag, sample.Days);
            // A single millisecond parts the two days: midnight itself counts as today, the moment
            // before it as yesterday.
            User.SignTime = sample.SignedToday ? midnight : midnight - 1;
            Assert.Equal(sample.CanTake, User.CanTakeSevenDayReward);
        });

        GameData.Instance.LimitTimeReward = false;
        // Offer 2 expires exactly now and is dropped, which leaves three. Offers 1 and 3 tie on
        // expiry and the later in the list becomes current, ahead of 4, which lasts 90 seconds
        // longer.
        User.LimitTimeRewardData =
            [Offer(1, now + 900_000), Offer(2, now), Offer(3, now + 900_000), Offer(4, now + 990_000)];
        Assert.Equal((3, 3), (User.CurrentLimitTimeRewardData!.id, User.LimitTimeRewardData.Count));
        Assert.True(GameData.Instance.LimitTimeReward);
        // Cleared by hand, so that the check below shows whether the next list raises it again.
        // That list holds only offer 4, which was already in the one before.
        GameData.Instance.LimitTimeReward = false;
        User.LimitTimeRewardData = [Offer(4, now + 990_000)];
        Assert.False(GameData.Instance.LimitTimeReward);
    });

    private static LimitTimeRewardData Offer(int id, long expiry) => new() { id = id, expireTimestamp = expiry };

    /// <summary>
    /// The collection also holds cards the player does not own, so an id such as Sword + 7 still
    /// finds one.
    /// </summary>
    private static Card Card(int id) => CardCollection.Instance.GetCard(id)!;

    private static void LogIn(PBSyncData account)
    {
        ClientRig.OpenTables();
        User.Initialize(account, refreshData: false);
    }
}
