using Quillfern.Common.Config;

namespace Otterhold.Services.Rules;

/// <summary>What the daily tasks of the quiz lottery count. They are the task ids of the table.</summary>
internal enum QuizTask
{
    Login = 1,
    Battles = 2,
    Dice = 3,
}

/// <summary>The windows of the quiz lottery, by the server's clock, from the table's dates in UTC+8.</summary>
internal enum QuizWindow
{
    Waiting,
    Answering,
    AwaitingResults,
    Results,
    Over,
}

/// <summary>
/// The quiz lottery. The client judges an answer, so the server bounds what an answer can gain: one life each, one
/// prize for each right one up to the last stage, and lives only from tasks, each claimed once a day.
/// </summary>
internal static class QuizLottery
{
    public const int SeasonId = 130010001;
    public const int LivesPerTask = 1;
    public const int PhoneDigits = 11;
    public const int LongestName = 16;

    public static PBLottery? Season(this Player player) => player.Tables.Find<PBLottery>(SeasonId);

    public static PBLottery RequireSeason(this Player player, int id)
    {
        Refuse.Unless(id == SeasonId);
        return Refuse.IfMissing(player.Season(), ErrorCode.Questionnaire_End);
    }

    public static QuizWindow WindowOf(this Player player, PBLottery season)
    {
        var now = player.Now;
        return now < ServerDay.Parse(season.startTime) ? QuizWindow.Waiting
            : now < ServerDay.Parse(season.endTime) ? QuizWindow.Answering
            : now < ServerDay.Parse(season.resultStart) ? QuizWindow.AwaitingResults
            : now < ServerDay.Parse(season.resultEnd) ? QuizWindow.Results
            : QuizWindow.Over;
    }

    public static bool IsAnswering(this Player player) =>
        player.Season() is { } season && player.WindowOf(season) == QuizWindow.Answering;

    public static IEnumerable<PBLotteryTask> QuizTasks(this Player player) =>
        player.Tables.All<PBLotteryTask>().OrderBy(task => task.gid);

    /// <summary>Counts towards today's task of that kind while the quiz is open.</summary>
    public static void CountQuizTask(this Player player, QuizTask kind, int times = 1)
    {
        if (!player.IsAnswering() || player.Tables.Find<PBLotteryTask>((int)kind) is null)
            return;

        var progress = player.Account.Quiz.TaskProgress;
        if (kind == QuizTask.Login && progress.GetValueOrDefault((int)kind) > 0)
            return;

        progress[(int)kind] = progress.GetValueOrDefault((int)kind) + times;
        player.Raised.Add(HeaderType.lottery);
    }

    public static void BeginQuizDay(this Player player)
    {
        var quiz = player.Account.Quiz;
        if (quiz.TaskProgress.Count == 0 && quiz.ClaimedTasks.Count == 0)
            return;

        quiz.TaskProgress.Clear();
        quiz.ClaimedTasks.Clear();
        player.Raised.Add(HeaderType.lottery);
    }

    public static TaskData DescribeQuizTask(this Player player, int id)
    {
        var quiz = player.Account.Quiz;
        return new TaskData
        {
            id = id,
            process = quiz.TaskProgress.GetValueOrDefault(id),
            reward = quiz.ClaimedTasks.Contains(id),
        };
    }

    public static PBLotteryInfoDown DescribeQuiz(this Player player, PBLottery season)
    {
        var quiz = player.Account.Quiz;
        return new PBLotteryInfoDown
        {
            startTime = Seconds(season.startTime),
            endTime = Seconds(season.endTime),
            resultStart = Seconds(season.resultStart),
            resultEnd = Seconds(season.resultEnd),
            showUrl = player.Tables.Find<PBCommon>(CommonResID.QuizResultsUrl)?.value ?? "",
            task = [.. player.QuizTasks().Select(task => player.DescribeQuizTask(task.gid))],
            register = quiz.Registered,
            rightCount = quiz.RightCount,
            progress = quiz.Attempts,
            life = quiz.Lives,
            battleCount = quiz.Wins,
        };
    }

    // The quiz speaks in Unix seconds, where the rest of the protocol uses milliseconds.
    private static int Seconds(string date) => (int)(ServerDay.Parse(date) / TimeSpan.MillisecondsPerSecond);
}
