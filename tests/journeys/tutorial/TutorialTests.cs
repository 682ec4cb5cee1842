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
using Otterhold.Tutorial;
using Quillfern.Common.Config;


namespace Otterhold.Journeys;

/// <summary>A new player, guided through the first battle and the first screens by taps alone.</summary>
public class TutorialTests
{
    private const string Darkness = "GuideUI/Root/Dark/Black";
    private const string Words = "GuideUI/Root/Speech";

    /// <summary>The popups that open by themselves, and that must wait while a guide shows.</summary>
    private static readonly string[] SelfOpening = ["SignIn", "IdleRewards", "LimitGift", "ChestNews", "Banners"];

    /// <summary>What closes each popup that a battle or a reward leaves open at home, topmost first.</summary>
    private static readonly string[] Closers =
    [
        "NewCard", "BreakThrough", "CardResult/Ok", "PlayerLevelUp", "ChestNews/Close", "LimitGift/Close",
        "SignIn/Close", "IdleRewards/Close", "Banners/Poster/Close",
    ];

    private static readonly (int X, int Y) FullSize = (1280, 1024);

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

        // Leaving the card starts the shop's guide. A quit in its middle plays it again from its start.
        game.Tap("CardDetail/Close");
        Follow(game, "NavigationBar/Shop", $"{shots}_3_0");
        Resize(game.Restart(), fullSize);
        Follow(game, "NavigationBar/Shop", $"{shots}_3_0_again");
        Follow(game, "SingleDraw/Free", $"{shots}_3_1").WaitFor("CardResult");
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(3)));
        ClosePopups(game);

        // The activity list opens with the first chapter's last level.
        WinUntil(game, 1080110);
        Follow(game, "LevelPage/Activity", $"{shots}_4_0");
        Follow(game, "Activities/RogueRow/Go", $"{shots}_4_1").AwaitScene(SceneNames.Combat);
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(4)));

        // The hero opens in the third chapter, with the shop's equipment chest and its news.
        Resize(game.Restart(), fullSize);
        WinUntil(game, 1080305);
        Follow(game, "NavigationBar/Hero", $"{shots}_5_0");
        Follow(game, "Summary/Customise", $"{shots}_5_1");
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(5)));
        Assert.False(game.Wait(1).IsShown("GuideUI/Root"));

        // The sign-in, held back while the guides showed, opens at the next start; no finished guide plays again.
        game.Restart();
        Assert.Contains("SignIn", game.Greetings);
        foreach (var tab in (string[])["Cards", "Shop", "Hero", "Level"])
            Assert.False(game.Tap($"NavigationBar/{tab}").Wait(1.5f).IsShown("GuideUI/Root"), tab);

        var mask = (1 << 6) - 1;
        Assert.Equal(mask, game.Read(() => User.Instance.NewPlayerFlag));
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
        Assert.False(game.IsShown("GuideUI/Root"));

        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/Cards");
        Follow(game, "RankMatch/Cards/Pick[0]", $"{shots}_32_0");
        Follow(game, "RankMatch/Cards/Confirm", $"{shots}_32_1").Wait(1);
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
    /// A player who won the first chapter's last level and left before the activity list was shown comes back, with a
    /// timed gift still waiting: the guide's button lay under the gift, and the tap on its hand closed the gift.
    /// </summary>
    [Fact]
    public void A_guide_that_begins_as_the_home_screen_opens_finds_no_popup_over_its_button()
    {
        using var game = Journey.AtHome("changeChapter,1090001,1080110", "playerLevel,4,0");
        game.Do(() =>
        {
            Service.Instance.startArgs.AvoidGuide = false;
            GuideManager.Instance.Init((1 << 4) - 1, 0);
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
        GuideManager.Instance.Init((1 << 6) - 1, 0);
    }

    private static void FirstBattle(Journey game, string shots)
    {
        Assert.False(game.IsShown("Hand/Slots/Card0"));
        game.Shot($"{shots}_0_0_words", 2).Tap(Darkness).Wait(0.2f).Tap(Darkness).Shot($"{shots}_0_0", 0.5f);
        AssertTheirCastlesBarInTheLight(game.WaitUntil(() => HandReady));
        game.Wait(2.5f).Tap(Darkness).Shot($"{shots}_0_1", 0.5f);

        // The player reads what the hand points at, so its finger must leave the words and numbers in sight as it taps.
        AssertFingerClearOfWordsWhileItTaps(game.WaitUntil(() => HandReady));
        game.Wait(1.3f).Tap(Darkness).Shot($"{shots}_0_2", 1);
        AssertHoleOn(game, "Hand/Slots/Card0");
        game.Tap("Hand/Slots/Card0").Wait(0.5f);
        Assert.Equal(1, game.Read(() => OurUnits));
        Assert.True(game.IsShown("Hand/Slots/Card1"));

        game.WaitFor(Words, 12).Shot($"{shots}_0_3_words", 1).Tap(Darkness).Wait(0.3f).Tap(Darkness)
            .Shot($"{shots}_0_3", 1);
        AssertHoleOn(game, "LeaderSkill/Cast");
        game.Tap("LeaderSkill/Cast").Wait(0.5f);
        Assert.False(game.IsShown("GuideUI/Root"));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(0)));

        game.ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect").Shot($"{shots}_1_0", 1.5f);
        AssertHoleOn(game, "Win/Panel/Buttons/Collect");
        game.Tap("Win/Panel/Buttons/Collect").Do(() => Running.AwaitScene(SceneNames.Main));
        Assert.True(game.Read(() => GuideDataManager.Instance.IsFinished(1)));
    }

    /// <summary>Plays the first battle's guide from its start: its words, the castle and the bones.</summary>
    private static Journey ToTheFirstCard(Journey game)
    {
        ReadWords(game.WaitFor(Words, 10));

        // A tap on the darkness counts a while after the hand has come.
        for (var step = 0; step < 2; step++)
            game.WaitUntil(() => HandReady).Wait(3.2f).Tap(Darkness);

        return ToTheCard(game);
    }

    private static Journey ToTheCard(Journey game)
    {
        game.WaitUntil(() => HandReady);
        AssertHoleOn(game, "Hand/Slots/Card0");
        return game;
    }

    /// <summary>Waits for the guide's hand, reads its words, checks that it points at the path and taps there.</summary>
    private static Journey Follow(Journey game, string path, string shot)
    {
        ReadWords(game.WaitUntil(() => HandReady || Running.Driver.IsShown(Words), 15));

        game.WaitUntil(() => HandReady).Shot(shot, 0.4f);
        Assert.DoesNotContain(SelfOpening, game.IsShown);
        AssertHoleOn(game, path);
        return game.Tap(path);
    }

    /// <summary>Taps the darkness until the guide's words have all been read.</summary>
    private static void ReadWords(Journey game)
    {
        while (game.IsShown(Words))
            game.Wait(0.9f).Tap(Darkness);
    }

    /// <summary>The hole, its edge aside, covers the control exactly.</summary>
    private static void AssertHoleOn(Journey game, string path)
    {
        var (hole, control) = game.Read(() =>
        {
            var overlay = GuideUIController.Instance!;
            var target = Running.Driver.Find(path);
            return (Corners(overlay.Hole), overlay.Target == target ? Corners(target.Transform) : default);
        });
        Assert.True(Vector4.Distance(hole, control) < 2, $"The hole {hole} lies beside {path} at {control}.");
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

    /// <summary>Over one tap of the guide's hand, its finger covers no text that its target shows.</summary>
    private static void AssertFingerClearOfWordsWhileItTaps(Journey game)
    {
        for (var look = 0; look < 12; look++)
            AssertFingerClearOfWords(game.Wait(0.1f));
    }

    private static void AssertFingerClearOfWords(Journey game)
    {
        var covered = game.Read(() =>
        {
            var overlay = GuideUIController.Instance!;
            var finger = overlay.Hand.Object.Find("Finger")!.Transform.ScreenRect();
            return overlay.Target is not { } target
                ? []
                : target.Tree().Select(node => node.Get<Label>()).OfType<Label>()
                    .Where(label => label.Text.Length > 0 && !TextRect(label).Intersect(finger).IsEmpty)
                    .Select(label => $"{label.Object.Name} \"{label.Text}\"").ToArray();
        });
        Assert.True(covered.Length == 0, $"The guide's finger covers {string.Join(", ", covered)}.");
    }

    /// <summary>The part of the screen that a label's text takes, as wide as its letters, within its box.</summary>
    private static Rect TextRect(Label label)
    {
        var share = Math.Min(1, label.PreferredWidth / Math.Max(1, label.Transform.Size.X));
        var (left, right) = label.Align switch
        {
            Alignment.TopLeft or Alignment.Left or Alignment.BottomLeft => (0f, share),
            Alignment.TopRight or Alignment.Right or Alignment.BottomRight => (1 - share, 1f),
            _ => ((1 - share) / 2, (1 + share) / 2),
        };
        return Rect.Between(label.Transform.ScreenPointAt(new Vector2(left, 0)),
            label.Transform.ScreenPointAt(new Vector2(right, 1)));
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
            ClosePopups(game);
            ClosePopups(game.Tap("NavigationBar/Level").Wait(0.6f));
            game.Tap("Actions/Battle").Do(() => Running.AwaitScene(SceneNames.Combat));
            game.Wait(1).ToppleTheirCastle().WaitFor("Win/Panel/Buttons/Collect", 15).Wait(1)
                .Tap("Win/Panel/Buttons/Collect").Do(() => Running.AwaitScene(SceneNames.Main));
        }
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
