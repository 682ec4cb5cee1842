/*
 * Plays the quiz event from its first day to the published results, on one account whose clock is
 * moved forward by PassTime and a restart. A wrong answer uses up the first life, seven days of
 * right answers fill the track, and the filled track opens the draw's registration card and later
 * its notice. The helpers read the game's own state: the home badge, the index of the right
 * answer, and which parts of a panel the toast overlaps.
 */
using Otterhold.Engine.UI;
using Otterhold.Journeys.Home;
using Otterhold.Journeys.Shop;
using Otterhold.QuizLottery;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.Journeys.Events;

/// <summary>
/// The steps share one account and build on each other, so a step moved or dropped changes the
/// counts, lives and coins that later checks expect.
/// </summary>
public class QuizLotteryTests
{
    private const int Stages = 7;

    /// <summary>The parts of the panel that the toast covers.</summary>
    private static List<string> Covered(string panel, params string[] parts)
    {
        // Both rectangles are in screen space, so parts with different parents can be compared.
        // The toast must be on the stage when this runs.
        var toast = Running.Driver.Find("UITip/Toast").Transform.ScreenRect();
        return [.. parts.Where(part =>
            !Running.Driver.Find($"{panel}/{part}").Transform.ScreenRect().Intersect(toast).IsEmpty)];
    }

    [Fact]
    public void The_quiz_is_answered_over_a_week_of_days_and_ends_in_the_draw_and_its_notice()
    {
        using var game = Journey.AtHome();
        Assert.True(Badged(game));
        Assert.Equal(1, game.Sent(Command.LotteryInfo));
        game.Tap("Events/Quiz").WaitFor("Lottery/Tasks").Shot("quiz_tasks");

        // The journey's server stands at noon of its day, in UTC+8, whatever the zone of the machine that runs it.
        var refresh = game.TextAt("Lottery/Tasks/Refresh");
        Assert.StartsWith("距离下次任务刷新时间 ", refresh);
        // The label is a text, a space and then the time, so the second piece is the countdown.
        // From noon it can be 12 hours at most, and the lower bound of 11.9 hours (11:54:00)
        // leaves six minutes for the steps before it.
        var untilNextDay = TimeSpan.ParseExact(refresh.Split(' ')[1], @"hh\:mm\:ss", null);
        Assert.InRange(untilNextDay, TimeSpan.FromHours(11.9), TimeSpan.FromHours(12));
        Assert.Contains(MainLotteryPanel.LowHealth, game.Tap("Lottery/Tasks/Play").Toasts());

        // The claim's reply says that the quiz moved: the game reads it once, and that reading says nothing more.
        game.Tap("Lottery/Tasks/Task1/Get").Wait(3);
        // One reading at the start and one after the claim. The three seconds before the count
        // give a repeated reading time to show up.
        Assert.Equal(2, game.Sent(Command.LotteryInfo));
        Assert.Equal("X 1", game.TextAt("Lottery/Tasks/Lives/Amount"));

        game.Tap("Lottery/Tasks/Play").WaitFor("Lottery/Question");
        Assert.Contains("请选择一个答案再交卷", game.Tap("Lottery/Question/Commit").Toasts());
        game.Wait(2.5f);
        var right = RightAnswer(game);
        // The right index counts from 0 and the answer buttons from 1, so the right button is
        // right + 1 and this picks the one after it, wrapping round. Index 0 gives button 2, and
        // index 2 gives 3 % 3 + 1 = button 1.
        game.Tap($"Lottery/Question/Answers/Answer{(right + 1) % 3 + 1}").Tap("Lottery/Question/Commit");
        game.WaitFor("Lottery/Wrong").Shot("quiz_wrong");
        // No life is left, so this tap brings up a toast. It has to be gone before the next tap,
        // whose own toast is the one checked for overlap.
        game.Tap("Lottery/Wrong/Next").Shot("quiz_wrong_empty", after: 0.7f).WaitUntilGone("UITip/Toast");
        Assert.Contains($"\"{game.TextAt($"Lottery/Question/Answers/Answer{right + 1}/Text")}\"",
            game.TextAt("Lottery/Wrong/Answer"));
        Assert.Contains(MainLotteryPanel.LowHealth, game.Tap("Lottery/Wrong/Next").Toasts());
        // Four looks 0.3 seconds apart, so that an overlap at some moment of the toast's showing
        // is caught and not just one at its start.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            Assert.Empty(game.Read(() => Covered("Lottery/Wrong", "Ribbon", "Lives", "Answer", "Next", "Quit")));
            game.Wait(0.3f);
        }

        game.Tap("Lottery/Wrong/Quit").WaitFor("Lottery/Tasks");

        // A right answer a day, with the mooncake of each day's login.
        var coins = game.Coins();
        // Each round needs the new day: the claim gives the life that the question then costs. The
        // last round fills the track, and so its button reads as leaving and not as the next
        // question.
        for (var day = 1; day <= Stages; day++)
        {
            game.PassTime(TimeSpan.FromDays(1)).Restart().WaitFor("Events/Quiz").Tap("Events/Quiz");
            game.WaitFor("Lottery/Tasks/Task1/Get").Tap("Lottery/Tasks/Task1/Get").Wait(1);
            game.Tap("Lottery/Tasks/Play").WaitFor("Lottery/Question");
            if (day == 1)
                game.Shot("quiz_question");
            game.Tap($"Lottery/Question/Answers/Answer{RightAnswer(game) + 1}").Tap("Lottery/Question/Commit");
            game.WaitFor("Lottery/Right");
            if (day == 1)
                game.Shot("quiz_right");
            Assert.Equal(day == Stages ? "退 出" : "下一题", game.TextAt("Lottery/Right/Next/Label"));
            game.Tap("Lottery/Right/Quit").WaitFor("Lottery/Tasks");
            Assert.Equal($"{day}/{Stages}", game.TextAt("Lottery/Tasks/Track/Count"));
            game.Tap("Lottery/Tasks/Close").WaitUntilGone("Lottery");
        }

        // The balance was read after the first day's claim, so this sum covers the seven later
        // days alone.
        Assert.Equal(coins + 1000 + 3000, game.Coins());
        game.AssertSameAfterLogin();

        // Every stage reached, the quiz offers the draw.
        game.Tap("Events/Quiz").WaitFor("Lottery/Card").Shot("quiz_card");
        // The phone number is valid here, so the refusal can come from the blank name alone. The
        // next attempt turns that round with a good name and a short number.
        Assert.Contains("名字不合法", game.Type("Lottery/Card/Name", "   ").Type("Lottery/Card/Phone", "13800000000")
            .Tap("Lottery/Card/Ok").Toasts());
        Assert.DoesNotContain(Command.LotteryRegister, game.Link.Commands);
        Assert.Contains("手机号不合法", game.Type("Lottery/Card/Name", "阿獭").Type("Lottery/Card/Phone", "138")
            .Tap("Lottery/Card/Ok").Toasts());
        game.Type("Lottery/Card/Phone", "13800000000").Tap("Lottery/Card/Ok").WaitUntilGone("Lottery/Card");
        Assert.False(Badged(game));

        // An hour after the answering ends, and an hour after the results are out.
        var (now, end, results) = game.Read(() => (
            Net.Service.Instance.GetServerTimeStamp() / 1000,
            MainLotteryPanel.LotteryData!.endTime,
            MainLotteryPanel.LotteryData.resultStart));
        // The server's stamp is cut from milliseconds to seconds to match the event's times. With
        // now at 400 and the end at 1000 this moves 4200 seconds, to 4600, an hour past the end.
        // The later jump of results - end keeps that hour, so it adds none of its own.
        game.PassTime(TimeSpan.FromSeconds(end - now + 3600)).Restart();
        game.WaitFor("Events/Quiz").Tap("Events/Quiz").WaitFor("Lottery/Notice/Waiting").Shot("quiz_notice_wait");
        game.Tap("Lottery/Notice/Close").PassTime(TimeSpan.FromSeconds(results - end)).Restart();
        Assert.True(Badged(game.WaitFor("Events/Quiz")));
        game.Tap("Events/Quiz").WaitFor("Lottery/Notice/Shown").Shot("quiz_notice_result");
        Assert.StartsWith("抽奖结果公示截止时间:", game.TextAt("Lottery/Notice/Time"));
        game.Tap("Lottery/Notice/Close").Wait(0.3f);
        // Closing the notice of the results puts out the badge that their publication had lit.
        Assert.False(Badged(game));
    }

    private static bool Badged(Journey game) =>
        game.Read(() => MainLevelUIController.Instance.lotteryDot.RedDot!.Enabled);

    /// <summary>
    /// A question must be open, since the panel and its current question are taken as present. The
    /// index counts from 0.
    /// </summary>
    private static int RightAnswer(Journey game) =>
        game.Read(() => MainLotteryPanel.Instance!.TaskQuestion.curQuestion!.correctId);
}
