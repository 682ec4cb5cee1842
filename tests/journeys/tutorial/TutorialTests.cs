using System.Numerics;
using InGame;
using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using InGame.UI;
using K5;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Screens;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern.Common.Config;
using SkiaSharp;


namespace Otterhold.Journeys;

/// <summary>A new player, guided through the first battle and the first screens by taps alone.</summary>
public class TutorialTests
{
    private const string Darkness = "GuideUI/Root/Dark/Black";
    private const string Words = "GuideUI/Root/Speech";

    /// <summary>The title that the first chapter's boss gives.</summary>
    private const int BossTitle = 114080001;

    /// <summary>The popups that open by themselves, and that must wait while a guide shows.</summary>
    private static readonly string[] SelfOpening = ["SignIn", "IdleRewards", "LimitGift", "ChestNews", "Banners"];

    /// <summary>What closes each popup that a battle or a reward leaves open at home, topmost first.</summary>
    private static readonly string[] Closers =
    [
        "NewCard", "BreakThrough", "CardResult/Ok", "PlayerLevelUp", "ChestNews/Close", "LimitGift/Close",
        "SignIn/Close", "IdleRewards/Close", "Banners/Poster/Close", "SkillDetail/Close", "SkillList/Close",
        "TitleList/Close", "ItemResult/Ok",
    ];

    private static readonly (int X, int Y) FullSize = (1280, 1024);

    private readonly List<string> _covered = [];

    private static int OurUnits =>
        EntityManager.Agents.ToArray().Count(agent => agent is { Team: ETeam.Home, UnitType: EUnitType.Unit });

    private static bool Guiding => GuideUIController.Instance is { IsActive: true };

    /// <summary>The guide's hand has come to rest on its target.</summary>
    private static bool HandReady => GuideUIController.Instance is { IsActive: true, IsReady: true };

    /// <summary>
    /// The guide talks before the fight begins, while the camera looks at their castle: its bar stands over it, not
    /// where it was slid to keep it on the screen from where the camera started.
    /// </summary>
    [Fact]
    public void Their_castles_bar_stands_over_it_while_the_first_words_are_read()
    {
        using var game = Journey.GuidedStart();
        game.AwaitScene(SceneNames.Combat);
        game.WaitFor(Words).Wait(1);
        var (bar, castle) = game.Read(() => Stage.FindAll<StateUIController>()
            .Where(state => state.EntityTarget is { Team: ETeam.Away })
            .Select(state => (state.Transform.Position.X, state.DisPlayTarget!.Transform.Position.X))
            .Single());

        Assert.Equal(castle, bar, 0.01f);
    }

    /// <summary>
    /// In a window as large as the display, the picture is letterboxed and drawn at another scale, and each hole must
    /// still be drawn on its control.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_main_guide_is_played_from_a_new_account_and_none_comes_back(bool fullSize)
    {
        using var game = Journey.GuidedStart(inWindow: fullSize);
        Resize(game, fullSize);
        var shots = fullSize ? "guide_full" : "guide";
        game.AwaitScene(SceneNames.Combat);
        FirstBattle(game, shots);

        // Home: a card goes up a level; the popups that opened by themselves wait.
        var coins = game.Read(() => User.Instance.Coin);
        Follow(game, "NavigationBar/Cards", $"{shots}_2_0");
        Follow(game, "Deck/Slot0", $"{shots}_2_1");
        Follow(game, "CardDetail/LevelUp", $"{shots}_2_2").WaitUntil(() => User.Instance.Coin < coins);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(2)));

        // The shop's guide begins at once, and waits unseen while the card's popup lies over the shop's tab. A quit
        // in its middle plays it again from its start.
        Assert.True(game.Wait(1).Read(() => GuideManager.IsGuiding));
        Assert.False(game.IsShown("GuideUI/Root"));
        game.Tap("CardDetail/Close");
        Follow(game, "NavigationBar/Shop", $"{shots}_3_0", named: "CardsPage/Collection");
        Resize(game.Restart(), fullSize);
        Follow(game, "NavigationBar/Shop", $"{shots}_3_0_again");
        Follow(game, "SingleDraw/Free", $"{shots}_3_1").WaitFor("CardResult");
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(3)));
        ClosePopups(game);

        // On the level page, the first win's task is claimed; then the sign-in's button waits, and its popup for the guide.
        game.Tap("NavigationBar/Level");
        // Tapped where the hand points, on the gold of the done task, as a player does.
        Point(game, "Task/Strip", $"{shots}_18_0", null);
        game.Tap(game.Read(() => Running.Driver.Find("Task/Strip").Transform.ScreenRect().Centre));
        Follow(game, "TaskDetail/Panel/Get", $"{shots}_18_1", named: "TaskDetail/Panel").WaitUntilGone("TaskDetail");
        Assert.True(game.Read(() => TaskController.Instance.IsMainTaskFinished(1150001)));
        Follow(game, "Features/Calendar", $"{shots}_6_0");
        FollowWords(game, "SignIn/Day7", $"{shots}_6_1").Tap("SignIn/Close");

        // The battle pass and the dice board open with the second level.
        WinUntil(game, 1080102);
        Follow(game, "LevelPage/Pass/Button", $"{shots}_7_0");
        Follow(game, "UIBattlePass/Tabs/TaskTab", $"{shots}_7_1");
        Follow(game, "UIBattlePass/Tabs/RewardTab", $"{shots}_7_2").Wait(0.5f);
        Assert.True(game.IsShown("UIBattlePass/Panel/Rewards") && !game.IsShown("UIBattlePass/Panel/Tasks"));
        game.Tap("UIBattlePass/Panel/Close");
        Follow(game, "Events/FlyChess", $"{shots}_8_0");
        FollowWords(game, "DiceBoard/DiceLeft", $"{shots}_8_1").Tap("DiceBoard/Back");

        // The leader's skills open with the third, and the castle's guide waits for their drawer to close.
        WinUntil(game, 1080103);
        Follow(game, "NavigationBar/Base", $"{shots}_9_0");
        Follow(game, "Leader/Change", $"{shots}_9_1");
        Follow(game, "SkillList", $"{shots}_9_2", named: "SkillList");
        ClosePopups(game.Wait(1));
        FollowWords(game, "Facts/Pieces", $"{shots}_10_0");
        FollowWords(game, "Facts/Upgrade", $"{shots}_10_1");

        // Idle income, the sweep and the quiz open one level after another.
        WinUntil(game, 1080104);
        Follow(game, "Features/Idle", $"{shots}_11_0");
        FollowWords(game, "IdleRewards/Pile", $"{shots}_11_1", named: "IdleRewards/Panel").Tap("IdleRewards/Close");
        WinUntil(game, 1080105);
        FollowWords(game, "Actions/Sweep", $"{shots}_12_0");
        Follow(game, "Actions/Sweep", $"{shots}_12_1").WaitFor("ItemResult/Ok").Tap("ItemResult/Ok");
        WinUntil(game, 1080106);
        Follow(game, "Events/Quiz", $"{shots}_13_0");
        FollowWords(game, "Lottery/Tasks/TaskList", $"{shots}_13_1");
        Follow(game, "Lottery/Tasks/TaskList/Task1/Get", $"{shots}_13_2");
        Follow(game, "Lottery/Tasks/Play", $"{shots}_13_3", named: "Lottery/Tasks/Panel").WaitFor("Lottery/Question");
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(13)));

        // The activity list opens with the first chapter's last level, and with it the boss's title.
        Resize(game.Restart(), fullSize);
        WinUntil(game, 1080110);
        Follow(game, "LevelPage/Activity", $"{shots}_4_0");
        Follow(game, "Activities/RogueRow/Go", $"{shots}_4_1", named: "Activities/Panel/List").AwaitScene(SceneNames.Combat);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(4)));

        // The titles' guide began on the home screen as the run was asked for; in the battle its control is missing,
        // and once the player is home again it begins afresh.
        Assert.False(game.Wait(12).Read(() => GuideDataManager.Instance.IsFinished(14)));
        Resize(game.Restart(), fullSize);
        Follow(game, "NavigationBar/Base", $"{shots}_14_0");
        Follow(game, "Titles", $"{shots}_14_1");
        Follow(game, "TitleList", $"{shots}_14_2");
        Follow(game, "TitleList/Wear", $"{shots}_14_3").Wait(1);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(14)));
        ClosePopups(game);

        // The hero road opens in the third chapter, in the activity list.
        WinUntil(game, 1080303);
        Follow(game, "LevelPage/Activity", $"{shots}_15_0");
        Follow(game, "Activities/RoadRow/Go", $"{shots}_15_1").AwaitScene(SceneNames.Combat);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(15)));

        // The hero opens at 3-5, with the shop's equipment chest and its news; the chest's equipment is worn.
        Resize(game.Restart(), fullSize);
        WinUntil(game, 1080305);
        Follow(game, "NavigationBar/Hero", $"{shots}_5_0");
        FollowWords(game, "Summary/Sheet/Skill", $"{shots}_5_1", named: "Summary/Sheet");
        Follow(game, "NavigationBar/Shop", $"{shots}_16_0");
        Follow(game, "Equip/Offer/Watch", $"{shots}_16_1").WatchAd();
        ClosePopups(game.Wait(1));
        Follow(game, "NavigationBar/Hero", $"{shots}_17_0");
        Follow(game, "Summary/Customise", $"{shots}_17_1");
        Follow(game, "Wardrobe/Bag", $"{shots}_17_2", named: "Wardrobe");
        Follow(game, "EquipDetail/Panel/Actions/Wear", $"{shots}_17_3", named: "EquipDetail/Panel");
        Follow(game, "Wardrobe/Confirm", $"{shots}_17_4", named: "Wardrobe");
        Assert.False(game.Wait(1).IsShown("GuideUI/Root"));

        // The sign-in opened by itself between the guides, once today; it waits until the next day's first start. No
        // finished guide plays again.
        Assert.DoesNotContain("SignIn", game.Restart().Greetings);
        Assert.Contains("SignIn", game.PassTime(TimeSpan.FromDays(1)).Restart().Greetings);
        foreach (var tab in (string[])["Cards", "Shop", "Hero", "Base", "Level"])
            Assert.False(game.Tap($"NavigationBar/{tab}").Wait(1.5f).IsShown("GuideUI/Root"), tab);

        Assert.Equal(game.Read(MainGuides), game.Read(() => User.Instance.NewPlayerFlag));
        AssertNothingCovered();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rank_match_is_taught_at_its_first_offer_and_only_there(bool fullSize)
    {
        using var game = Journey.FirstStart(inWindow: fullSize);
        Resize(game, fullSize);
        game.Do(() => SystemSafety.SetValue("CG_Showed", true)).AwaitScene(SceneNames.Main)
            .Cheat("changeChapter,1090003,1080305", "alldog")
            .Do(() => LoadingManager.Instance.ChangeScene(SceneNames.Main)).AwaitScene(SceneNames.Main);
        var shots = fullSize ? "guide_full" : "guide";
        game.Do(AllowArenaGuide);
        game.Tap("LevelPage/Activity").WaitFor("Activities/RankRow").Tap("RankRow/Detail").WaitFor("UIRank");

        // The guide begins as the climb opens, and its next step waits for the battle's card panel.
        Follow(game, "UIRank/Play", $"{shots}_32_0", named: "UIRank/Climb").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/Cards");
        Follow(game, "RankMatch/Cards/Pick[0]", $"{shots}_32_1");
        Follow(game, "RankMatch/Cards/Confirm", $"{shots}_32_2", named: "RankMatch/Cards/Press").Wait(1);
        Assert.True(game.Read(() => GameManager.Instance.GameState == EGameState.Playing));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(32)));
        Assert.Equal(1, game.Read(() => User.Instance.GuideFlag));

        // The next offer, and the next start, show the cards alone.
        game.ToppleTheirCastle().WaitFor("RankMatch/Result").Tap("RankMatch/Result/Panel/Buttons/Next");
        game.WaitFor("RankMatch/ThreeForOne").Tap("RankMatch/ThreeForOne/Choice0").Wait(1);
        Resize(game.Restart(), fullSize);
        game.Tap("LevelPage/Activity").WaitFor("Activities/RankRow").Tap("RankRow/Detail")
            .WaitFor("UIRank").Tap("UIRank/Play").AwaitScene(SceneNames.Combat).Wait(1.5f);
        Assert.False(game.IsShown("GuideUI/Root"));
        AssertNothingCovered();
    }

    /// <summary>
    /// A first battle lost while the guide points at the first card: the revive and the defeat are tapped at once,
    /// the revived battle points at the card again, and the retried battle is guided from its start.
    /// </summary>
    [Fact]
    public void A_battle_that_ends_under_the_guide_puts_its_step_away_until_the_battle_goes_on_or_is_tried_again()
    {
        using var game = Journey.GuidedStart();
        ToTheFirstCard(game.AwaitScene(SceneNames.Combat)).ToppleOurCastle().WaitFor("Revive");
        Assert.False(game.Read(() => Guiding));

        ToTheCard(game.Tap("Revive/Watch").WatchAd()).ToppleOurCastle().WaitFor("Lose");
        Assert.False(game.Read(() => Guiding));

        game.Tap("Lose/Retry").AwaitScene(SceneNames.Combat);
        ToTheFirstCard(game).Tap("Hand/Slots/Card0").Wait(0.5f);
        Assert.Equal(1, game.Read(() => OurUnits));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        // A win before the leader's skill is shown ends the recorded guide there, and the reward's guide follows.
        game.ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect")
            .WaitUntil(() => HandReady);
        AssertHoleOn(game, "Win/Panel/Buttons/Collect");
    }

    /// <summary>The hole moves by its offset, and the hand starts from the moved hole and moves by both offsets.</summary>
    [Fact]
    public void The_hand_stands_at_the_moved_hole_plus_both_offsets()
    {
        using var game = Journey.AtHome();
        (Vector3 Hole, Vector3 Hand) Place(Vector2 area, Vector2 hand)
        {
            game.Do(() => GuideUIController.Show(
                    new GuideStepData { ParamStr0 = "Home/NavigationBar/Tabs/Cards", AreaOffset = area, HandOffset = hand }))
                .WaitUntil(() => HandReady);
            var placed = game.Read(() => (GuideUIController.Instance!.Hole.LocalPosition,
                GuideUIController.Instance.Hand.LocalPosition));
            game.Do(GuideUIController.Close);
            return placed;
        }

        var (hole, _) = Place(Vector2.Zero, Vector2.Zero);
        var (moved, hand) = Place(new Vector2(10, 0), new Vector2(5, 0));
        Assert.Equal(hole.X + 10, moved.X, 0.01f);
        Assert.Equal(hole.X + 25, hand.X, 0.01f);
        Assert.Equal(hole.Y, hand.Y, 0.01f);
    }

    [Fact]
    public void A_popup_that_a_reply_brings_waits_while_a_guide_shows_and_comes_after_it()
    {
        using var game = Journey.AtHome();
        game.Do(() => GuideUIController.Show(new GuideStepData { ParamStr0 = "Home/NavigationBar/Tabs/Cards" }));
        game.WaitUntil(() => GuideUIController.Instance is { IsReady: true }).Cheat("playerLevel,4,0").Wait(1.5f);
        Assert.DoesNotContain(["PlayerLevelUp", "LimitGift"], game.IsShown);

        game.Do(GuideUIController.Close).Wait(1);
        Assert.True(game.IsShown("PlayerLevelUp"));
        Assert.True(game.Tap("PlayerLevelUp").Wait(0.5f).IsShown("LimitGift"));
    }

    /// <summary>
    /// Each popup that opens by itself as the player comes home waits while a guide shows and opens after it; one that
    /// is open when a guide begins goes away, and comes back after it.
    /// </summary>
    [Theory]
    [InlineData("ChestNews")]
    [InlineData("SignIn")]
    [InlineData("Banners")]
    [InlineData("IdleRewards")]
    public void A_popup_of_the_home_screen_never_lies_over_a_guide(string popup)
    {
        using var game = Journey.AtHome("changeChapter,1090003,1080305");
        if (popup == "IdleRewards")
            game.PassTime(TimeSpan.FromHours(3)).Restart();

        // Only this popup is due at the next arrival.
        game.Do(() =>
        {
            var (user, marks) = (User.Instance, User.Instance.HomeRedDotData);
            marks.SecondDayReward = popup == "SignIn";
            if (popup != "SignIn")
                marks.MarkSignInShown();
            UIAfk.PopupFlag = popup != "IdleRewards";
            user.EquipShopName = popup == "ChestNews" ? "旧的宝箱" : ShopUIController.GetCurrentEquipName();
            while (UIPopup.NextDue() is { } banner)
                UIPopup.MarkShown(banner);
            if (popup == "Banners")
                marks.ClearPopupTime();
        });
        game.Do(() => LoadingManager.Instance.ChangeScene(SceneNames.Main)).Do(() => Running.AwaitScene(SceneNames.Main));
        game.Do(() => GuideUIController.Show(new GuideStepData { ParamStr0 = "Home/NavigationBar/Tabs/Cards" }));
        game.WaitUntil(() => HandReady).Wait(1);
        Assert.DoesNotContain(SelfOpening, game.IsShown);

        game.Do(GuideUIController.Close).Wait(1);
        Assert.True(game.IsShown(popup), popup);

        game.Do(() => GuideUIController.Show(new GuideStepData { ParamStr0 = "Home/NavigationBar/Tabs/Cards" }));
        game.WaitUntil(() => HandReady).Wait(0.5f);
        Assert.False(game.IsShown(popup), popup);
        game.Do(GuideUIController.Close).Wait(1);
        Assert.True(game.IsShown(popup), popup);
    }

    /// <summary>
    /// A player who won the first chapter's last level and left before the activity list was shown comes back, with a
    /// timed gift still waiting: the guide's button lay under the gift, and the tap on its hand closed the gift.
    /// </summary>
    [Fact]
    public void A_guide_that_begins_as_the_home_screen_opens_finds_no_popup_over_its_button()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080110", "playerLevel,4,0");
        // The player had the titles' guide, and so wears the boss's title.
        game.Do(() =>
        {
            Service.Instance.startArgs.AvoidGuide = false;
            User.Instance.CurrentTitleId = BossTitle;
            GuideManager.Instance.Init(MainGuides() & ~(1 << 4), 0);
            GameData.Instance.LimitTimeReward = true;
            LoadingManager.Instance.ChangeScene(SceneNames.Main);
        }).Do(() => Running.AwaitScene(SceneNames.Main));

        ReadWords(game.WaitUntil(() => HandReady || Running.Driver.IsShown(Words), 15));
        game.WaitUntil(() => HandReady).Shot("guide_4_0_at_start", 0.4f);
        Assert.DoesNotContain(SelfOpening, game.IsShown);
        AssertHoleOn(game, "LevelPage/Activity");

        // Five taps on the darkness, once the hand has settled, end the guide; the gift comes after it.
        game.Wait(3.2f);
        for (var tap = 0; tap < 5; tap++)
            game.Tap(Darkness).Wait(0.2f);
        Assert.False(game.Wait(0.5f).Read(() => Guiding));
        Assert.True(game.Wait(1).IsShown("LimitGift"));
    }

    /// <summary>
    /// At 3-5 the equipment chest's pieces are shown on the tab that holds them, whichever it is; the guide points at
    /// one, then at its panel's 装备, then at 保存, and ends once the hero is saved wearing it, as it then counts at login.
    /// </summary>
    [Fact]
    public void The_hero_is_dressed_in_what_the_equipment_chest_gave()
    {
        using var game = Journey.AtHome("changeChapter,1090003,1080305");
        game.Do(() =>
        {
            Service.Instance.startArgs.AvoidGuide = false;
            GuideManager.Instance.Init(MainGuides() & ~(1 << 16) & ~(1 << 17), 0);
            LoadingManager.Instance.ChangeScene(SceneNames.Main);
        }).Do(() => Running.AwaitScene(SceneNames.Main));
        Assert.False(game.Read(() => new GuideConditionWearEquipment().EvaluateCondition()));

        ClosePopups(game.Wait(1));
        Follow(game, "NavigationBar/Shop", "guide_dress_16_0");
        Follow(game, "Equip/Offer/Watch", "guide_dress_16_1").WatchAd();
        ClosePopups(game.Wait(1));
        Follow(game, "NavigationBar/Hero", "guide_dress_17_0");
        Follow(game, "Summary/Customise", "guide_dress_17_1");

        Point(game, "Wardrobe/Bag", "guide_dress_17_2", "Wardrobe");
        // The piece pointed at is one the chest gave, shown on its own tab.
        var (piece, onItsTab, isNew) = game.Read(() =>
        {
            var item = GuideUIController.Instance!.Target!.Get<EquipItem>()!.Info!;
            var bag = Running.Driver.Find("Wardrobe/Bag").Get<EquipBag>()!;
            return (item.UniqueId, bag.CurFlitter == item.EquipType, User.Instance.HomeRedDotData.IsNewEquip(item.Spec.gid));
        });
        Assert.True(onItsTab && isNew);
        game.Play(player => player.Tap(GuideUIController.Instance!.Target!));

        // The panel's attack and health are what putting the piece on adds to the hero's own.
        var rows = game.TextsAt("EquipDetail/Panel/Stats").FindAll(text => text != "").Chunk(2)
            .ToDictionary(row => row[0], row => row[1]);
        var before = game.Read(() => (EquipController.Instance.Target.ShownAttack(), EquipController.Instance.Target.ShownHp()));
        Follow(game, "EquipDetail/Panel/Actions/Wear", "guide_dress_17_3", named: "EquipDetail/Panel").Wait(0.5f);
        Assert.Contains(piece, game.Read(() => EquipController.Instance.Target.EquipUuIds.ConvertAll(id => (int)id)));
        var after = game.Read(() => (EquipController.Instance.Target.ShownAttack(), EquipController.Instance.Target.ShownHp()));
        Assert.Equal(
            new Dictionary<string, string> { ["攻击"] = $"+{after.Item1 - before.Item1}", ["生命"] = $"+{after.Item2 - before.Item2}" }
                .Where(row => rows.ContainsKey(row.Key)),
            rows.Where(row => row.Key is "攻击" or "生命"));
        Follow(game, "Wardrobe/Confirm", "guide_dress_17_4", named: "Wardrobe").WaitFor("Summary/Customise");

        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(17)));
        Assert.Contains(piece, game.Read(() => User.Instance.Hero!.EquipUuIds.ConvertAll(id => (int)id)));
        Assert.True(game.Read(() => new GuideConditionWearEquipment().EvaluateCondition()));
        AssertNothingCovered();
    }

    private static void Resize(Journey game, bool fullSize)
    {
        if (fullSize)
            game.Do(() =>
            {
                // The window hears of its new size with the display's events, which this host does not read.
                Raylib_cs.Raylib.SetWindowSize(FullSize.X, FullSize.Y);
                for (var polls = 0; polls < 100 && Raylib_cs.Raylib.GetRenderWidth() != FullSize.X; polls++)
                {
                    Thread.Sleep(20);
                    Raylib_cs.Raylib.PollInputEvents();
                }

                Assert.Equal(FullSize, (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()));
            }).Wait(0.5f);
    }

    // The journey's player skips the tutorial; this one has had the main guides and meets the rank match afresh.
    private static void AllowArenaGuide()
    {
        Service.Instance.startArgs.AvoidGuide = false;
        GuideManager.Instance.Init(MainGuides(), 0);
    }

    /// <summary>The main mask with every main guide of the book finished.</summary>
    private static int MainGuides() =>
        GuideDataManager.Instance.GuideDatas.Aggregate(0, (mask, guide) => mask | (1 << guide.GuideId));

    private void FirstBattle(Journey game, string shots)
    {
        Assert.False(game.IsShown("Hand/Slots/Card0"));
        game.Shot($"{shots}_0_0_words", 2).Tap(Darkness).Wait(0.2f).Tap(Darkness).Shot($"{shots}_0_0", 0.5f);
        AssertTheirCastlesBarInTheLight(game.WaitUntil(() => HandReady));
        AssertDarkAroundTheHole(game, $"{shots}_0_0");
        game.Wait(2.5f).Tap(Darkness).Shot($"{shots}_0_1", 0.5f);
        AssertDarkAroundTheHole(game.WaitUntil(() => HandReady), $"{shots}_0_1");

        // The player reads what the hand points at, so its finger must leave the words and numbers in sight as it taps.
        AssertFingerClearOfWordsWhileItTaps(game.WaitUntil(() => HandReady));
        AssertWordsClearOfTheControl(game);
        game.Wait(1.3f).Tap(Darkness).Shot($"{shots}_0_2", 1);
        AssertWordsClearOfTheControl(game.WaitUntil(() => HandReady));

        // The battle's clock and its foes wait while the player reads the card's words.
        var clock = game.Read(() => GameManager.Instance.LogicTimer);
        AssertFingerClearOfWordsWhileItTaps(game);
        Assert.Equal(clock, game.Read(() => GameManager.Instance.LogicTimer));
        AssertHoleOn(game, "Hand/Slots/Card0");
        game.Tap("Hand/Slots/Card0").Wait(0.5f);
        Assert.Equal(1, game.Read(() => OurUnits));
        Assert.True(game.IsShown("Hand/Slots/Card1"));

        game.WaitFor(Words, 12).Shot($"{shots}_0_3_words", 1).Tap(Darkness).Wait(0.3f).Tap(Darkness)
            .Shot($"{shots}_0_3", 1);
        AssertHoleOn(game, "LeaderSkill/Cast");
        AssertDarkAroundTheHole(game, $"{shots}_0_3");
        AssertWordsClearOfTheControl(game);
        AssertFingerClearOfWordsWhileItTaps(game);
        game.Tap("LeaderSkill/Cast").Wait(0.5f);
        Assert.False(game.IsShown("GuideUI/Root"));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        game.ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect").Shot($"{shots}_1_0", 1.5f);
        AssertHoleOn(game, "Win/Panel/Buttons/Collect");
        AssertWordsClearOfTheControl(game, named: "Win/Panel");
        AssertFingerClearOfWordsWhileItTaps(game, named: "Win/Panel");
        game.Tap("Win/Panel/Buttons/Collect").Do(() => Running.AwaitScene(SceneNames.Main));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(1)));
    }

    /// <summary>Plays the first battle's guide from its start: its words, the castle and the bones.</summary>
    private Journey ToTheFirstCard(Journey game)
    {
        ReadWords(game.WaitFor(Words, 10));

        // A tap on the darkness counts a while after the hand has come.
        for (var step = 0; step < 2; step++)
            game.WaitUntil(() => HandReady).Wait(3.2f).Tap(Darkness);

        return ToTheCard(game);
    }

    private Journey ToTheCard(Journey game)
    {
        game.WaitUntil(() => HandReady);
        AssertHoleOn(game, "Hand/Slots/Card0");
        return game;
    }

    /// <summary>Waits for the guide's hand, reads its words, checks that it points at the path and taps there.</summary>
    private Journey Follow(Journey game, string path, string shot, string? named = null)
    {
        Point(game, path, shot, named);
        return game.Read(() => Running.Driver.Find(path).Get<GuideTargetGrid>() is null)
            ? game.Tap(path)
            : game.Play(player => player.Tap(GuideUIController.Instance!.Target!));
    }

    /// <summary>As <see cref="Follow"/>, for a step that shows a control and goes on with a tap anywhere.</summary>
    private Journey FollowWords(Journey game, string path, string shot, string? named = null)
    {
        Point(game, path, shot, named);
        return game.Wait(3.2f).Tap(Darkness).Wait(0.3f);
    }

    /// <summary>
    /// Waits for the guide's hand and reads its words; checks that it points at the path, that no popup which opened
    /// by itself lies over it, and that neither the hand nor its words cover what the control shows.
    /// </summary>
    private void Point(Journey game, string path, string shot, string? named)
    {
        ReadWords(game.WaitUntil(() => HandReady || Running.Driver.IsShown(Words), 15));

        game.WaitUntil(() => HandReady).Shot(shot, 0.4f);
        var within = game.Read(() => Running.Driver.Find(path).Path);
        Assert.DoesNotContain(SelfOpening.Where(popup => !within.Contains($"/{popup}/")), game.IsShown);
        AssertHoleOn(game, path);
        AssertWordsClearOfTheControl(game, named);
        AssertFingerClearOfWordsWhileItTaps(game, named);
    }

    /// <summary>Taps the darkness until the guide's words have all been read.</summary>
    private static void ReadWords(Journey game)
    {
        while (game.IsShown(Words))
            game.Wait(0.9f).Tap(Darkness);
    }

    /// <summary>
    /// The hole, its edge aside, takes in the control and the labels and badges of its own that stand beyond it, and no
    /// more: a rectangle exactly; a round hole, about their middle, the control's circle and their farthest corner.
    /// </summary>
    private static void AssertHoleOn(Journey game, string path)
    {
        var (hole, shown, round) = game.Read(() =>
        {
            var overlay = GuideUIController.Instance!;
            var target = Running.Driver.Find(path);

            // A list points at one of its items.
            if (target.Get<GuideTargetGrid>() is not null && overlay.Target?.IsWithin(target) == true)
                target = overlay.Target;

            var face = target.Transform.ScreenRect();
            var parts = Shown(target, frames: true).Select(part => part.Area).ToList();
            var all = parts.Aggregate(face, (all, part) => all.Enclosing(part));

            // A round control's circle, and the corners of what reaches beyond its square.
            var middle = all.Centre;
            var reach = parts.Where(part => part.Enclosing(face) != face)
                .SelectMany(part => (Vector2[])[part.Min, part.Max, new(part.X, part.Max.Y), new(part.Max.X, part.Y)])
                .Select(corner => Vector2.Distance(corner, middle))
                .Append(Vector2.Distance(face.Centre, middle) + (MathF.Max(face.Width, face.Height) / 2)).Max();
            return (Corners(overlay.Hole), overlay.Target == target ? new Vector4(all.Min, all.Max.X, all.Max.Y) : default,
                overlay.ShownStep is { CircleGuide: true } ? (middle, reach) : ((Vector2, float)?)null);
        });
        if (round is var (centre, radius))
        {
            var (middle, reach) = (new Vector2(hole.X + hole.Z, hole.Y + hole.W) / 2, (hole.Z - hole.X) / 2);
            Assert.True(Vector2.Distance(middle, centre) < 2 && Math.Abs(reach - radius) < 2,
                $"The round hole {hole} does not hold {path} and what it shows, at {shown}, within {radius} of {centre}.");
            return;
        }

        Assert.True(Vector4.Distance(hole, shown) < 2, $"The hole {hole} lies beside {path} and what it shows, at {shown}.");
    }

    /// <summary>The oval of light on their castle holds its health bar too, which the words ask the player to bring down.</summary>
    private static void AssertTheirCastlesBarInTheLight(Journey game)
    {
        var (light, bar) = game.Read(() =>
        {
            var castle = Stage.FindAll<StateUIController>()
                .Single(state => state.EntityTarget is { Team: ETeam.Away, UnitType: EUnitType.Building });
            var bar = castle.hpController.slider.Transform.ScreenRect(CameraController.Instance.mainCamera);
            return (Corners(GuideUIController.Instance!.Hole), new Vector4(bar.Min, bar.Max.X, bar.Max.Y));
        });
        var (centre, halfSize) = (new Vector2(light.X + light.Z, light.Y + light.W) / 2,
            new Vector2(light.Z - light.X, light.W - light.Y) / 2);
        var outside = ((Vector2[])[new(bar.X, bar.Y), new(bar.X, bar.W), new(bar.Z, bar.Y), new(bar.Z, bar.W)])
            .Where(corner => Vector2.Divide(corner - centre, halfSize).LengthSquared() > 1).ToArray();
        Assert.True(outside.Length == 0, $"The bar at {bar} reaches out of the light at {light}.");
    }

    /// <summary>
    /// The picture is dark all around the hole, as the player sees it: beyond each of its edges and, around a round
    /// hole, in the corners of its square, while its middle is lit.
    /// </summary>
    private static void AssertDarkAroundTheHole(Journey game, string shot)
    {
        var (hole, round, over) = game.Read(() =>
        {
            var overlay = GuideUIController.Instance!;
            var finger = overlay.Hand.Object.Find("Finger")!.Transform;
            return (Corners(overlay.Hole), overlay.ShownStep is { CircleGuide: true } or { NoneTarget: true },
                (Vector4[])[Corners(overlay.HandTextBg), Corners(finger)]);
        });
        using var picture = SKBitmap.Decode(game.Read(() => Screenshots.Save(shot, Running.Driver.Host)));

        // The screen is letterboxed into the picture, and its heights count from the bottom.
        var scale = MathF.Min(picture.Width / (float)Screen.Width, picture.Height / (float)Screen.Height);
        var margin = (new Vector2(picture.Width, picture.Height) - (Screen.Size * scale)) / 2;
        // The brightest channel, on average over a patch, so that an outline met by chance decides nothing.
        int Brightest(Vector2 at)
        {
            var (x, y) = ((int)(margin.X + (at.X * scale)), (int)(picture.Height - margin.Y - (at.Y * scale)));
            var patch = Enumerable.Range(-4, 9).SelectMany(dy => Enumerable.Range(-4, 9).Select(dx => picture.GetPixel(
                Math.Clamp(x + dx, 0, picture.Width - 1), Math.Clamp(y + dy, 0, picture.Height - 1))));
            return (int)patch.Average(pixel => Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)));
        }

        var (low, high) = (new Vector2(hole.X, hole.Y), new Vector2(hole.Z, hole.W));
        var (middle, reach) = ((low + high) / 2, (high - low) / 2);
        Vector2[] around =
        [
            middle with { X = low.X - 40 }, middle with { X = high.X + 40 },
            middle with { Y = low.Y - 40 }, middle with { Y = high.Y + 40 },
        ];
        Vector2[] corners = round ? [.. ((Vector2[])[new(-1, -1), new(-1, 1), new(1, -1), new(1, 1)])
            .Select(corner => middle + (corner * reach * 0.9f))] : [];
        // The words and the hand lie over the darkness, and the patch around a probe must miss them.
        bool Covered(Vector2 at) => over.Any(box =>
            at.X > box.X - 10 && at.X < box.Z + 10 && at.Y > box.Y - 10 && at.Y < box.W + 10);
        var lit = around.Concat(corners)
            .Where(at => Screen.Area.Contains(at) && !Covered(at) && Brightest(at) > 100)
            .Select(at => $"{at} ({Brightest(at)})").ToArray();

        var inside = Enumerable.Range(-2, 5).SelectMany(row => Enumerable.Range(-2, 5)
            .Select(column => Brightest(middle + (new Vector2(column, row) * reach * 0.2f)))).Order().ToArray();
        Assert.True(inside[inside.Length / 2] > 100, $"{shot}: the hole at {hole} is dark.");
        Assert.True(lit.Length == 0, $"{shot}: the darkness around the hole at {hole} lets through {string.Join(", ", lit)}.");
    }

    /// <summary>
    /// Over one tap of the guide's hand, its finger stays whole on the screen and covers nothing that its target shows,
    /// nor the texts of what the words speak of.
    /// </summary>
    private void AssertFingerClearOfWordsWhileItTaps(Journey game, string? named = null)
    {
        for (var look = 0; look < 12; look++)
            AssertFingerClearOfWords(game.Wait(0.1f), named);
    }

    private void AssertFingerClearOfWords(Journey game, string? named)
    {
        var covered = game.Read(() =>
        {
            var finger = GuideUIController.Instance!.Hand.Object.Find("Finger")!.Transform;
            var box = finger.ScreenRect();
            var cut = box.X < -1 || box.Y < -1 || box.Max.X > Screen.Width + 1 || box.Max.Y > Screen.Height + 1;
            return (string[])[.. CoveredTexts(finger, pictures: true),
                .. named is null ? [] : CoveredTexts(finger, Running.Driver.Find(named)),
                .. cut ? ["the screen's edge"] : Array.Empty<string>()];
        });
        if (covered.Length > 0)
            _covered.Add($"{game.Read(StepName)}: the finger covers {string.Join(", ", covered)}");
    }

    // Every step is looked at before the journey fails, so that one run names all that is covered.
    private void AssertNothingCovered() => Assert.True(_covered.Count == 0, string.Join("\n", _covered.Distinct()));

    // With the hole's corners on the screen, by which a step's offsets are set.
    private static string StepName() =>
        $"{GuideUIController.Instance?.ShownStep?.ParamStr0 ?? "the tower"} {Corners(GuideUIController.Instance!.Hole)}";

    /// <summary>
    /// The bubble beside the hand leaves what the control shows in sight, and the texts of what the words speak of.
    /// </summary>
    private void AssertWordsClearOfTheControl(Journey game, string? named = null)
    {
        var covered = game.Read(() => GuideUIController.Instance!.HandTextBg is { Object.ActiveInTree: true } bubble
            ? [.. CoveredTexts(bubble), .. named is null ? [] : CoveredTexts(bubble, Running.Driver.Find(named))]
            : Array.Empty<string>());
        if (covered.Length > 0)
            _covered.Add($"{game.Read(StepName)}: the words cover {string.Join(", ", covered)}");
    }

    /// <summary>The texts of the overlay's target that the box lies over, and its pictures too when asked.</summary>
    private static string[] CoveredTexts(Transform box, SceneObject? named = null, bool pictures = false)
    {
        var (rect, overlay) = (box.ScreenRect(), GuideUIController.Instance!);
        return (named ?? overlay.Target) is not { } target
            ? []
            : Shown(target).Where(part => (pictures || part.Text is not null) && !part.Area.Intersect(rect).IsEmpty)
                .Select(part => part.Text is { } text ? $"{part.Node.Name} \"{text}\"" : $"the picture {part.Node.Name}")
                .ToArray();
    }

    /// <summary>
    /// What a control shows: the letters of its labels and its pictures, with its badges, as far as a list's window
    /// lets them be seen. Its own face and the frames and backdrops stretched over most of it, as the wood under a
    /// bag's tabs, are not pictures of what it is, unless asked;
    /// then a list inside it counts as its window, as the hole takes it.
    /// </summary>
    private static List<(SceneObject Node, Rect Area, string? Text)> Shown(SceneObject control, bool frames = false)
    {
        var (face, shown) = (control.Transform.ScreenRect(), new List<(SceneObject, Rect, string?)>());
        void Add(SceneObject node, Rect window)
        {
            if (node.Get<Label>() is { Enabled: true, Text.Length: > 0 } label)
                Keep(node, ScreenArea.AtLargest(node, ScreenArea.OfText(label)).Intersect(window), label.Text);
            else if (node != control && node.Get<Image>() is { Enabled: true, Alpha: > 0 })
            {
                var area = ScreenArea.AtLargest(node, ScreenArea.Upright(node.Transform)).Intersect(window);
                if (frames || area.Intersect(face).Width * area.Intersect(face).Height < 0.8f * face.Width * face.Height)
                    Keep(node, area, null);
            }
        }

        void Keep(SceneObject node, Rect area, string? text)
        {
            if (!area.IsEmpty)
                shown.Add((node, area, text));
        }

        void Take(SceneObject node, Rect window)
        {
            if (!node.ActiveSelf || node.Get<Spin>() is not null)
                return;

            Add(node, window);
            if (node == control || node.Get<Mask>() is null)
                foreach (var child in node.Children)
                    Take(child, window);
            else if (!frames)
                foreach (var child in node.Children)
                    Take(child, window.Intersect(node.Transform.ScreenRect()));
        }

        var everywhere = new Rect(-1e5f, -1e5f, 2e5f, 2e5f);
        Take(control, everywhere);
        if (frames)
            return shown;

        // What another object lays over the control is shown by it too, as the navigation bar lays a tab's icon and
        // name over the tab: whatever is drawn after the control, on the same canvas, and centred on it.
        var root = control;
        while (root.Parent is { } parent && root.Get<Canvas>() is null)
            root = parent;

        var (tree, own) = (root.Tree(), control.Tree().ToHashSet());
        foreach (var node in tree.Skip(tree.IndexOf(control) + 1))
        {
            if (!own.Contains(node) && node.Get<Spin>() is null && face.Contains(node.Transform.ScreenRect().Centre))
                Add(node, everywhere);
        }

        return shown;
    }

    private static Vector4 Corners(Transform box)
    {
        var (low, high) = (box.ScreenPointAt(Vector2.Zero), box.ScreenPointAt(Vector2.One));
        return new Vector4(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
    }

    /// <summary>Wins the levels that the level page offers, up to and with the one given.</summary>
    private static void WinUntil(Journey game, int level)
    {
        while (game.Read(() => User.Instance.Level) < level)
        {
            // Three chapters cost more stamina than a day gives.
            if (game.Read(() => User.Instance.CurrentAP) < 10)
                game.Cheat($"setCount,{CommonResID.AP},120");

            ClosePopups(game);
            ClosePopups(game.Tap("NavigationBar/Level").Wait(0.6f));
            game.Tap("Actions/Battle").Do(() => Running.AwaitScene(SceneNames.Combat));
            game.Wait(1).ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect", 15).Wait(1)
                .Tap("Win/Panel/Buttons/Collect").Do(() => Running.AwaitScene(SceneNames.Main));
        }

        // A popup that opened before the new feature's control came holds its guide back until the player closes it.
        ClosePopups(game.Wait(1));
    }

    private static void ClosePopups(Journey game)
    {
        for (var looks = 0; looks < 30 && !game.Read(() => Guiding); looks++)
        {
            if (Closers.FirstOrDefault(game.IsShown) is not { } closer)
                return;

            game.Tap(closer).Wait(0.5f);
        }
    }
}
