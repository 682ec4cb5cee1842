/*
 * Plays the campaign from a new account to its last level, one simulated day after another, and
 * checks that it takes neither too long nor too little. Each day, PlayADay lets a Steward collect
 * and spend at home and a Commander fight, and returns the battles it saw. Between days the clock
 * is moved on and the game restarted. The checks at the end look at the first day's length, the
 * number of days, each battle's length, and whether every way to grow was used.
 */
using Model;
using Otterhold.Engine;
using Quillfern.Common.Config;
using Xunit.Abstractions;
using Battle = (int Level, int Power, bool Won, int Seconds);

namespace Otterhold.Journeys.Campaign;

/// <summary>The whole game, played by taps by someone who sits down once a day and watches no advertisement.</summary>
public class CampaignTests(ITestOutputHelper output)
{
    private const int LastLevel = 1080510;
    private const int MostDays = 7;
    private const int LossesInADay = 3;
    private const int SweepsAfterALoss = 4;
    private const int StaminaForAWin = 5;
    private const int HalfAnHour = 30 * 60;

    private static readonly int[] WaysToGrow =
    [
        Command.OpsCardLevel, Command.CardAwake, Command.SelectCard, Command.OpsTowerLevel, Command.OpsSkillLevel,
        Command.DiyProduce, Command.Shop, Command.MainTaskInfoReward, Command.SignInReward, Command.OnHookReward,
        Command.ChapterSweep,
    ];

    [Fact]
    public void A_plain_player_finishes_all_five_chapters_in_a_few_days()
    {
        using var game = Journey.AtHome();
        List<List<Battle>> days = [];
        while (game.Read(() => User.Instance.Level) != LastLevel)
        {
            Assert.True(days.Count < MostDays, "The campaign is stuck.");
            // The first day starts on the fresh account, so time passes only from the second day
            // on.
            if (days.Count > 0)
                game.PassTime(TimeSpan.FromDays(1)).Restart();

            var day = days.Count;
            days.Add(game.Read(() => PlayADay(day)));
            output.WriteLine($"Day {days.Count}: {string.Join(", ", days[^1].Select(Describe))}");
            output.WriteLine($"  with {game.Read(DescribeDeck)}");
        }

        // Had stamina or coins run out early, the first day would be short, or its battles lost.
        var played = 0;
        // The count of seconds grows inside the condition, so the next check relies on this one
        // having run. It stops at the battle that reaches half an hour: after 1750 seconds, one of
        // 120 brings 1870 and is not itself checked for a loss.
        Assert.DoesNotContain(days[0].TakeWhile(battle => (played += battle.Seconds) < HalfAnHour), b => !b.Won);
        Assert.True(played >= HalfAnHour, $"The first day ended after {played} seconds of battle.");

        Assert.InRange(days.Count, 2, MostDays);
        Assert.All(days.SelectMany(day => day), battle => Assert.InRange(battle.Seconds, 45, 181));
        // Each of these commands must have been sent at least once in the whole campaign.
        Assert.Empty(WaysToGrow.Except(game.Link.Commands));
        // After a restart the level must still be there, and not only in the running game.
        Assert.Equal(LastLevel, game.Restart().Read(() => User.Instance.Level));
    }

    /// <summary>
    /// Plays until the stamina that the day began with is spent. What trickles in meanwhile is left alone, since it
    /// depends on how many frames the server's replies took.
    /// </summary>
    private static List<Battle> PlayADay(int day)
    {
        var (user, steward, commander) = (User.Instance, new Steward(Running.Driver), new Commander(Running.Driver));
        ((HeadlessHost)Running.Driver.Host).FrameSeconds = 0.1f;
        // Counted down by hand from here on; the user's own figure would include what trickles in.
        var stamina = user.CurrentAP;
        List<Battle> battles = [];
        steward.TakeDailyRewards();
        steward.Spend();
        for (var losses = 0; stamina >= StaminaForAWin && losses < LossesInADay && user.Level != LastLevel;)
        {
            // Read before the battle, since a win moves the unlocked level on.
            var (level, power) = (user.UnlockLevel, user.CE);
            steward.BeginBattle();
            // Each loss shifts the opening by one card, so that a retry does not repeat the lost
            // battle.
            var (won, seconds) = commander.Fight(opening: day + losses);
            battles.Add((level, power, won, seconds));
            stamina -= won ? StaminaForAWin : 0;
            losses += won ? 0 : 1;
            steward.Spend();

            // Keeps back enough stamina for one more win: 23 left allows 23 / 5 - 1 = 3 sweeps,
            // and 5 left allows none.
            var spare = Math.Min(user.CurrentSweep, stamina / StaminaForAWin - 1);
            var sweeps = won ? 0 : Math.Min(SweepsAfterALoss, spare);
            for (; sweeps > 0; sweeps--, stamina -= StaminaForAWin)
            {
                steward.Sweep();
                steward.Spend();
            }
        }

        return battles;
    }

    private static string DescribeDeck() => string.Join(", ", User.Instance.EquippedCards.Values
        .Select(card => $"{card.Spec.pic_Path} {card.Level}{new string('*', card.AwakeTimes)}"));

    /// <summary>
    /// Takes chapter and level out of the id: 1080305 becomes 3-5.
    /// </summary>
    private static string Describe(Battle battle) =>
        $"{battle.Level / 100 % 100}-{battle.Level % 100} {(battle.Won ? "won" : "LOST")} "
        + $"in {battle.Seconds} s with {battle.Power}";
}
