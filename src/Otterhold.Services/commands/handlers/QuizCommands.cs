/*
 * Runs the quiz lottery on the state kept in the account's Quiz. ClaimTask earns lives, Answer
 * spends them and counts right answers, and Register accepts an entry once there are as many right
 * answers as the season has rewards. Each change also adds the lottery header to the player's
 * Raised collection.
 */
using Otterhold.Services.Rules;
using Quillfern.Common.Config;

namespace Otterhold.Services.Commands;

/// <summary>The quiz lottery: its state, answers that cost a life, daily tasks that give lives, and the draw's entry.</summary>
internal static class QuizCommands
{
    private const int Right = 1, Wrong = 2;

    public static PBLotteryInfoDown Read(Player player, PBLotteryInfoUp request) =>
        player.DescribeQuiz(player.RequireSeason(request.id));

    public static PBLotteryAnswerDown Answer(Player player, PBLotteryAnswerUp request)
    {
        var season = player.RequireSeason(request.id);
        var quiz = player.Account.Quiz;
        Refuse.Unless(request.flag is Right or Wrong);
        Refuse.Unless(player.WindowOf(season) == QuizWindow.Answering, ErrorCode.Questionnaire_End);
        // RightCount indexes the reward lists below, so this check also keeps that index in range.
        Refuse.Unless(quiz.RightCount < season.rewardType.Count);
        Refuse.Unless(quiz.Lives > 0, ErrorCode.Questionnaire_Change_Not_Enough);

        // A life is spent and the attempt counted whether the answer is right or wrong.
        quiz.Lives--;
        quiz.Attempts++;
        List<ResourceData> bonus = [];
        if (request.flag == Right)
        {
            // The stage is the count before the increase: with two right answers so far, the next
            // pays entry 2, the third in the list, and RightCount becomes 3.
            var stage = quiz.RightCount++;
            bonus = player.Grant([new DropEntry(season.rewardType[stage], season.rewardCount[stage])]);
        }

        player.Raised.Add(HeaderType.lottery);
        return new()
        {
            life = quiz.Lives,
            battleCount = quiz.Wins,
            progress = quiz.Attempts,
            rightCount = quiz.RightCount,
            bonus = bonus,
        };
    }

    /// <param name="claimPhone">Enters the number for this account, or says that another has it.</param>
    public static PBLotteryRegisterDown Register(
        Player player, PBLotteryRegisterUp request, Func<long, string, bool> claimPhone)
    {
        var season = Refuse.IfMissing(player.Season(), ErrorCode.Questionnaire_End);
        var quiz = player.Account.Quiz;
        var name = request.name.Trim();
        // Registration stays open while results are awaited, although answering has ended by then.
        Refuse.Unless(player.WindowOf(season) is QuizWindow.Answering or QuizWindow.AwaitingResults,
            ErrorCode.Questionnaire_End);
        Refuse.Unless(quiz.RightCount >= season.rewardType.Count);
        Refuse.If(quiz.Registered, ErrorCode.Questionnaire_Registered);
        Refuse.Unless(request.phone.Length == QuizLottery.PhoneDigits && request.phone.All(char.IsAsciiDigit));
        // Counted in characters, as the form's field counts them, so that a character outside the basic plane (an
        // emoji, a rare character of a name) counts once.
        Refuse.Unless(name.EnumerateRunes().Count() is > 0 and <= QuizLottery.LongestName && !name.Any(char.IsControl));
        // The request carries an address, but only an empty one is accepted, and none is stored.
        Refuse.Unless(request.address.Length == 0);
        // This comes last because it enters the number as well as checking it. Run earlier, it
        // could leave the number taken by an account whose entry was then refused.
        Refuse.Unless(claimPhone(player.Id, request.phone), ErrorCode.Questionnaire_Phone_Registered);

        (quiz.Registered, quiz.Name, quiz.Phone) = (true, name, request.phone);
        player.Raised.Add(HeaderType.lottery);
        return new() { register = true };
    }

    public static PBLotteryTaskRewardDown ClaimTask(Player player, PBLotteryTaskRewardUp request)
    {
        var task = Refuse.IfMissing(player.Tables.Find<PBLotteryTask>(request.id));
        var quiz = player.Account.Quiz;
        Refuse.Unless(player.IsAnswering(), ErrorCode.Questionnaire_End);
        Refuse.If(quiz.ClaimedTasks.Contains(task.gid), ErrorCode.TASK_RECEIVED);
        // A task with no recorded progress counts as zero.
        Refuse.Unless(quiz.TaskProgress.GetValueOrDefault(task.gid) >= task.conValue, ErrorCode.TASK_NOT_FINISHED);

        // Marking the task claimed stops a second request from adding its lives again.
        quiz.ClaimedTasks.Add(task.gid);
        quiz.Lives += QuizLottery.LivesPerTask;
        player.Raised.Add(HeaderType.lottery);
        return new() { id = task.gid, life = quiz.Lives, task = player.DescribeQuizTask(task.gid) };
    }
}
