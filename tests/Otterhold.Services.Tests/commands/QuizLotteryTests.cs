using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

/// <summary>The quiz on a season that opens the day before the test's clock and answers for a week.</summary>
public sealed class QuizLotteryTests : IDisposable
{
    private const int Season = 130010001;

    private static readonly PBLottery Week = new()
    {
        gid = Season,
        startTime = "2027-02-28 00:00:00",
        endTime = "2027-03-07 00:00:00",
        resultStart = "2027-03-08 00:00:00",
        resultEnd = "2027-03-10 00:00:00",
        rewardType = [CommonResID.Coin, CommonResID.Diamond],
        rewardCount = [100, 20],
    };

    private static readonly TableSet WithWeek =
        new([.. TestServer.Tables.Rows.Where(row => row is not PBLottery), Week]);

    private readonly TestServer _host = new(tables: WithWeek);
    private readonly Visitor _player;

    public QuizLotteryTests() => _player = _host.LogIn();

    private static PBLotteryAnswerUp Answer(bool right) => new() { id = Season, flag = right ? 1 : 2 };

    private static PBLotteryTaskRewardUp Claim(int task) => new() { id = task };

    [Fact]
    public void The_state_comes_in_seconds_and_only_replies_that_moved_the_quiz_say_so()
    {
        var login = _player.Post(Visitor.LoginRequest("otter", Visitor.SdkTokenOf("otter")));
        Assert.Equal("1", login.Headers["lottery"]);

        var info = _player.Post(new PBLotteryInfoUp { id = Season });
        Assert.DoesNotContain("lottery", info.Headers.Keys);
        var state = ProtoBufUtil.Deserialize<PBLotteryInfoDown>(info.Body);
        var start = new DateTimeOffset(2027, 2, 28, 0, 0, 0, TimeSpan.FromHours(8)).ToUnixTimeSeconds();
        Assert.Equal((start, start + 7 * 86400, start + 8 * 86400), (state.startTime, state.endTime, state.resultStart));
        Assert.Equal([1, 2, 3], state.task.Select(task => task.id));
        Assert.Equal([1, 0, 0], state.task.Select(task => task.process));
        Assert.Equal(ParamErrorException, _player.Try(new PBLotteryInfoUp { id = 1 }));

        Assert.DoesNotContain("lottery", _player.Post(new PBChangeNameUp { name = "河狸" }).Headers.Keys);
        Assert.Equal("1", _player.Post(new PBFlyChessDiceUp { id = 2 }).Headers["lottery"]);
    }

    [Fact]
    public void Lives_come_only_from_tasks_once_a_day_and_each_answer_spends_one()
    {
        Assert.Equal(Questionnaire_Change_Not_Enough, _player.Try(Answer(true)));
        Assert.Equal(TASK_NOT_FINISHED, _player.Try(Claim(2)));
        Assert.Equal(ParamErrorException, _player.Try(Claim(9)));
        Assert.Equal(1, _player.Send<PBLotteryTaskRewardDown>(Claim(1)).life);
        Assert.Equal(TASK_RECEIVED, _player.Try(Claim(1)));

        var wrong = _player.Send<PBLotteryAnswerDown>(Answer(false));
        Assert.Equal((0, 0, 1), (wrong.life, wrong.rightCount, wrong.progress));
        Assert.Empty(wrong.bonus);
        Assert.Equal(Questionnaire_Change_Not_Enough, _player.Try(Answer(true)));

        // The tasks start again at midnight in UTC+8, and a right answer pays its stage.
        _host.Clock.Advance(TimeSpan.FromHours(12));
        _player.Send<PBLotteryTaskRewardDown>(Claim(1));
        var right = _player.Send<PBLotteryAnswerDown>(Answer(true));
        Assert.Equal((0, 1), (right.life, right.rightCount));
        Assert.Equal(CommonResID.Coin, right.bonus.Single().ResourceID);
        Assert.Equal(800 + 100, _player.CountOf(CommonResID.Coin));
    }

    [Fact]
    public void The_draw_takes_a_player_who_reached_every_stage_once_and_each_phone_once()
    {
        PBLotteryRegisterUp Entry(string phone, string name = "阿獭") => new() { phone = phone, name = name };

        // Sixteen characters at most, whatever their size in the text.
        string Otters(int count, string start) => start + string.Concat(Enumerable.Repeat("🦦", count));

        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000")));
        ReachEveryStage(_player);
        Assert.Equal(ParamErrorException, _player.Try(Answer(true)));

        string[] badPhones = ["1380000000", "138000000000", "1380000000a", "１３８００００００００"];
        Assert.All(badPhones, phone => Assert.Equal(ParamErrorException, _player.Try(Entry(phone))));
        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000", " ")));
        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000", Otters(15, "阿獭"))));
        Assert.True(_player.Send<PBLotteryRegisterDown>(Entry("13800000000", Otters(13, "阿獭𠀀"))).register);
        Assert.Equal(Questionnaire_Registered, _player.Try(Entry("13900000000")));

        var rival = _host.LogIn("beaver");
        ReachEveryStage(rival);
        Assert.Equal(Questionnaire_Phone_Registered, rival.Try(Entry("13800000000")));
        Assert.True(rival.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season }).rightCount == 2);

        // What was acknowledged outlives the server.
        _host.Restart();
        Assert.True(_player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season }).register);
        Assert.Equal(Questionnaire_Phone_Registered, rival.Try(Entry("13800000000")));
    }

    [Fact]
    public void Answers_and_tasks_close_with_the_answering_window_but_the_draw_takes_entries_until_the_results()
    {
        ReachEveryStage(_player);
        _host.Clock.Advance(TimeSpan.FromDays(4));
        Assert.Equal(Questionnaire_End, _player.Try(Claim(1)));
        Assert.Equal(Questionnaire_End, _player.Try(Answer(false)));
        Assert.Equal(SUCCESS, _player.Try(new PBLotteryRegisterUp { phone = "13800000000", name = "阿獭" }));

        var late = _host.LogIn("beaver");
        _host.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(Questionnaire_End, late.Try(new PBLotteryRegisterUp { phone = "13900000000", name = "河狸" }));
    }

    public void Dispose()
    {
        _host.Dispose();
        Assert.Empty(_host.Faults);
    }

    // One right answer a day, with the life of that day's login.
    private void ReachEveryStage(Visitor player)
    {
        for (var stage = 0; stage < Week.rewardType.Count; stage++)
        {
            player.Send<PBLotteryTaskRewardDown>(Claim(1));
            player.Send<PBLotteryAnswerDown>(Answer(true));
            _host.Clock.Advance(TimeSpan.FromDays(1));
            player.Account();
        }
    }
}
