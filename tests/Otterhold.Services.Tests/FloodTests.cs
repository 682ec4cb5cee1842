using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillfern.Common.Config;
using Xunit.Abstractions;

namespace Otterhold.Services.Tests;

/// <summary>The tests that measure time, which run when no other test of the project does.</summary>
[CollectionDefinition(nameof(Timed), DisableParallelization = true)]
public sealed class Timed;

/// <summary>One client floods the server from an address of its own, over loopback, while another plays.</summary>
[Collection(nameof(Timed))]
public sealed class FloodTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// What another player's 99th percentile must stay under: far above what any machine gives when the server keeps
    /// up, far below the seconds of a server that stalls behind the flood.
    /// </summary>
    private const double LongestP99Ms = 250;

    private const int Connections = 100;
    /// <summary>As many logins as the flood that stalled every player for seconds, before clients had a share.</summary>
    private const int FloodRequests = 5_000;
    private const int Measured = 300;
    private static readonly IPAddress FloodAddress = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan LongestFlood = TimeSpan.FromSeconds(20);

    private static readonly ClientLimits Limits = new();

    private readonly TestServer _host = new(limits: Limits);

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task A_flood_of_logins_that_reads_no_reply_is_refused_at_once_and_other_players_keep_their_latency()
    {
        var player = _host.LogIn("steady");
        var calm = Measure();

        var sent = 0;
        using var ended = new CancellationTokenSource(LongestFlood);
        var flooding = Flood(ended.Token);
        while (!flooding.IsCompleted && sent == 0)
            await Task.Delay(10);

        var times = Measure();

        // On a loaded machine the flood may still be under way: it ends at its count, or when its time is up.
        var floodSent = await flooding;

        Assert.Equal(FloodRequests, floodSent);
        var p99 = Percentile(times, 99);
        output.WriteLine(
            $"Another player's p50 {Percentile(times, 50):0.0} ms and p99 {p99:0.0} ms during a flood of {floodSent} "
            + $"logins, and p50 {Percentile(calm, 50):0.0} ms and p99 {Percentile(calm, 99):0.0} ms before it.");

        // The machine's own load spreads the times of the calm and of the flood alike, by several times on a shared
        // builder: the flood is held to the mark, or to five times the calm's p99 when that is larger. This is a
        // guard against a stall, not a measure of speed; the bench measures the commands' times.
        var mark = Math.Max(LongestP99Ms, 5 * Percentile(calm, 99));
        Assert.True(p99 < mark, $"The other player's p99 was {p99:0.0} ms during the flood, against {mark:0.0} ms.");

        // The flooding address logs in again until it is refused: at once, and with a status that the client shows
        // as a busy server.
        using var fromFlood = FromAddress(FloodAddress);
        HttpResponseMessage? refused = null;
        var took = TimeSpan.Zero;
        for (var tries = 0; tries < 100 && refused is null; tries++)
        {
            var start = Stopwatch.GetTimestamp();
            var answer = await fromFlood.SendAsync(Login(_host.Server.CommandAddress, $"late-{tries}"));
            (refused, took) = (answer.StatusCode == HttpStatusCode.OK ? null : answer, Stopwatch.GetElapsedTime(start));
        }

        using (refused)
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, refused?.StatusCode);
            Assert.Equal($"{(int)ErrorCode.NoLogicServer}", refused!.Headers.GetValues("status_code").Single());
            Assert.True(took < TimeSpan.FromSeconds(1), $"The refusal took {took}.");
        }

        // The flood has made accounts only as fast as an address may log in.
        var mostLogins = Limits.LoginBurst + (Limits.LoginsPerSecond * (LongestFlood.Seconds + 5));
        Assert.InRange(_host.StoredAccounts().Split("flood-").Length - 1, 1, mostLogins);

        // A third of the other player's commands write, and every one of them succeeds.
        List<double> Measure()
        {
            var times = new List<double>();
            for (var turn = 0; turn < Measured; turn++)
            {
                var start = Stopwatch.GetTimestamp();
                object command = turn % 3 == 0
                    ? new PBSelectCardUp { index = 0, newCardId = turn % 2 == 0 ? -1 : Ids.Card(1) }
                    : new PBMainTaskInfoSyncUp { lajidata = true };
                Assert.Equal(ErrorCode.SUCCESS, player.Try(command));
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            return times;
        }

        void Count(int many) => Interlocked.Add(ref sent, many);

        // Round after round of one login on each of its connections, none of whose replies is ever read; a connection
        // that the server closes is opened again. Until the count is reached or the time is up.
        Task<int> Flood(CancellationToken stop) => Task.Run(() =>
        {
            var port = new Uri(_host.Server.CommandAddress).Port;
            var connections = new Socket?[Connections];
            var total = 0;
            for (var round = 0; total < FloodRequests && !stop.IsCancellationRequested; round++)
            {
                for (var i = 0; i < Connections && total < FloodRequests; i++)
                {
                    try
                    {
                        connections[i] ??= Connect(port);
                        connections[i]!.Send(RawLogin($"flood-{round}-{i}"));
                        total++;
                        Count(1);
                    }
                    catch (SocketException)
                    {
                        connections[i]?.Dispose();
                        connections[i] = null;
                    }
                }
            }

            foreach (var socket in connections)
                socket?.Dispose();
            return total;
        });
    }

    private static double Percentile(List<double> times, int percent) =>
        times.Order().ElementAt(times.Count * percent / 100);

    private static Socket Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { SendTimeout = 2000 };
        socket.Bind(new IPEndPoint(FloodAddress, 0));
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    [Fact]
    public async Task A_new_server_limits_its_very_first_logins_as_it_limits_later_ones()
    {
        // The burst is spent by the first logins of all, sent together as the server has just begun to listen; a second
        // of the clock may give one more.
        const int Burst = 2;
        using var fresh = new TestServer(limits: new ClientLimits { LoginBurst = Burst, LoginsPerSecond = 1 });
        using var client = FromAddress(IPAddress.Loopback);
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i =>
            client.SendAsync(Login(fresh.Server.CommandAddress, $"first-{i}"))));

        var statuses = answers.Select(answer => answer.StatusCode).ToList();
        Array.ForEach(answers, answer => answer.Dispose());
        var taken = statuses.Count(status => status == HttpStatusCode.OK);
        Assert.InRange(taken, 1, Burst + 1);
        Assert.Equal(answers.Length - taken, statuses.Count(status => status == HttpStatusCode.TooManyRequests));
    }

    private static HttpClient FromAddress(IPAddress address) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(address, 0));
            await socket.ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    private static HttpRequestMessage Login(string address, string openId)
    {
        var body = ProtoBufUtil.Serialize(Visitor.LoginRequest(openId, Visitor.SdkTokenOf(openId)))!;
        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
        request.Headers.Add("message_id", $"{Command.Login}");
        return request;
    }

    private static byte[] RawLogin(string openId)
    {
        var body = ProtoBufUtil.Serialize(Visitor.LoginRequest(openId, Visitor.SdkTokenOf(openId)))!;
        var head = $"POST /handler HTTP/1.1\r\nHost: 127.0.0.1\r\nmessage_id: {Command.Login}\r\ntoken: \r\n"
            + $"Content-Length: {body.Length}\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }
}
