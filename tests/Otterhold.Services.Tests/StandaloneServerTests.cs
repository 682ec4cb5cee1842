/*
 * Runs the server in a child process, kills it while commands stream in or right after a reply,
 * and checks that a new process on the same data folder still holds what the old one had answered.
 * Start ends the process before it, launches the next and takes its address from the greeting.
 * Visitors get that address through a lambda, so one visitor can talk to each process in turn. The
 * order is to kill, let the streams fail, start again and then compare.
 */
using System.Diagnostics;
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

/// <summary>Runs the server as its own program, the way that an operator does.</summary>
public sealed class StandaloneServerTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("otterhold-server-");
    private Process? _server;
    /// <summary>
    /// The system picks a port for each process, so Start rewrites this, and visitors are given a
    /// lambda over the field instead of its text.
    /// </summary>
    private string _address = "";

    [Fact]
    public async Task Killing_the_server_in_a_stream_of_commands_loses_nothing_that_it_acknowledged()
    {
        var server = Start();
        var player = new Visitor(() => _address + "/handler").LogIn("otter").Holding(CommonResID.Coin, 0);

        for (var round = 0; round < 3; round++)
        {
            var acknowledged = player.CountOf(CommonResID.Coin);
            var underWay = new TaskCompletionSource();
            var stream = Task.Run(() =>
            {
                // The loop has no exit of its own: the first command that finds the server dead
                // throws and ends the task.
                for (var sent = 1; ; sent++)
                {
                    player.Cheat($"bonus,{CommonResID.Coin},1");
                    // Counted only once Cheat has returned, so a command cut off by the kill is
                    // not in the number.
                    acknowledged++;
                    if (sent == 20)
                        underWay.SetResult();
                }
            });

            // Waiting for the stream as well keeps a failure before the twentieth command from
            // hanging the test.
            await Task.WhenAny(underWay.Task, stream);
            server.Kill();
            // Awaiting the failed stream also makes the count final before it is compared.
            await Assert.ThrowsAsync<HttpRequestException>(() => stream);

            // It has printed nothing since its greeting, so no token and no key.
            Assert.Empty(await server.StandardOutput.ReadToEndAsync());
            Assert.Empty(await server.StandardError.ReadToEndAsync());

            server = Start();

            // The command in flight may have been stored without its answer arriving.
            Assert.InRange(player.CountOf(CommonResID.Coin), acknowledged, acknowledged + 1);
        }
    }

    [Fact]
    public async Task Killing_the_server_while_players_stream_commands_together_loses_nothing_that_it_acknowledged()
    {
        const int Players = 8;
        var server = Start();
        var players = Enumerable.Range(0, Players)
            .Select(i => new Visitor(() => _address + "/handler").LogIn($"otter-{i}").Holding(CommonResID.Coin, 0))
            .ToList();
        // Each stream writes only its own slot, and the slots are read after the streams have
        // ended, so no lock is needed.
        var acknowledged = new long[Players];

        for (var round = 0; round < 2; round++)
        {
            using var underWay = new CountdownEvent(Players);
            var streams = players.Select((player, i) => Task.Run(() =>
            {
                // Commands that are refused share the commits of those that are not, and must take nothing with them.
                for (var sent = 1; ; sent++)
                {
                    player.Cheat($"bonus,{CommonResID.Coin},1");
                    acknowledged[i]++;
                    Assert.NotEqual(ErrorCode.SUCCESS, player.Try(Requests.Win(1, 1)));
                    if (sent == 20)
                        underWay.Signal();
                }
            })).ToList();

            await Task.WhenAny(Task.Run(underWay.Wait), Task.WhenAny(streams));
            server.Kill();
            foreach (var stream in streams)
                await Assert.ThrowsAsync<HttpRequestException>(() => stream);

            server = Start();
            for (var i = 0; i < Players; i++)
                Assert.InRange(players[i].CountOf(CommonResID.Coin), acknowledged[i], acknowledged[i] + 1);
            // The next round counts from what is stored: with 25 acknowledged and 26 stored, going
            // on from 25 would put the range one too low.
            acknowledged = [.. players.Select(player => player.CountOf(CommonResID.Coin))];
        }
    }

    [Fact]
    public void A_kill_right_after_an_event_claim_keeps_the_claim_and_still_refuses_it_again()
    {
        var server = Start();
        var player = new Visitor(() => _address + "/handler").LogIn("otter").Past(1, 3);
        var login = TestServer.Tables.All<PBBattlePassTask>().First(task =>
            task.taskType == (int)EBPTaskType.DailyTask && task.conType == (int)EBPTaskConType.Login);

        // Each claim says what it left; the server is killed right after its reply, and the next one must hold it.
        var (stage, season) = (new PBTaskRewardUp { id = 1 }, 130010001);
        string Total(int item) => $"{player.CountOf(item)}";
        // Arguments are evaluated from left to right, so the callers read the total before the
        // claim is sent. A total of 100 and entries of 20 and 30 for the item give "150".
        string After(string before, IEnumerable<ResourceData> bonus, int item) =>
            $"{long.Parse(before) + bonus.Where(entry => entry.ResourceID == item).Sum(entry => entry.Count)}";
        string Lives() => $"{player.Send<PBLotteryInfoDown>(new PBLotteryInfoUp { id = season }).life}";
        string Board(FlyChessData board) => $"{board.id} {board.count} {string.Join(",", board.awardIDArr)}";
        (Func<string> Claim, Func<string> Kept, object Repeat, ErrorCode Again)[] claims =
        [
            (() => After(Total(CommonResID.BpPoint),
                    player.Send<PBTaskScoreDown>(new PBTaskScoreUp { id = login.gid }).bonus, CommonResID.BpPoint),
                () => Total(CommonResID.BpPoint), new PBTaskScoreUp { id = login.gid },
                ErrorCode.BATTLE_PASS_TASK_RECEIVED),
            (() => After(Total(CommonResID.Coin), player.Send<PBTaskRewardDown>(stage).bonus, CommonResID.Coin),
                () => Total(CommonResID.Coin), stage, ErrorCode.BATTLE_PASS_TASK_RECEIVED),
            (() => Board(player.Send<PBFlyChessDiceDown>(new PBFlyChessDiceUp { id = 4 }).flychessData!),
                () => Board(player.Account().flyChessData!), new PBFlyChessDiceUp { id = 4 },
                ErrorCode.ParamErrorException),
            (() => $"{player.Send<PBLotteryTaskRewardDown>(new PBLotteryTaskRewardUp { id = 1 }).life}", Lives,
                new PBLotteryTaskRewardUp { id = 1 }, ErrorCode.TASK_RECEIVED),
            (() => $"{player.Send<PBLotteryAnswerDown>(new PBLotteryAnswerUp { id = season, flag = 2 }).life}", Lives,
                new PBLotteryAnswerUp { id = season, flag = 2 }, ErrorCode.Questionnaire_Change_Not_Enough),
        ];
        foreach (var (claim, kept, repeat, again) in claims)
        {
            var acknowledged = claim();
            server.Kill();
            server = Start();
            // The type name is the same on both sides and only tells which claim a failure belongs
            // to. The kept state is read before the claim is repeated.
            Assert.Equal((repeat.GetType().Name, acknowledged, again), (repeat.GetType().Name, kept(), player.Try(repeat)));
        }
    }

    public void Dispose()
    {
        // The process must have let go of its files before the folder is deleted.
        Stop();
        _data.Delete(recursive: true);
    }

    private Process Start()
    {
        // The old process has exited before the new one opens the data folder, so the two never
        // share it.
        Stop();
        string[] arguments =
        [
            typeof(GameServer).Assembly.Location,
            "--urls", "http://127.0.0.1:0", "--data", _data.FullName, "--development", "true",
        ];
        _server = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["OTTERHOLD_REVIEW_ACCESS_KEY"] = "access", ["OTTERHOLD_REVIEW_SECRET_KEY"] = "secret" },
        })!;

        // ReadLine waits until the server has printed its greeting, and gives null if it exited
        // without one; its error text then shows up in the failed match.
        var greeting = _server.StandardOutput.ReadLine() ?? _server.StandardError.ReadToEnd();
        Assert.Matches(@"^Listening on http://127\.0\.0\.1:\d+$", greeting);
        _address = greeting.Split(' ')[^1];
        return _server;
    }

    private void Stop()
    {
        // Before the first Start there is nothing to stop, and a process that a test has already
        // killed is only waited for and released.
        _server?.Kill();
        _server?.WaitForExit();
        _server?.Dispose();
    }
}
