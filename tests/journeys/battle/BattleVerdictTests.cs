/*
 * Plays battles to a win or a loss in a running game and checks what each ending shows, what it
 * asks of the server and where it leads. Each test opens its own game at home and enters a level
 * with Fight, then reaches the verdict by playing cards, by toppling a castle or by letting time
 * run out. It then works the verdict panel's buttons and waits for the next scene. Read and Do run
 * code against the game's singletons, game.Link disturbs the connection, and its Commands show how
 * often each request was sent.
 */
using InGame;
using InGame.GamePlay;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>The ways in which a battle ends, and where they lead.</summary>
public class BattleVerdictTests
{
    /// <summary>Until a panel has sprung up to its full size, and so its buttons have come to rest.</summary>
    private const float PopIn = 0.25f;

    /// <summary>
    /// Collecting must survive a refused request and repeated taps, and still pay the rewards once
    /// the reply arrives.
    /// </summary>
    [Fact]
    public void A_new_player_wins_the_first_level_by_playing_cards_and_collects_once_the_server_answers()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        // Read before any card is played: at the end the coins must have grown, and the next level
        // must open with the same texts in the hand.
        var (coins, hand) = (game.Read(() => User.Instance.Coin), game.TextsAt("Hand"));
        game.PlayCards(180).WaitFor("Win").Shot("battle_win", after: 0.9f);
        Assert.False(game.IsShown("Win/Double"));

        // The refusal must leave the panel open and its button working, since the same button is
        // tapped again below.
        game.Link.Cause(Trouble.Refused);
        game.AllowError("ServiceRequestError").Tap("Win/Collect").WaitFor("UITip").Wait(1);
        // While the reply is held, the second tap finds a request already under way. The scene can
        // change only after Mend lets the reply through.
        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("Win/Collect").Tap("Win/Collect").Wait(0.5f);
        game.Link.Mend();
        game.AwaitScene(SceneNames.Main);

        // Three taps make two requests: the refused one, and a single one for both taps made while
        // the reply was held.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.BattleEnd));
        // The last four digits are chapter and level, so 1080101 is 1-1, the level just won.
        Assert.Equal(1080101, game.Read(() => User.Instance.Level));
        Assert.True(game.Read(() => User.Instance.Coin) > coins);
        Assert.Equal(hand, game.Fight(1, 2).TextsAt("Hand"));
    }

    [Fact]
    public void A_whole_advertisement_doubles_the_rewards_and_a_boss_gives_a_title()
    {
        // 1080109 is 1-9, the level just before the boss level 1-10 that is fought next.
        using var game = Journey.AtHome("changeChapter,1090001,1080109");
        game.Fight(1, 10).ToppleTheirCastle().WaitFor("Win");
        // A function rather than a value, because the cells are counted afresh on the panel after
        // each advertisement.
        int Cells() => game.Read(() => Running.Driver.FindAll("Win/Rewards/Reward").Count);
        var (cells, coins) = (Cells(), game.Read(() => User.Instance.Coin));
        // Coins can stand in several entries of the bonus, so they are summed. This is the single
        // prize, read before it is doubled.
        var prize = game.Read(() =>
            CombatService.Instance.Bonus.Where(r => r.ResourceID == CommonResID.Coin).Sum(r => r.Count));
        Assert.Equal("\"河岸守护者\"", game.Shot("battle_win_title", after: 1.2f).TextAt("Win/TitleName"));

        // An advertisement closed early must double nothing, yet leave the button there for the
        // second try.
        game.Tap("Win/Double").CloseAdEarly();
        Assert.Equal(cells, Cells());

        game.Tap("Win/Double").WatchAd().WaitUntilGone("Win/Double").Shot("battle_win_doubled", after: 2.5f);
        Assert.Equal(2 * cells, Cells());
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main);
        // The coins were read on the win panel, before collecting, so a prize of 100 must add
        // exactly 200.
        Assert.Equal(coins + 2 * prize, game.Read(() => User.Instance.Coin));

        // The title won above is put on here, and must then show at the castle in the next battle.
        game.Do(() => User.Instance.CurrentTitleId = User.Instance.TitleIds[0]).Fight(2, 1).Shot("battle_title");
        Assert.Equal("河岸守护者", game.TextAt("CastleTitle"));
    }

    /// <summary>
    /// 1-4's first win gives a card; doubled, a second copy comes as its pieces, and their cell says so beside the
    /// card's own 首通 x1.
    /// </summary>
    [Fact]
    public void A_doubled_first_clear_card_shows_as_the_pieces_that_it_pays()
    {
        // The account stands at 1-3, so that 1-4 is won for the first time and its card is still
        // to be had.
        using var game = Journey.AtHome("changeChapter,1090001,1080103");
        game.Fight(1, 4).ToppleTheirCastle().WaitFor("Win").Wait(1);
        game.Tap("Win/Double").WatchAd().WaitUntilGone("Win/Double").Shot("battle_win_doubled_card", after: 2.5f);

        // Name, count and whether the pieces' mark shows, of each cell of the card or its pieces.
        var cells = game.Read(() => Running.Driver.FindAll("Win/Rewards/Reward")
            .Select(cell => cell.Get<RewardItem>()!)
            .Where(cell => cell.Info?.name.StartsWith("拳击斗牛", StringComparison.Ordinal) == true)
            .Select(cell => (cell.Info!.name, cell.count.text, cell.fragment.ActiveSelf))
            .ToList());
        // The order counts as well: the card keeps its x1 and no mark, and the second copy follows
        // as a cell of 8 marked pieces.
        Assert.Equal([("拳击斗牛", "x1", false), ("拳击斗牛碎片", "x8", true)], cells);
    }

    /// <summary>A player who taps cards blindly goes on tapping as the battle ends, where the buttons come up.</summary>
    [Fact]
    public void The_win_panel_stays_until_collect_is_pressed_after_it_has_shown()
    {
        using var game = Journey.AtHome().Fight(1, 1).ToppleTheirCastle().WaitFor("Win").Wait(PopIn);
        // The point is taken once the button rests, so that the taps below can be aimed at the
        // screen and not at the button by name.
        var collect = game.Read(() => Running.Driver.Find("Win/Collect").Transform.ScreenRect().Centre);
        game.Tap(collect).Tap(collect).Wait(3);
        Assert.True(game.IsShown("Win/Collect"));
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main);

        // The next level pays as many rewards, so its button comes up at the same place, under a held press.
        game.Fight(1, 2).Play(player => player.Press(collect)).ToppleTheirCastle().WaitFor("Win").Wait(1);
        // The press began before the panel existed, so letting go over the button must not count
        // as a tap on it.
        game.Play(player => player.Release()).Wait(2);
        Assert.True(game.IsShown("Win/Collect"));
        // Proves that the button did come up under the held press; elsewhere on the screen, the
        // check above would mean nothing.
        Assert.Equal(collect, game.Read(() => Running.Driver.Find("Win/Collect").Transform.ScreenRect().Centre));
        // The one request belongs to the first battle; the second has not been collected yet.
        Assert.Equal(1, game.Link.Commands.Count(command => command == Command.BattleEnd));
        game.Tap("Win/Collect").AwaitScene(SceneNames.Main);
    }

    /// <summary>
    /// The same early tap as on the win panel, tried on both panels of a defeat.
    /// </summary>
    [Fact]
    public void A_tap_as_the_castle_falls_neither_watches_the_revive_nor_leaves_the_lost_battle()
    {
        using var game = Journey.AtHome().Fight(1, 1).ToppleOurCastle().WaitFor("Revive").Wait(PopIn);
        var watch = game.Read(() => Running.Driver.Find("Revive/Watch").Transform.ScreenRect().Centre);
        game.Tap(watch).Wait(0.5f);
        Assert.False(game.IsShown("RewardedAd"));

        // Nobody answers the offer, so it runs out by itself and the defeat follows.
        game.WaitFor("Lose", seconds: 15).Wait(PopIn);
        var back = game.Read(() => Running.Driver.Find("Lose/Return").Transform.ScreenRect().Centre);
        game.Tap(back).Wait(2);
        Assert.True(game.IsShown("Lose"));
        game.Tap("Lose/Return").AwaitScene(SceneNames.Main);
    }

    [Fact]
    public void A_fallen_castle_is_revived_once_and_its_kills_are_reported_once()
    {
        using var game = Journey.AtHome().Fight(1, 1).Tap("ToolBar/Speed");
        // The listeners must be in place before the foe dies, so that its report is caught.
        game.Do(() =>
        {
            var reports = new List<string>();
            Log.Verbose = true;
            Log.Written += entry => reports.Add(entry.Message);
            // Checked in order as the battle closes: the first report carries the one foe killed
            // below, and the second has 0, because a revive must not let the same kill count
            // again.
            Combat.OnBattleClosed += () => Assert.Equal(
                ["ReportTask type = KILL, num = 1", "ReportTask type = KILL, num = 0"],
                reports.Where(line => line.Contains("KILL")));
            // One of the player's own cards is spawned for the other side and killed at once,
            // which makes exactly one kill.
            var card = PlayerController.Instance.PlayerSelf.Cards[0].CardInfo;
            EntityFactory.SpawnActorByCard(card, ETeam.Away).Health.ImmediateDie();
        });

        // While the castle falls, the battle cannot be paused, and so not resumed either.
        game.ToppleOurCastle().Tap("ToolBar/Pause");
        Assert.False(game.IsShown("PausePanel"));

        // Closing the first advertisement early must keep the offer open, or the second tap on
        // Watch would find no button.
        game.WaitFor("Revive").Shot("battle_revive").Tap("Revive/Watch").CloseAdEarly().Tap("Revive/Watch").WatchAd();
        Assert.False(game.IsShown("Revive"));
        Assert.True(game.Read(() => GameManager.Instance.GameState == EGameState.Playing));
        // The double speed chosen at the start must outlast the revive.
        Assert.Equal(2, game.Read(() => Clock.TimeScale));
        Assert.Equal([1f, 1f], game.Read(() =>
            Running.Driver.FindAll("StateBar/Gauge").Select(g => g.Get<Slider>()!.Value).ToList()));

        // Waiting only 2 seconds, against the 15 allowed elsewhere for an offer to run out, shows
        // that the second fall brings the defeat without another offer.
        game.ToppleOurCastle().WaitFor("Lose", seconds: 2).Tap("Lose/GoShop");
        Assert.Equal(3, game.Read(() => GameData.Instance.CombatLoseChoose));
        game.AwaitScene(SceneNames.Main);
    }

    [Fact]
    public void A_declined_revive_leads_to_a_retry_and_running_out_of_time_offers_none()
    {
        using var game = Journey.AtHome().Fight(1, 1);
        // No button is tapped here: the revive is declined by letting its offer run out.
        game.ToppleOurCastle().WaitFor("Revive").WaitFor("Lose").Shot("battle_lose");
        game.Link.Cause(Trouble.ReplyHeld);
        game.Tap("Lose/Retry").Tap("Lose/Retry").Wait(0.5f);
        game.Link.Mend();
        game.WaitUntilGone("Lose").AwaitScene(SceneNames.Combat);
        // One start for the first battle and one for the retry, though Retry was tapped twice.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.BattleStart));

        game.Tap("ToolBar/Speed").WaitUntil(HoldOutUntilTheEnd, seconds: 100);
        Assert.Equal("00:00", game.TextAt("ToolBar/Time"));
        Assert.True(game.IsShown("Lose"));
        Assert.False(game.IsShown("Revive"));

        // The first ending stands.
        game.ToppleTheirCastle().Wait(3);
        Assert.False(game.IsShown("Win"));
        game.Tap("Lose/Return").AwaitScene(SceneNames.Main);
    }

    [Theory]
    [InlineData(true, "Win/Collect")]
    [InlineData(false, "Lose/Return")]
    public void A_verdict_outside_the_campaign_leads_home_and_claims_no_level(bool won, string button)
    {
        // The mode's own controller has reported the map by the time its result shows.
        using var game = Journey.AtHome().Fight(1, 1).Do(() =>
        {
            // Switched before the battle is ended, so that the verdict and its panel already
            // belong to a mode other than the campaign.
            CombatService.Instance.GamePlayType = EGamePlayType.HeroRoad;
            Combat.Instance.GameEnd(won ? EVerdict.Won : EVerdict.Lost);
            if (won)
                CombatUI.Instance.ShowWinUI();
            else
                CombatUI.Instance.loseUI.Object.SetActive(true);
        });

        Assert.False(game.IsShown("Retry"));
        game.Wait(0.5f).Tap(button).AwaitScene(SceneNames.Main);
        Assert.DoesNotContain(Command.BattleEnd, game.Link.Commands);
    }

    /// <summary>
    /// A condition with a side effect: each time it is asked, it heals the castle to full, so that
    /// the clock and not the enemy ends the battle. It turns true once there is a verdict.
    /// </summary>
    private static bool HoldOutUntilTheEnd()
    {
        var castle = PlayerController.Instance.PlayerSelf.Castle!.Health;
        castle.SetHealth(castle.MaxValue);
        return Combat.Instance.Verdict is not null;
    }
}
