using System.Diagnostics;
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

/// <summary>Runs the server as its own program, the way that an operator does.</summary>
public sealed class StandaloneServerTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("otterhold-server-");
    private Process? _server;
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
                for (var sent = 1; ; sent++)
                {
                    player.Cheat($"bonus,{CommonResID.Coin},1");
                    acknowledged++;
                    if (sent == 20)
                        underWay.SetResult();
                }
            });

            await Task.WhenAny(underWay.Task, stream);
            server.Kill();
            await Assert.ThrowsAsync<HttpRequestException>(() => stream);

            // It has printed nothing since its greeting, so no token and no key.
            Assert.Empty(await server.StandardOutput.ReadToEndAsync());
            Assert.Empty(await server.StandardError.ReadToEndAsync());

            server = Start();

            // The command in flight may have been stored without its answer arriving.
            Assert.InRange(player.CountOf(CommonResID.Coin), acknowledged, acknowledged + 1);
        }
    }

    public void Dispose()
    {
        Stop();
        _data.Delete(recursive: true);
    }

    private Process Start()
    {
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

        var greeting = _server.StandardOutput.ReadLine() ?? _server.StandardError.ReadToEnd();
        Assert.Matches(@"^Listening on http://127\.0\.0\.1:\d+$", greeting);
        _address = greeting.Split(' ')[^1];
        return _server;
    }

    private void Stop()
    {
        _server?.Kill();
        _server?.WaitForExit();
        _server?.Dispose();
    }
}
