/*
 * Runs the quiz against a server whose tables hold one lottery row, Week, so that dates, stages
 * and rewards are fixed here. Each test gets a new server and a logged-in player; Dispose stops
 * that server and then requires that it recorded no fault. Tests move through the season by
 * advancing the clock: claim a life, answer, enter the draw, read the results. ReachEveryStage
 * does the first two steps for the given players and takes two days, which later clock steps build
 * on. Page, Close and StoredBytes go around the commands, by HTTP or straight to the files.
 */
using System.Text.Json;
using System.Net;
using System.Text;
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;
using static Quillfern.Common.Config.ErrorCode;

namespace Otterhold.Services.Tests.Commands;

/// <summary>The quiz on a season that opens the day before the test's clock and answers for a week.</summary>
public sealed class QuizLotteryTests : IDisposable
{
    private const int Season = 130010001;

    /// <summary>
    /// The times are read as UTC+8. The test clock starts 1.5 days into the season, so answering
    /// ends 5.5 days later and the results open after 6.5. rewardType and rewardCount run in
    /// parallel: the first stage pays 100 Coin and the second 20 Diamond, and their length sets the
    /// number of stages.
    /// </summary>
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

    /// <summary>
    /// Drops the lottery rows of the shared tables, so that Week is the one season the server
    /// knows.
    /// </summary>
    private static readonly TableSet WithWeek =
        new([.. TestServer.Tables.Rows.Where(row => row is not PBLottery), Week]);

    /// <summary>
    /// Requests go to the test's own server, so a proxy set on the machine must not get in between.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private readonly TestServer _host = new(tables: WithWeek);
    private readonly Visitor _player;

    public QuizLotteryTests() => _player = _host.LogIn();

    /// <summary>
    /// The client itself says whether the answer was right: flag 1 for right, 2 for wrong.
    /// </summary>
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
        // Seven days of answering make 604,800 seconds, and one more day passes before the results
        // open.
        Assert.Equal((start, start + 7 * 86400, start + 8 * 86400), (state.startTime, state.endTime, state.resultStart));
        Assert.Equal([1, 2, 3], state.task.Select(task => task.id));
        // The player's login counts for the first task, while the other two wait for their deeds.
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
        // A finished task gives its life when it is claimed, not when it is finished: the first
        // answer above was refused for want of a life.
        Assert.Equal(1, _player.Send<PBLotteryTaskRewardDown>(Claim(1)).life);
        Assert.Equal(TASK_RECEIVED, _player.Try(Claim(1)));

        var wrong = _player.Send<PBLotteryAnswerDown>(Answer(false));
        // The life is spent and the answer counts as progress, though not as right.
        Assert.Equal((0, 0, 1), (wrong.life, wrong.rightCount, wrong.progress));
        Assert.Empty(wrong.bonus);
        Assert.Equal(Questionnaire_Change_Not_Enough, _player.Try(Answer(true)));

        // The tasks start again at midnight in UTC+8, and a right answer pays its stage.
        _host.Clock.Advance(TimeSpan.FromHours(12));
        _player.Send<PBLotteryTaskRewardDown>(Claim(1));
        var right = _player.Send<PBLotteryAnswerDown>(Answer(true));
        Assert.Equal((0, 1), (right.life, right.rightCount));
        Assert.Equal(CommonResID.Coin, right.bonus.Single().ResourceID);
        // The account held 800 coins before the answer, and the first stage of Week adds 100.
        Assert.Equal(800 + 100, _player.CountOf(CommonResID.Coin));

        // The developers' panel sets them, and says that the quiz moved.
        Assert.Equal("1", _player.Post(new PBGmCmdUp { param = "setMooncakes,3" }).Headers["lottery"]);
        Assert.Equal(3, _player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season }).life);
    }

    [Fact]
    public void The_draw_takes_a_player_who_reached_every_stage_once_and_each_phone_once()
    {
        PBLotteryRegisterUp Entry(string phone, string name = "阿獭") => new() { phone = phone, name = name };

        // Sixteen characters at most, whatever their size in the text.
        string Otters(int count, string start) => start + string.Concat(Enumerable.Repeat("🦦", count));

        // The phone and the name are acceptable, as the later entry shows, so this refusal comes
        // from the stages not yet reached.
        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000")));
        ReachEveryStage(_player);
        // The new day's life has not been claimed, yet the status is not the one for missing
        // lives: having reached the last stage takes precedence.
        Assert.Equal(ParamErrorException, _player.Try(Answer(true)));

        // Ten digits, twelve digits, a letter, and eleven full-width digits, which Unicode classes
        // as digits though they are not ASCII 0 to 9.
        string[] badPhones = ["1380000000", "138000000000", "1380000000a", "１３８００００００００"];
        Assert.All(badPhones, phone => Assert.Equal(ParamErrorException, _player.Try(Entry(phone))));
        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000", " ")));
        // 2 + 15 = 17 characters, one too many.
        Assert.Equal(ParamErrorException, _player.Try(Entry("13800000000", Otters(15, "阿獭"))));
        // 3 + 13 = 16 characters fit, though 14 of them are surrogate pairs and the string is 30
        // UTF-16 units long, so its Length is not the number that is limited.
        Assert.True(_player.Send<PBLotteryRegisterDown>(Entry("13800000000", Otters(13, "阿獭𠀀"))).register);
        Assert.Equal(Questionnaire_Registered, _player.Try(Entry("13900000000")));

        var rival = _host.LogIn("beaver");
        ReachEveryStage(rival);
        // The rival has reached each stage, so the phone alone causes the refusal, and the next
        // line shows that it cost no progress.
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
        // ReachEveryStage took two days; four more lead to day 7.5 of the season, after answering
        // ends at day 7 and before the results open at day 8.
        _host.Clock.Advance(TimeSpan.FromDays(4));
        Assert.Equal(Questionnaire_End, _player.Try(Claim(1)));
        Assert.Equal(Questionnaire_End, _player.Try(Answer(false)));
        Assert.Equal(SUCCESS, _player.Try(new PBLotteryRegisterUp { phone = "13800000000", name = "阿獭" }));

        var late = _host.LogIn("beaver");
        // This is day 9.5, past the opening of the results. The late player has reached no stage,
        // yet the status names the closed window.
        _host.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(Questionnaire_End, late.Try(new PBLotteryRegisterUp { phone = "13900000000", name = "河狸" }));
    }

    [Fact]
    public void The_draw_is_drawn_once_when_the_results_open_and_its_page_shows_each_player_their_own_result()
    {
        var entrants = new[] { ("otter", "阿獭", "13800000001"), ("beaver", "河狸", "13800000002"),
            ("heron", "苍鹭", "13800000003"), ("eel", "鳗鱼", "13800000004") };
        var players = entrants.Select(entrant => entrant.Item1 == "otter" ? _player : _host.LogIn(entrant.Item1)).ToList();
        // Done for the four together, this takes two days. One after another it would take eight
        // and run past the answering window.
        ReachEveryStage(players);
        foreach (var (player, (_, name, phone)) in players.Zip(entrants))
            player.Send<PBLotteryRegisterDown>(new PBLotteryRegisterUp { phone = phone, name = name });

        var before = _player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season });
        Assert.Equal("/quiz/results", before.showUrl);
        Assert.Contains("敬请期待", Page(""));

        // Moves from day 3.5 to day 8.5, half a day after the results open; from then on showUrl
        // carries a key for each entrant.
        _host.Clock.Advance(TimeSpan.FromDays(5));
        var keys = players.Select(player => EntryKey(player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season })))
            .ToList();
        Assert.Equal(4, keys.Distinct().Count());

        // Three of four win, as the table says; each page names its own player by the first character only.
        var pages = keys.Select(Page).ToList();
        Assert.Equal(3, pages.Count(page => page.Contains("中奖！")));
        foreach (var (page, (_, name, phone)) in pages.Zip(entrants))
        {
            Assert.Contains($"{name[0]}**", page);
            Assert.DoesNotContain(name, page);
            // Skips the first three digits, which the phones share, and looks for the rest of each
            // entrant's number, not just that of the page's own player.
            Assert.All(entrants, entrant => Assert.DoesNotContain(entrant.Item3[3..], page));
        }

        // An unknown key gets an ordinary page, and the key must not come back in it as markup.
        Assert.Contains("没有找到你的参与记录", Page("<script>"));
        Assert.DoesNotContain("<script>", Page("<script>"));

        // Drawn once: a restart and a later look read the same draw, and a newcomer's entry comes too late for it.
        _host.Restart();
        // Day 9.5 is still inside the result period, which ends at day 10.
        _host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(pages, keys.Select(Page));
        Assert.Equal(keys[0], EntryKey(_player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season })));
        Assert.Equal("/quiz/results", _host.LogIn("newt").Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = Season }).showUrl);
    }

    [Fact]
    public void A_closed_account_leaves_no_name_phone_or_open_id_in_the_database_files()
    {
        var leaving = _host.LogIn("erasable-beaver");
        leaving.Send<PBChangeNameDown>(new PBChangeNameUp { name = "酸菜鱼獭" });
        ReachEveryStage([leaving]);
        leaving.Send<PBLotteryRegisterDown>(new PBLotteryRegisterUp { phone = "13812345678", name = "獭獭河狸" });
        // As the text stands, and as the stored JSON escapes it.
        string[] traces =
        [
            "erasable-beaver", "13812345678", "酸菜鱼獭", "獭獭河狸",
            Escaped("酸菜鱼獭"), Escaped("獭獭河狸"),
        ];
        // Shows that the texts can be found before the account is closed; otherwise their absence
        // later would prove nothing. Replace turns the escaped form into the plain one, so either
        // way of storing counts.
        Assert.All(traces[..4], trace => Assert.Contains(trace, StoredBytes().Replace(Escaped(trace), trace)));

        Assert.Equal(HttpStatusCode.OK, Close("erasable-beaver"));
        // Read while the server still runs, so the traces must be gone from the write-ahead log as
        // well. In SQLite, the bytes of a deleted row can otherwise linger in the file.
        var stored = StoredBytes();
        Assert.All(traces, trace => Assert.DoesNotContain(trace, stored));
        Assert.Equal(SUCCESS, _player.Try(new PBLotteryInfoUp { id = Season }));
    }

    /// <summary>
    /// The server stops first, so that a fault recorded while stopping counts too. Refused commands
    /// are not faults, or the tests above would fail here.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Assert.Empty(_host.Faults);
    }

    private void ReachEveryStage(Visitor player) => ReachEveryStage([player]);

    // One right answer a day, with the life of that day's login.
    private void ReachEveryStage(IReadOnlyList<Visitor> players)
    {
        // Needs a day on which the first task is still unclaimed. Each round claims, answers and
        // moves to the next day, where the task can be claimed again; it ends with no life left.
        for (var stage = 0; stage < Week.rewardType.Count; stage++)
        {
            foreach (var player in players)
            {
                player.Send<PBLotteryTaskRewardDown>(Claim(1));
                player.Send<PBLotteryAnswerDown>(Answer(true));
            }

            _host.Clock.Advance(TimeSpan.FromDays(1));
            players.ToList().ForEach(player => player.Account());
        }
    }

    private static string EntryKey(PBLotteryInfoDown state)
    {
        // Fails if the address has no key, as before the results open or for a player without an
        // entry.
        Assert.StartsWith("/quiz/results?entry=", state.showUrl);
        return state.showUrl["/quiz/results?entry=".Length..];
    }

    private static string Escaped(string text) => JsonSerializer.Serialize(text).Trim('"');

    /// <summary>
    /// Posts the open id with the SDK token that it logged in with. Both go into the JSON as they
    /// stand, so the open id must need no escaping.
    /// </summary>
    private HttpStatusCode Close(string openId)
    {
        using var notice = new StringContent(
            $$"""{"openId":"{{openId}}","token":"{{Visitor.SdkTokenOf(openId)}}"}""", Encoding.UTF8, "application/json");
        using var answer = Http.PostAsync(_host.Server.ClosingAddress, notice).GetAwaiter().GetResult();
        return answer.StatusCode;
    }

    /// <summary>
    /// Escaping lets a key with angle brackets travel whole in the query. GetStringAsync throws on
    /// an error status, so even an unknown key must be answered with success.
    /// </summary>
    private string Page(string key) => Http
        .GetStringAsync($"{_host.Server.Address}/quiz/results?entry={Uri.EscapeDataString(key)}")
        .GetAwaiter().GetResult();

    /// <summary>The bytes of the database and of its log, as a text in which UTF-8 can be looked for.</summary>
    private string StoredBytes() => string.Concat(
        new[] { "accounts.db", "accounts.db-wal" }
            .Select(name => Path.Combine(_host.Folder, name))
            .Where(File.Exists)
            .Select(path =>
            {
                // The server still has the files open, so write access must be shared. Bytes that
                // are not UTF-8 become replacement characters and do not stop the search.
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var bytes = new MemoryStream();
                file.CopyTo(bytes);
                return Encoding.UTF8.GetString(bytes.ToArray());
            }));
}
