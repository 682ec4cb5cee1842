/*
 * Plays the card page in the running game: the collection and its orders, a card's detail,
 * level-ups, awakenings and the deck. A test sets up an account through Journey.AtHome or
 * NewPlayersCards, opens the Cards tab and acts by tapping, and the small readers at the end of
 * the class turn panels into values to compare. Replies are awaited, held, refused or lost through
 * the journey's link, to show which card a late answer changes. Restarts tell what was kept from
 * what was only on the screen.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Otterhold.Screens;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Collection;

public class CardTests
{
    /// <summary>
    /// The parent of the collection's cells. Read with Cells, which sorts by place on the screen,
    /// it gives the five cards of the deck first and the others from index 5 on.
    /// </summary>
    private const string List = "Collection/Content";

    [Fact]
    public void A_card_not_yet_owned_says_where_it_comes_from_and_offers_nothing_to_do()
    {
        using var game = NewPlayersCards().Shot("cards_new");
        Assert.Equal("5/24", game.TextAt("Collection/Owned"));
        Assert.Equal(["未拥有", "在商店抽卡获得"], game.TextsAt("Collection/otter_tide"));
        game.Tap("Collection/otter_tide").Shot("card_detail_unowned");
        Assert.False(game.IsShown("CardDetail/Actions"));
    }

    [Fact]
    public void A_new_card_shows_its_stats_its_first_talent_and_its_attributes()
    {
        using var game = NewPlayersCards().Tap("Deck/Slot0").Shot("card_detail_new");
        Assert.Equal(["攻击", "38", "生命", "280"], Stats(game));
        Assert.Equal(["生命提升10%", "5级解锁"], game.TextsAt("CardDetail/Talent0"));
        Assert.Equal((false, false), (game.IsShown("CardDetail/Awake"), game.IsShown("CardDetail/Deploy")));
        game.Tap("CardDetail/Info").Shot("card_attributes");
        // The first two figures equal those of the detail, 38 and 280, because a new player's
        // level adds no bonus yet.
        Assert.Equal(["38", "280", "1.1s", "3s", "20", "单体"], Attributes(game));
    }

    [Fact]
    public void A_level_up_raises_the_stats_and_power_for_coins_and_is_not_sent_without_fragments()
    {
        using var game = NewPlayersCards().Tap("Deck/Slot0");
        var power = game.Power();
        game.Tap("CardDetail/LevelUp").AwaitReplies().Shot("card_level_up", after: 0.2f);
        // The level-up uses up the fragments, and the next one needs four. The second tap below
        // therefore ends in a toast, and the count of sent commands stays at one.
        Assert.Equal(("2", "0/4"), (game.TextAt("CardDetail/Level"), game.TextAt("CardDetail/Fragments")));
        Assert.Equal(["攻击", "41", "生命", "302"], Stats(game));
        Assert.Equal((power + 8, "700"), (game.Power(), game.TextAt("TopBar/Coins")));
        // A deck card of this account starts at a power of 100, so the slot shows the same gain of
        // 8 as the total.
        Assert.Equal("108", game.TextAt("Deck/Slot0/Power"));

        game.Tap("CardDetail/LevelUp").Wait(0.2f);
        Assert.Equal(["碎片不足！快去抽卡吧！"], game.Toasts());
        Assert.Equal(1, game.Sent(Command.OpsCardLevel));
    }

    [Fact]
    public void Card_levels_raise_the_players_level_clear_the_red_dot_and_survive_a_restart()
    {
        using var game = NewPlayersCards();
        var power = game.Power();
        LevelUpDeckCard(game, 0);

        // The helper does not fit here: this second level-up also raises the player's level, and
        // that celebration has to be tapped away before the card's detail can be closed.
        game.Tap("Deck/Slot3").Tap("CardDetail/LevelUp").WaitFor("PlayerLevelUp");
        Assert.Equal("2", game.Tap("PlayerLevelUp").TextAt("TopBar/Level"));
        // The dot stays lit after two level-ups, because the card in slot 4 can still be raised.
        // It goes out with the third.
        Assert.True(game.IsShown("CardsDot"));

        game.Tap("CardDetail/Close").Tap("Deck/Slot4").Tap("CardDetail/LevelUp").AwaitReplies();
        Assert.False(game.IsShown("CardsDot"));
        game.Restart().OpenTab("Cards");
        // Three level-ups at 8 each make the 24.
        Assert.Equal(("2", power + 24), (game.TextAt("Collection/otter_sword/Level"), game.Power()));
    }

    [Fact]
    public void The_list_keeps_the_deck_first_and_remembers_its_order_unless_that_is_nonsense()
    {
        using var game = Journey.AtHome(
            [.. Journey.FullAccount, "setLevel,1020006,4", "setLevel,1020014,3", "setCount,114020002,99999"]);
        game.OpenTab("Cards").Shot("cards_full");
        Assert.Equal("99999/2", game.TextAt("Collection/otter_archer/Fragments"));
        Assert.True(ClearOfTheArrow(game, "Collection/otter_archer"));
        var deck = game.Deck();
        (string Order, string First)[] orders =
            [("品质排序", "otter_storm"), ("等级排序", "otter_spear"), ("战力排序", "otter_shell")];
        // Each round checks the name and the leading card, then steps on. The third tap wraps
        // round from power to quality, so the single tap after the loop leaves the order by level,
        // which the restart must bring back.
        foreach (var (order, first) in orders)
        {
            Assert.Equal(order, game.TextAt("Collection/Sort"));
            // Five cells of the deck in their own order, then the first card that the sorting
            // itself has put in front.
            Assert.Equal([.. deck, first], game.Cells(List).Take(6));
            game.Tap("Collection/Sort");
        }

        // A drag that starts on a card has to scroll the list without counting as a tap that opens
        // the detail.
        game.Drag("Collection/List", new(0, 700)).Shot("cards_scrolled", after: 2);
        Assert.False(game.IsShown("CardDetail"));
        game.Tap("Collection/Sort").Restart().OpenTab("Cards");
        Assert.Equal("等级排序", game.TextAt("Collection/Sort"));

        game.Do(() =>
        {
            // The order is kept under the user's id. A 4 stands for none of the three orders, and
            // the scene is loaded anew so that the page reads it: it must fall back to quality and
            // still step on to level.
            Preferences.SetInt($"{User.Instance.UserId}_sort_type", 4);
            LoadingManager.Instance.ChangeScene(SceneNames.Main);
        }).AwaitScene(SceneNames.Main).OpenTab("Cards");
        Assert.Equal("品质排序", game.TextAt("Collection/Sort"));
        Assert.Equal("等级排序", game.Tap("Collection/Sort").TextAt("Collection/Sort"));
    }

    [Fact]
    public void The_power_order_follows_the_power_that_the_cells_show_after_an_awakening()
    {
        using var game = Journey.AtHome([.. Journey.FullAccount, "bonus,114110001,100", "bonus,114110002,20"]);
        game.OpenTab("Cards").Tap("Collection/otter_tide").Tap("CardDetail/Awake").Tap("Awaken/Ok").Wait(1.6f)
            .Tap("Awakened").Tap("Awaken/Cancel").Tap("CardDetail/Close");
        // The button only steps to the next order, so it is tapped until the one by power is
        // reached.
        while (game.TextAt("Collection/Sort") != "战力排序")
            game.Tap("Collection/Sort");

        // The deck's five cells are left out, as they lead the list whatever their power. The
        // figures come from the cells themselves, so an order built on the power from before the
        // awakening would show.
        var shown = game.Cells(List).Skip(5).Select(cell => int.Parse(game.TextAt($"Collection/{cell}/Power"))).ToList();
        Assert.Equal(shown.OrderDescending(), shown);
        Assert.Equal("otter_tide", game.Cells(List)[5]);
    }

    [Fact]
    public void The_deck_gets_the_card_that_was_sent_whatever_the_player_does_before_the_reply()
    {
        // The cards deployed below must be owned first, since the detail of a card not owned has
        // no actions.
        using var game = Journey.AtHome("bonus,1020024,1", "bonus,1020022,1").OpenTab("Cards");
        var power = game.Power();
        game.Tap("Collection/otter_tide").Tap("CardDetail/Deploy").Shot("cards_replace");
        // Deploy makes the next tap on a slot choose the place. After the cancel the same tap
        // opens the slot's card again, and nothing has been sent.
        game.Tap("Replace/Cancel").Tap("Deck/Slot1");
        Assert.Equal(("弓箭獭", 0), (game.TextAt("CardDetail/Ribbon"), game.Sent(Command.SelectCard)));

        game.Tap("CardDetail/Close").Tap("Collection/otter_tide").Tap("CardDetail/Deploy");
        game.Link.Cause(Trouble.Down);
        game.Tap("Deck/Slot1").AwaitReplies().Shot("network_down");
        Assert.Equal("网络异常,请检查网络（无法连接）", game.Toasts()[0]);
        Assert.Equal("otter_archer", game.Deck()[1]);

        // The failed attempt left the choice of a slot open, so slot 1 is tapped without another
        // Deploy. The tap on slot 2 and the cancel come while the reply is held, and must neither
        // move otter_tide nor undo it.
        game.BeforeTheReply(() => game.Tap("Deck/Slot1").Tap("Deck/Slot2").Tap("Replace/Cancel"));
        Assert.Equal(["otter_sword", "otter_tide", "dog_shield", "pup_trio", "otter_sling"], game.Deck());
        Assert.Equal(power + 30, game.Power());
        Assert.Equal((true, false), (game.IsShown("otter_tide/InDeck"), game.IsShown("otter_archer/InDeck")));

        // The slot is emptied through the controller. With a free slot, Deploy sends the card
        // there at once and asks for no place.
        game.Do(() => CardDeckController.Instance.AttachCard(null, 3)).AwaitReplies().Shot("cards_empty_slot");
        // The detail shows otter_archer when the reply comes, yet dog_paladin, the card that was
        // sent, must take the empty slot.
        game.BeforeTheReply(() => game
            .Tap("Collection/dog_paladin").Tap("CardDetail/Deploy").Tap("CardDetail/Close")
            .Tap("Collection/otter_archer"));
        List<string> deck = ["otter_sword", "otter_tide", "dog_shield", "dog_paladin", "otter_sling"];
        Assert.Equal(deck, game.Deck());
        Assert.Equal(deck, game.Restart().Deck());
    }

    [Fact]
    public void A_level_up_is_bought_once_explains_its_failures_and_celebrates_a_talent()
    {
        using var game = Journey.AtHome([.. Journey.FullAccount, "setLevel,1020001,4", "setLevel,1020002,20"]);
        game.OpenTab("Cards").Tap("Deck/Slot1").Shot("card_detail_max");
        Assert.Equal(("MAX", false), (game.TextAt("CardDetail/Fragments"), game.IsShown("CardDetail/LevelUp")));
        Assert.False(game.IsShown("Deck/Slot1/Arrow"));

        game.Tap("CardDetail/Close").Tap("Deck/Slot0").Shot("card_detail_full");
        Assert.Equal(["攻击", "48", "+9", "生命", "353", "+67"], Stats(game));
        // The refusal logs an error that the journey is told to expect; the player sees a toast,
        // and the level stays at 4.
        game.AllowError("ServerInnerException").Link.Cause(Trouble.Refused);
        game.Tap("CardDetail/LevelUp").AwaitReplies();
        Assert.Equal(["服务器异常错误"], game.Toasts());
        Assert.Equal("4", game.TextAt("CardDetail/Level"));

        // Two taps before the reply raise the card by one level, from 4 to 5, which unlocks the
        // talent. Health gains 66 with the talent's 10% in it, attack only 4.
        game.BeforeTheReply(() => game.Tap("CardDetail/LevelUp").Tap("CardDetail/LevelUp"))
            .Shot("card_break_through", after: 3);
        Assert.Equal("生命提升10%", game.TextAt("BreakThrough/Talent"));

        // From the numbers that the panel showed before the level-up to those after it and the talent, in whole numbers.
        string[] changes = ["Attack/Before", "Attack/After", "Health/Before", "Health/After"];
        Assert.Equal(["48", "52", "353", "419"], changes.Select(change => game.TextAt($"BreakThrough/{change}")));
        game.Tap("BreakThrough");
        Assert.Equal(("5", "已解锁"), (game.TextAt("CardDetail/Level"), game.TextAt("Talent0/Unlock")));
        Assert.Equal(("52", "419"), ShownStats(game));

        // The server carries out this level-up although its reply never arrives. The card goes
        // from 5 to 6 unseen, and the next reply brings it to 7, as checked below.
        game.Link.Cause(Trouble.ReplyLost);
        game.Tap("CardDetail/LevelUp").AwaitReplies();
        game.BeforeTheReply(() => game.Tap("CardDetail/LevelUp").Tap("CardDetail/Close").Tap("Deck/Slot2"));
        // The detail has moved on to the card in slot 2, at level 1, and the late reply must not
        // write the 7 there.
        Assert.Equal(("1", "7"), (game.TextAt("CardDetail/Level"), game.TextAt("Collection/otter_sword/Level")));

        game.Do(() => User.Instance.Coin = 0).Tap("CardDetail/LevelUp").Wait(0.3f);
        Assert.Contains("获取金币", game.TextsAt("GetItem"));
        // The dot depends on coins too: with none left, no card can be raised.
        Assert.False(game.IsShown("CardsDot"));
    }

    [Fact]
    public void Awakening_raises_the_rarity_and_the_power_while_the_stones_last()
    {
        using var game = Journey.AtHome(
            "changeChapter,1090001,1080110", "setCount,114010001,1234567", "bonus,114110001,10", "bonus,114110002,1");
        game.OpenTab("Cards");
        var power = game.Power();
        Assert.True(game.IsShown("otter_archer/Dot"));
        game.Tap("Deck/Slot1").Tap("CardDetail/Awake").Shot("card_awaken")
            .Tap("Awaken/Ok").Shot("card_awakened", after: 1.6f);
        Assert.Equal(["战力", "100", "112"], game.TextsAt("Awakened/Power"));
        Assert.Equal(100 - 30, game.Read(() => Running.Driver.Find("Awakened/Power/Arrow").Transform.AnchoredPosition.X));
        Assert.Equal("新星", game.TextAt("Awakened/Rarity"));
        Assert.Equal(power + 12, game.Power());

        game.Tap("Awakened").Tap("Awaken/Ok").Wait(0.3f);
        // The only awakening the stones allow is spent, so the second request is not sent and the
        // card's dot is out.
        Assert.Contains("获取觉醒石", game.TextsAt("GetItem"));
        Assert.Equal((false, 1), (game.IsShown("otter_archer/Dot"), game.Sent(Command.CardAwake)));
        game.Restart().OpenTab("Cards");
        Assert.Equal(("112", power + 12), (game.TextAt("Deck/Slot1/Power"), game.Power()));
    }

    [Fact]
    public void A_card_shows_the_stats_that_it_fights_with_whenever_its_talent_was_unlocked()
    {
        using var game = Journey.AtHome(
            "changeChapter,1090001,1080110", "playerLevel,20,0", "setCount,114010001,1234567", "setLevel,1020002,4",
            "setCount,114020002,300", "bonus,114110001,10", "bonus,114110002,1");
        game.OpenTab("Cards").Tap("Deck/Slot1").Tap("CardDetail/LevelUp").WaitFor("BreakThrough").Wait(1);
        game.Tap("BreakThrough").Tap("CardDetail/LevelUp").AwaitReplies();
        // The talent was unlocked a moment ago, in this session. The same comparison follows after
        // an awakening and after a restart, when the card is loaded with its talent already open.
        Assert.Equal(InBattle(game, 1), ShownStats(game));

        game.Tap("CardDetail/Awake").Tap("Awaken/Ok").Wait(1.6f).Tap("Awakened");
        Assert.Equal(("6", InBattle(game, 1)), (game.TextAt("CardDetail/Level"), ShownStats(game)));

        game.Restart().OpenTab("Cards").Tap("Deck/Slot1");
        Assert.Equal(InBattle(game, 1), ShownStats(game));

        // The level's bonus beside each number makes up the figure of the attributes, in whole numbers alike.
        var sums = ((string[])["Attack", "Health"]).Select(row =>
            int.Parse(game.TextAt($"CardDetail/{row}/Value"))
            + int.Parse(game.TextAt($"CardDetail/{row}/Bonus").TrimStart('+'))).ToList();
        // The sums are in a list by now, read from the detail before the attributes open over it,
        // whereas Attributes reads its texts only when they are enumerated.
        game.Tap("CardDetail/Info").Wait(0.3f);
        Assert.Equal(Attributes(game).Take(2).Select(int.Parse), sums);
    }

    /// <summary>
    /// The caller owns the journey and disposes of it with using.
    /// </summary>
    private static Journey NewPlayersCards() => Journey.AtHome().OpenTab("Cards");

    /// <summary>
    /// Needs the Cards tab with no panel open, and a level-up that brings no celebration, which
    /// would lie over the Close button.
    /// </summary>
    private static void LevelUpDeckCard(Journey game, int slot) =>
        game.Tap($"Deck/Slot{slot}").Tap("CardDetail/LevelUp").AwaitReplies().Tap("CardDetail/Close");

    /// <summary>Whether the cell's fragment count, which shrinks to fit its place, keeps clear of the level-up arrow.</summary>
    private static bool ClearOfTheArrow(Journey game, string cell) => game.Read(() =>
        Running.Driver.Find($"{cell}/Fragments").Transform.ScreenRect()
            .Intersect(Running.Driver.Find($"{cell}/Arrow").Transform.ScreenRect()).IsEmpty);

    /// <summary>
    /// Takes the plain values without the bonus beside them, as texts, so that they compare
    /// directly with InBattle.
    /// </summary>
    private static (string Attack, string Health) ShownStats(Journey game) =>
        (game.TextAt("CardDetail/Attack/Value"), game.TextAt("CardDetail/Health/Value"));

    /// <summary>The attack and health of the deck's card as a battle makes it, anew at its level and rarity.</summary>
    private static (string Attack, string Health) InBattle(Journey game, int slot) => game.Read(() =>
    {
        var card = User.Instance.EquippedCards[slot];
        // A fresh card takes over only id, level and rarity, so nothing that this session added to
        // the equipped one can hide a difference.
        var stats = new Card(card.Id, card.Level, card.CardRarity).Character.StatSystem;
        // Formatted like the panel's numbers, since the comparison is between texts.
        string Shown(EStatType stat) => NumberUtil.FormatStat(stats.ComputeStat(stat));
        return (Shown(EStatType.Attack), Shown(EStatType.Hp));
    });

    /// <summary>
    /// A bonus that is not there leaves an empty text. Dropping it gives four entries for a new
    /// player and six, with "+9" and "+67", for a full account.
    /// </summary>
    private static List<string> Stats(Journey game) => game.TextsAt("CardDetail/Stats").FindAll(text => text != "");

    /// <summary>
    /// Attack and health have to stay first, because the comparison with the sums takes the first
    /// two.
    /// </summary>
    private static IEnumerable<string> Attributes(Journey game) =>
        new[] { "Attack", "Health", "Interval", "CoolDown", "Cost", "Targets" }
            .Select(row => game.TextAt($"CardAttributes/{row}/Value"));
}
