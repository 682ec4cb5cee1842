/*
 * Plays a first sitting on the screen: the intro, three battles, a card draw, a level-up and a
 * deck change, then a new login to check what lasted. One running game carries through it all, so
 * each step leans on the ones before, as the draw must bring the card that is later deployed. Play
 * is handed PlayCardsInTurn, which fights until the battle has a verdict.
 */
using InGame;
using InGame.GamePlay;
using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.Journeys.Collection;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Whole;

/// <summary>A new player's first sitting, by taps alone.</summary>
public class CoreJourneyTests
{
    private const int ThirdLevel = 1080103;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_wins_draws_levels_up_changes_the_deck_and_finds_it_all_again(bool inWindow)
    {
        using var game = Journey.FirstStart(inWindow);
        game.WaitFor("IntroVideoPlayer", seconds: 30).Tap("IntroVideoPlayer/Skip").AwaitScene(SceneNames.Main);
        var starters = game.Deck();

        for (var level = 1; level <= 3; level++)
        {
            game.Tap("Actions/Battle").AwaitScene(SceneNames.Combat);
            Assert.Equal($"第1-{level}关", game.TextAt("ToolBar/Level"));
            game.Tap("ToolBar/Speed").Play(PlayCardsInTurn);
            game.WaitFor("Win/Collect").Tap("Win/Collect").AwaitScene(SceneNames.Main);
        }

        var diamonds = game.Diamonds();
        var drawn = game.OpenShop().Tap("MultiDraw").WatchDraw(until: "Five/Ok");
        Assert.NotEmpty(drawn);
        Assert.True(game.Tap("Five/Ok").Diamonds() < diamonds);

        var coins = game.Coins();
        game.OpenTab("Cards").Tap("Deck/Slot0").Tap("CardDetail/LevelUp").AwaitReplies().Tap("CardDetail/Close");
        Assert.True(game.Coins() < coins);

        // The collection is taken to list the starters first, so the cell at this index is a card
        // that the draw added; with five starters it is the sixth cell.
        var newcomer = game.Cells("Collection/Content")[starters.Count];
        game.Tap($"Collection/{newcomer}").Tap("CardDetail/Deploy").Tap("Deck/Slot4").AwaitReplies();
        if (inWindow)
            game.Shot("first_sitting");

        game.AssertSameAfterLogin();
        Assert.Equal(ThirdLevel, game.Read(() => User.Instance.Level));
        Assert.Equal([.. starters[..4], newcomer], game.OpenTab("Cards").Deck());
        // Deck/Slot0 held starters[0], so the single level-up went to that card.
        Assert.Equal("2", game.TextAt($"Collection/{starters[0]}/Level"));
    }

    /// <summary>Saves up for each card in turn, until the battle is decided.</summary>
    private static void PlayCardsInTurn(Driver player)
    {
        var (self, combat) = (PlayerController.Instance.PlayerSelf, Combat.Instance);
        for (var slot = 0; combat.Verdict is null; slot = (slot + 1) % self.Cards.Count)
        {
            var cost = self.Cards[slot].CardInfo.Spec.coin_Cost;
            // A verdict ends the wait too, as the battle may be decided before the coins for this
            // card are there; the check below then skips the tap.
            player.Host.RunUntil(() => self.Coin >= cost || combat.Verdict is not null, seconds: 60);
            if (combat.Verdict is null)
                player.Tap($"Hand/Card{slot}");
        }

        Assert.Equal(EVerdict.Won, combat.Verdict);
    }
}
