/*
 * Plays the rank match from its ladder through a climb: a support card before the first match, an
 * effect before the second, and a result after every match. Rank opens the ladder from the home
 * screen, and the tests then win or lose by toppling a castle. Panels are checked on screen, while
 * RankRogueLikeController tells which match is running and what was chosen. Some tests break the
 * link, restart the game or alter the arena and config data before Play, so the changes have to
 * come before the step that reads them.
 */
using InGame;
using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Otterhold.Content;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Modes;

public class RankMatchTests
{
    /// <summary>
    /// Cheat commands run by AtHome before each test, so that every climb starts from the same
    /// progress.
    /// </summary>
    private static readonly string[] Veteran = ["changeChapter,1090003,1080305", "alldog"];

    [Fact]
    public void A_climb_takes_a_card_and_an_effect_before_its_matches_and_ends_with_a_loss()
    {
        using var game = Journey.AtHome(Veteran);
        game.Tap("Activity").WaitFor("Activities/RankRow").Shot("activity_modes", after: 1);
        game.Tap("RankRow/Detail").WaitFor("UIRank").Shot("rank");
        Assert.Equal("2/2", game.TextAt("UIRank/Play/Count"));
        game.Tap("UIRank/Store").WaitFor("RankShop").Shot("rank_shop").Tap("RankShop/Close");

        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/Cards").Shot("rank_cards");
        // A tap on a card only marks it; the choice is made with Confirm, and the battle goes on
        // after that.
        game.Tap("RankMatch/Cards/Pick[0]").Tap("RankMatch/Cards/Confirm").Wait(1).Shot("rank_match");
        Assert.True(game.Read(() => GameManager.Instance.GameState == EGameState.Playing));

        // Between matches the result says what the match paid, and the player goes on when ready.
        var coins = game.Read(() => User.Instance.ArenaCoin);
        game.ToppleTheirCastle().WaitFor("RankMatch/Result").Shot("rank_result");
        Assert.StartsWith("胜利", game.TextAt("RankMatch/Result/Panel/Verdict"));
        Assert.True(game.IsShown("RankMatch/Result/Panel/Body/Rewards/Reward"));
        Assert.True(game.Read(() => User.Instance.ArenaCoin) > coins);
        game.Tap("RankMatch/Result/Panel/Buttons/Next");
        game.AwaitScene(SceneNames.Combat).WaitFor("RankMatch/ThreeForOne").Shot("rank_effects");
        HeroRoadTests.ChangeStandsAloneInTheMiddle(game, "RankMatch/ThreeForOne");
        game.Tap("RankMatch/ThreeForOne/Choice1").Wait(1).Tap("ToolBar/Pause").Shot("rank_pause").Tap("RankPause/Continue");
        // CurMatchId counts from 1, so this is the match after the one that was won.
        Assert.Equal(2, game.Read(() => RankRogueLikeController.Instance.CurMatchId));
        game.ToppleOurCastle().WaitFor("RankMatch/Result").Shot("rank_lost");
        Assert.StartsWith("惜败", game.TextAt("RankMatch/Result/Panel/Verdict"));
        // The sums cover the whole climb: one win, tenth place as the best, and 15 coins, with the
        // lost match included.
        Assert.Equal("这次攀登结束了：赢下1场，最好名次第10名，共得擂獭币15", game.TextAt("RankMatch/Result/Panel/Body/Plate/Summary"));

        // The way back leads to the rank match's ladder, over the activities; the next climb starts with none of this
        // one's choices.
        game.Tap("RankMatch/Result/Panel/Buttons/Back").AwaitScene(SceneNames.Main).WaitFor("UIRank").Shot("rank_after_climb");
        Assert.StartsWith("最好名次：第10名", game.TextAt("UIRank/Climb"));
        Assert.True(game.Tap("UIRank/Close").Wait(0.5f).IsShown("Activities/RankRow"));
        game.Tap("RankRow/Detail").WaitFor("UIRank");
        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/Cards");
        // The new climb stands at its first card choice, so nothing may be held yet; a leftover
        // from the climb before would show here.
        Assert.Equal(0, game.Read(() => RankRogueLikeController.Instance.GetCachedRogueSelects().Count));
    }

    [Fact]
    public void A_failed_start_is_tried_again_alone_and_a_lost_reply_is_not_reported_twice()
    {
        using var game = Rank(Journey.AtHome(Veteran)).Tap("UIRank/Play").AwaitScene(SceneNames.Combat);
        game.WaitFor("RankMatch/Cards").Tap("RankMatch/Cards/Pick[0]").Tap("RankMatch/Cards/Confirm").Wait(1);
        // Set after the first match has begun, so the failure meets the start of the second, when
        // Next is tapped.
        game.Link.Fate = command => command == Command.ArenaMatchStart ? Trouble.Down : Trouble.None;
        game.ToppleTheirCastle().WaitFor("RankMatch/Result").Tap("RankMatch/Result/Panel/Buttons/Next");
        // The link is mended before Ok is tapped, as the retry would otherwise fail as well.
        game.WaitFor("SystemUIBox/Ok").Link.Mend();
        game.Tap("SystemUIBox/Ok").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/ThreeForOne");
        Assert.Equal(2, game.Read(() => RankRogueLikeController.Instance.CurMatchId));

        game.Tap("RankMatch/ThreeForOne/Choice0").Wait(1);
        game.Link.Fate = command => command == Command.ArenaMatchEnd ? Trouble.ReplyLost : Trouble.None;
        // The box comes before the result this time, because the result waits for the answer to
        // the match's report.
        game.ToppleTheirCastle().WaitFor("SystemUIBox/Ok").Link.Mend();
        game.Tap("SystemUIBox/Ok").WaitFor("RankMatch/Result").Tap("RankMatch/Result/Panel/Buttons/Next");
        game.AwaitScene(SceneNames.Combat).Wait(1);

        Assert.Equal(3, game.Read(() => RankRogueLikeController.Instance.CurMatchId));
        // Two matches were won and each was reported once. Neither the repeated start nor the lost
        // reply added a third report.
        Assert.Equal(2, game.Link.Commands.Count(command => command == Command.ArenaMatchEnd));
        // A delegate rather than a value, so ArenaInfo is fetched afresh inside each Read.
        var arena = () => RankRogueLikeController.Instance.ArenaInfo!;
        // The first match holds the card that was picked before it, and the second holds one
        // effect, so both choices outlived the failures.
        Assert.NotEqual(0, game.Read(() => arena().matches[0].cardId));
        Assert.Equal(1, game.Read(() => arena().matches[1].sillId.Count));
    }

    /// <summary>
    /// The pick shows each card as the collection does, with how it fights; a long press tells what it does, and a
    /// tap on another card moves the choice. The card then comes with the hero, as a support named over its head.
    /// </summary>
    [Fact]
    public void The_support_pick_shows_the_cards_moves_the_choice_and_the_support_arrives_with_the_hero()
    {
        using var game = Rank(Journey.AtHome(Veteran)).Tap("UIRank/Play").AwaitScene(SceneNames.Combat);
        game.WaitFor("RankMatch/Cards").Tap("RankMatch/Cards/Pick[0]").Tap("RankMatch/Cards/Pick[1]");
        // The second tap takes the mark from card 0 and gives it to card 1. The amount stays at
        // 1/1, since the choice moves and does not grow.
        Assert.Equal(["1/1", "False", "True"], [game.TextAt("RankMatch/Cards/Count/Amount"), .. Marked(game, 0, 1)]);
        Assert.Contains("生命", game.TextAt("RankMatch/Cards/Pick[1]/Role"));
        Assert.NotEqual("", game.TextAt("RankMatch/Cards/Pick[1]/Name"));

        game.LongPress("RankMatch/Cards/Pick[2]").WaitFor("RankMatch/Cards/Details").Shot("rank_card_details");
        // Card 2 was pressed for its details only, so the mark must still be on card 1.
        Assert.Equal(["False", "True", "False"], Marked(game, 0, 1, 2));
        game.Tap("RankMatch/Cards/Details").WaitUntilGone("RankMatch/Cards/Details").Shot("rank_cards_moved");

        // Taken while the pick is still open, as the name is needed after Confirm to recognise the
        // support in battle.
        string name = game.TextAt("RankMatch/Cards/Pick[1]/Name");
        game.Tap("RankMatch/Cards/Confirm");
        // The support does not arrive at once, so this waits up to 40 seconds for a bar whose
        // whole text is the prefix and the card's name.
        game.WaitUntil(() => Running.Driver.TextsAt("Bars").Contains($"援军·{name}"), 40).Shot("rank_support", after: 0.1f);
    }

    /// <summary>
    /// Answers in the order of the picks asked for, as "True" or "False", so that the result can
    /// stand in one list with other texts.
    /// </summary>
    private static string[] Marked(Journey game, params int[] picks) =>
        [.. picks.Select(pick => game.IsShown($"RankMatch/Cards/Pick[{pick}]/Selected").ToString())];

    /// <summary>A restart is no free re-roll: the rung offers the same three effects again.</summary>
    [Fact]
    public void A_rung_offers_the_same_effects_after_a_restart()
    {
        using var game = Rank(Journey.AtHome(Veteran)).Tap("UIRank/Play").AwaitScene(SceneNames.Combat);
        game.WaitFor("RankMatch/Cards").Tap("RankMatch/Cards/Pick[0]").Tap("RankMatch/Cards/Confirm").Wait(1);
        game.ToppleTheirCastle().WaitFor("RankMatch/Result").Tap("RankMatch/Result/Panel/Buttons/Next");
        game.AwaitScene(SceneNames.Combat).WaitFor("RankMatch/ThreeForOne");
        // The offer is left open and nothing is taken from it, so the restart happens in the
        // middle of the choice.
        var offer = game.TextsAt("RankMatch/ThreeForOne");

        Rank(game.Restart());
        // The win gave tenth place, so the ladder now names the ninth as the next rival.
        Assert.Equal("下一场：第9名 柴柴不怕　最好名次：第10名", game.TextAt("UIRank/Climb"));
        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat).WaitFor("RankMatch/ThreeForOne");

        // The climb resumes at its second match, without a new card choice or another fight for
        // the first.
        Assert.Equal(2, game.Read(() => RankRogueLikeController.Instance.CurMatchId));
        Assert.Equal(offer, game.TextsAt("RankMatch/ThreeForOne"));
    }

    /// <summary>
    /// A rung that offers nothing, or whose cards the climb already holds, must not leave the battle paused with no
    /// rival: the match starts at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_with_nothing_to_choose_starts_at_once_against_its_rival(bool cardAlreadyHeld)
    {
        using var game = Rank(Journey.AtHome(Veteran));
        // The data is changed with the ladder open but before Play is tapped, so the match starts
        // from the altered values.
        game.Do(() =>
        {
            var arena = RankRogueLikeController.Instance.ArenaInfo!;
            if (!cardAlreadyHeld)
            {
                // A choice of 0 means that the first match offers nothing.
                ConfigManager.Instance.GetPVPChapterItem(arena.arenaId)!.battleChoice[0] = 0;
                return;
            }

            // The card given to the match must be owned but not equipped, so the deck's ids are
            // gathered first to leave those cards out.
            var deck = User.Instance.EquippedCards.Values.Select(card => card.Id).ToHashSet();
            arena.matches.First(match => match.matchId == arena.startMatchId).cardId =
                CardCollection.Instance.Cards.First(card => card.IsOwned && !deck.Contains(card.Id)).Id;
        });

        // No panel is expected, so there is nothing to wait for but time; a choice that opened
        // late would be seen after this pause.
        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat).Wait(1.5f);
        Assert.False(game.IsShown("RankMatch/Cards"));
        Assert.True(game.Read(() => GameManager.Instance.GameState == EGameState.Playing));
        // A rival without cards would mean that the match runs with nobody set up to play against.
        Assert.True(game.Read(() => PlayerController.Instance.PlayerEnemy.Cards.Count > 0));
    }

    /// <summary>
    /// Skipping the advertisement starts the cool-down of the play button; leaving the screen must not leave the
    /// button dead when it opens again. A good whose drop names nothing is passed over.
    /// </summary>
    [Fact]
    public void The_play_button_works_again_after_a_skipped_advertisement_and_the_screen_reopened()
    {
        using var game = Rank(Journey.AtHome(Veteran)).AllowError("itemDrop error");
        game.Do(() =>
        {
            var arena = RankRogueLikeController.Instance.ArenaInfo!;
            (arena.freeMatchCnt, arena.isAd) = (0, true);
            var goods = ConfigManager.Instance.GetPVPRewards(arena.seasonId)![0];
            // Empties the drop of the season's first good; opening the store below then meets it,
            // which is what the allowed error is for.
            ConfigManager.Instance.GetDropInfo(goods.dropID)!.itemDrop = "";
        });

        game.Tap("UIRank/Store").WaitFor("RankShop").Tap("RankShop/Close");
        game.Tap("UIRank/Play").WaitFor("RewardedAd").CloseAdEarly();
        Assert.True(game.IsShown("UIRank"));
        // Closing and opening the ladder while the button cools down is the case under test; the
        // tap that follows must work.
        game.Tap("UIRank/Close").WaitUntilGone("UIRank").Tap("RankRow/Detail").WaitFor("UIRank");
        game.Tap("UIRank/Play").AwaitScene(SceneNames.Combat);
    }

    /// <summary>
    /// Starts from the home screen, also after a restart, and returns with the ladder open. The
    /// short wait lets the activity list settle before its row is tapped.
    /// </summary>
    private static Journey Rank(Journey game) =>
        game.Tap("Activity").WaitFor("Activities/RankRow").Wait(0.5f).Tap("RankRow/Detail").WaitFor("UIRank");
}
