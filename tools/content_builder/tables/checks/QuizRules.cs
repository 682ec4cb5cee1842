/*
 * Checks the quiz lottery row against the question table, and the tasks and questions on their
 * own. The number of entries in rewardType is the number of stages, and both the reward counts and
 * the questions are measured against it. ModeRules.Apply selects the overload.
 */
using System.Globalization;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>The quiz lottery: its prizes, tasks and questions.</summary>
internal static class QuizRules
{
    private const int Answers = 3;

    public static void Check(PBLottery lottery, RowCheck check)
    {
        check.Refer<PBItem>(lottery.rewardType);
        check.Length(lottery.rewardCount, lottery.rewardType.Count);

        // The current question is the one after the right answers, so each stage needs a question of its own.
        var questions = check.Tables.All<PBLotteryQuestionItem>().Count();
        // Spare questions are fine, missing ones are not: 5 stages pass with 5 or 7 questions and
        // fail with 4.
        check.That(questions >= lottery.rewardType.Count,
            $"has {lottery.rewardType.Count} stages and only {questions} questions", nameof(lottery.rewardType));
        var windows = new[] { lottery.startTime, lottery.endTime, lottery.resultStart, lottery.resultEnd }
            .Select(text => DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date) ? date : (DateTime?)null)
            .ToList();
        // Unreadable dates are null by now and fail the first half. Four dates make three
        // neighbouring pairs, and equal dates fail as well.
        check.That(windows.All(date => date is not null) && windows.Zip(windows.Skip(1)).All(pair => pair.First < pair.Second),
            "needs four dates, each after the one before", nameof(lottery.startTime));
    }

    public static void Check(PBLotteryTask task, RowCheck check)
    {
        check.That(task.des.Contains("{0}"), "has no {0} for the progress", nameof(task.des));
        check.That(task.conValue > 0, "has no target", nameof(task.conValue));
    }

    public static void Check(PBLotteryQuestionItem question, RowCheck check)
    {
        check.Length(question.answer, Answers);
        // The id counts from zero, so three answers allow 0 to 2.
        check.Between(question.correctId, 0, Answers - 1);
    }
}
