using Otterhold.Engine.UI;
using Otterhold.Engine.Web;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Modes;

/// <summary>The list opens at once with what it last heard, and takes the server's answer while it shows.</summary>
public class ActivityListTests
{
    private const string Detail = "RankRow/Detail";

    private static readonly string[] Veteran = ["changeChapter,1090003,1080305", "alldog"];

    [Fact]
    public void A_row_takes_the_tap_that_the_lists_answer_meets_whether_the_tap_was_aimed_or_already_pressed()
    {
        using var game = Journey.AtHome(Veteran);
        game.Link.Fate = command => command == Command.ActivityInfo ? Trouble.ReplyHeld : Trouble.None;
        var asked = Asked(game);

        // The answer waits to be read as the tap begins.
        game.Tap("Activity").WaitFor("Activities/RankRow");
        AnswerArrives(game, asked + 1);
        game.Tap(Detail).WaitFor("UIRank").Tap("UIRank/Close").WaitUntilGone("UIRank");

        // The answer is read between the press and the release.
        var point = game.Tap("Activities/Close").Tap("Activity").WaitFor("Activities/RankRow").Wait(0.5f)
            .Read(() => Running.Driver.Reach(Detail));
        game.Play(player => player.Press(point));
        AnswerArrives(game, asked + 2);
        game.Wait(0.1f).Play(player => player.Release()).WaitFor("UIRank");
    }

    private static int Asked(Journey game) => game.Link.Commands.Count(command => command == Command.ActivityInfo);

    /// <summary>
    /// Lets the list's held answers through once the server has been asked so often, and waits until they have come,
    /// with no frame run meanwhile.
    /// </summary>
    private static void AnswerArrives(Journey game, int asked)
    {
        for (var frames = 0; Asked(game) < asked; frames++)
        {
            Assert.True(frames < 200, "The list never asked the server.");
            game.Wait(0.05f);
        }

        game.Link.DeliverReplies();
        while (game.Read(() => WebRequest.InFlight) > 0)
            Thread.Sleep(10);
    }
}
