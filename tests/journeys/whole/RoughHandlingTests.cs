/*
 * Lets a seeded Monkey loose from several starting screens, sends it home after each round, and at
 * the end checks the client against the server. Begin logs in, Open picks the round's opening,
 * Romp and GoHome run a Monkey inside the game, and AssertInStepWithServer restarts the client to
 * compare. One test also spoils requests at random during the romp; another uses no Monkey and
 * loses the replies to two chosen actions.
 */
using Model;
using Otterhold.Journeys.Collection;
using Otterhold.Net;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Shop.ShopSteps;

namespace Otterhold.Journeys.Whole;

/// <summary>Random taps and drags over home and battle, on a sound link and on a bad one.</summary>
public class RoughHandlingTests
{
    /// <summary>
    /// Two passes over the seven Openings, so rounds 0 and 7 both start on Cards.
    /// </summary>
    private const int Rounds = 14;

    /// <summary>Where the rounds begin, in turn.</summary>
    private static readonly Func<Journey, Journey>[] Openings =
    [
        game => game.OpenTab("Cards"), Battle, game => game.OpenShop(), game => Battle(game).ToppleTheirCastle(),
        game => game.OpenTab("Base"), game => Battle(game).ToppleOurCastle(), game => game.OpenTab("Hero"),
    ];

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Random_taps_and_drags_break_nothing_and_always_leave_a_way_home(bool fullAccount, int seed)
    {
        using var game = Begin(fullAccount ? Journey.FullAccount : []);
        // The sum seed * Rounds + round gives each round dice of its own: seed 1 uses 14 to 27,
        // and seed 2 uses 28 to 41.
        for (var round = 0; round < Rounds; round++)
            GoHome(Romp(Open(game, round), seed * Rounds + round, moves: 150), seed);

        AssertInStepWithServer(game);
    }

    [Fact]
    public void After_requests_are_dropped_delayed_and_refused_the_client_holds_what_the_server_holds()
    {
        const int seed = 3;

        // Until it has caught up, the client may also ask for what is already done, and be refused.
        using var game = Begin(Journey.FullAccount).AllowError("ServiceRequestError");
        var (dice, troubles, link) = (new Random(seed), Enum.GetValues<Trouble>(), game.Link);
        var caused = new HashSet<Trouble>();
        // Runs on a pool thread every 300 ms, beside the game, so delayed replies can still arrive
        // while the Monkey plays.
        using var postman = new Timer(_ => link.DeliverReplies(), null, dueTime: 0, period: 300);
        for (var round = 0; round < Rounds; round++)
        {
            Open(game, round);
            // Set after the opening and mended before GoHome, so that trouble strikes during the
            // romp alone.
            link.Fate = _ =>
            {
                // Random and HashSet do not allow concurrent use, so one lock covers both.
                lock (dice)
                {
                    // A quarter of the calls are spared outright; the rest draw from all the
                    // values, None among them.
                    var trouble = dice.Next(4) == 0 ? Trouble.None : troubles[dice.Next(troubles.Length)];
                    caused.Add(trouble);
                    return trouble;
                }
            };
            Romp(game, seed * Rounds + round, moves: 80);
            link.Mend();
            GoHome(game, seed);
        }

        // Fails unless each kind of trouble, None included, was drawn at least once, so a run that
        // missed one cannot pass.
        Assert.Equal(troubles, caused.Order());
        AssertInStepWithServer(game.WaitUntil(() => !Service.Instance.IsAccountInDoubt));
    }

    [Fact]
    public void A_draw_and_a_deck_change_whose_replies_are_lost_show_once_the_link_is_back()
    {
        using var game = Journey.AtHome($"setCount,{CommonResID.Diamond},400").OpenShop();
        game.Link.Cause(Trouble.ReplyLost);
        // The server has charged for the draw but the reply is lost, so the client still shows
        // 400; the 100 seen after mending means a cost of 300.
        Assert.Equal(400, game.Tap("MultiDraw").AwaitReplies().Wait(7).Diamonds());
        Assert.False(game.IsShown("UITip/Toast"));

        game.Link.Mend();
        Assert.Equal("100", game.Wait(4).AwaitReplies().TextAt("TopBar/Diamonds/Amount"));

        var newcomer = game.OpenTab("Cards").Cells("Collection/Content")[game.Deck().Count];
        game.Link.Cause(Trouble.ReplyLost);
        game.Tap($"Collection/{newcomer}").Tap("CardDetail/Deploy").Tap("Deck/Slot0").AwaitReplies().Link.Mend();
        Assert.Equal(newcomer, game.Wait(4).AwaitReplies().Deck()[0]);
        Assert.True(game.IsShown($"{newcomer}/InDeck"));
        Assert.False(game.IsShown("Replace/Cancel"));
        AssertInStepWithServer(game);
    }

    /// <summary>Whether a piece of equipment can rise is left to the server, whose refusals are logged.</summary>
    private static Journey Begin(string[] cheats) =>
        Journey.AtHome(cheats).AllowError(nameof(ErrorCode.EQUIO_PIECE_NOT_ENOUGH));

    /// <summary>The hour brings back stamina, which may all have been spent.</summary>
    private static Journey Battle(Journey game) => game.PassTime(TimeSpan.FromHours(1)).Fight(1, 1);

    private static Journey Open(Journey game, int round) => Openings[round % Openings.Length](game);

    private static Journey Romp(Journey game, int seed, int moves) => game.Do(() => new Monkey(seed).Romp(moves));

    private static Journey GoHome(Journey game, int seed) => game.AwaitReplies().Do(() => new Monkey(seed).GoHome());

    /// <summary>A restarted client knows nothing but what the server has stored.</summary>
    private static void AssertInStepWithServer(Journey game)
    {
        // Called once before the restart and once after, so the first result is what the client
        // believed and the second what the server had stored.
        string[] Account() => [.. game.Belongings().Split('\n'), game.Read(Choices)];
        game.AwaitReplies().Wait(2);
        var believed = Account();
        game.Restart();
        Assert.Equal(Account(), believed);
    }

    private static string Choices()
    {
        var user = User.Instance;
        // Sorted by slot because the two texts are compared exactly, and must not differ by the
        // order of enumeration alone.
        var deck = user.EquippedCards.OrderBy(slot => slot.Key).Select(slot => $"{slot.Key}={slot.Value.Id}");
        return $"level {user.Level} castle {user.Castle?.Level} skill {user.LeaderSkillId} "
            + $"deck {string.Join(' ', deck)}";
    }
}
