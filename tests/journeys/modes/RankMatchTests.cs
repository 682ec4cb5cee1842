using InGame;
using InGame.GamePlay;
using Model;
using Model.RankMatchRogue;
using Otterhold.Content;
using Otterhold.Screens;

namespace Otterhold.Journeys.Modes;

public class RankMatchTests
{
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
        game.Tap("RankMatch/Cards/Pick[0]").Tap("RankMatch/Cards/Confirm").Wait(1).Shot("rank_match");
        Assert.True(game.Read(() => GameManager.Instance.GameState == EGameState.Playing));
        game.ToppleTheirCastle().AwaitScene(SceneNames.Combat).WaitFor("RankMatch/ThreeForOne").Shot("rank_effects");
        game.Tap("RankMatch/ThreeForOne/Choice1").Wait(1).Tap("ToolBar/Pause").Shot("rank_pause").Tap("RankPause/Continue");
        Assert.Equal(2, game.Read(() => RankRogueLikeController.Instance.CurMatchId));
        game.ToppleOurCastle().WaitFor("Lose").Shot("rank_lost");
    }
}
