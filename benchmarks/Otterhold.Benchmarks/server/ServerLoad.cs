/*
 * Measures a server under load by starting one in this process over a temporary data folder and
 * driving it with many HTTP clients. Take logs the players in, runs them once to warm up and once
 * to measure, and hands the second Result to the figure chosen by the factory property. Each
 * LoadPlayer runs its own asynchronous loop and shares only the stopwatch with the others. LogIn
 * has to finish before Play, because the commands that Play sends carry the token that LogIn
 * stores.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Otterhold.Contracts.Tables;
using Otterhold.Services;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Benchmarks;

/// <summary>
/// Players in a closed loop against a server of its own, each from an address of its own on loopback: each sends a
/// command as soon as the last one is answered. A writing command changes the deck, and a reading one reads the tasks.
/// </summary>
internal sealed class ServerLoad : IMeasure
{
    private const int FirstCard = 1020001;
    private const int NoCard = -1;

    private readonly int _players;
    /// <summary>
    /// One command in this many is a write: 1 makes all of them writes, and 3 makes writes of turns
    /// 0, 3, 6 and so on.
    /// </summary>
    private readonly int _everyWrite;
    private readonly TimeSpan _length;
    private readonly Func<Result, double> _figure;

    private ServerLoad(string name, int players, int everyWrite, TimeSpan length, Func<Result, double> figure) =>
        (Name, _players, _everyWrite, _length, _figure) = (name, players, everyWrite, length, figure);

    /// <summary>The 99th percentile in milliseconds of 50 players' commands, a third of which write, for 20 s.</summary>
    public static ServerLoad Latency => new(
        "load_p99_ms_50", players: 50, everyWrite: 3, TimeSpan.FromSeconds(20), result => result.Percentile(99));

    /// <summary>The writes a second that 200 players get through, who do nothing but write, for 10 s.</summary>
    public static ServerLoad Writes => new(
        "load_writes_per_s", players: 200, everyWrite: 1, TimeSpan.FromSeconds(10), result => result.WritesPerSecond);

    public string Name { get; }

    public double Take()
    {
        using var folder = new TempFolder();
        using var server = GameServer.Start(new ServerOptions
        {
            DataFolder = folder.Path,
            Tables = TableSet.Load(BuiltTables.Folder),
            LogFault = fault => Console.Error.WriteLine(fault),
        });

        // The list is built at once because the same players must serve the login, both rounds and
        // the disposal; a lazy query would make new ones, without tokens, at each enumeration.
        var players = Enumerable.Range(0, _players).Select(i => new LoadPlayer(server.CommandAddress, i)).ToList();
        try
        {
            Task.WaitAll([.. players.Select(player => player.LogIn())]);

            // A round to warm the code up, then the measured one.
            Run(players, TimeSpan.FromSeconds(2));
            return _figure(Run(players, _length));
        }
        finally
        {
            // This runs before the using declarations unwind, so the clients close first, then the
            // server stops, and the data folder goes last.
            players.ForEach(player => player.Dispose());
        }
    }

    private Result Run(List<LoadPlayer> players, TimeSpan length)
    {
        var watch = Stopwatch.StartNew();
        // The query is lazy: the players start as WhenAll enumerates it, when the watch is already
        // running.
        var runs = players.Select(player => player.Play(_everyWrite, watch, length));
        var times = Task.WhenAll(runs).GetAwaiter().GetResult();
        // Read after the last reply, so it can exceed the length asked for. Writes still under way
        // at the deadline are counted, and so is the time they took.
        var elapsed = watch.Elapsed;
        var all = times.SelectMany(time => time.Latencies).Order().ToList();
        return new Result(all, times.Sum(time => time.Writes) / elapsed.TotalSeconds);
    }

    private sealed record Result(List<double> Latencies, double WritesPerSecond)
    {
        /// <summary>
        /// Relies on the latencies being in ascending order, as Run leaves them. With 200 of them
        /// the 99th percentile is index 200 * 99 / 100 = 198. The percentage must stay below 100,
        /// or the index would pass the end.
        /// </summary>
        public double Percentile(int percent) => Latencies.Count == 0 ? double.NaN : Latencies[Latencies.Count * percent / 100];
    }

    private sealed record Played(List<double> Latencies, int Writes);

    /// <summary>One player with its own address, connection and session.</summary>
    private sealed class LoadPlayer(string address, int number) : IDisposable
    {
        private readonly HttpClient _http = new(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, cancel) =>
            {
                // NoDelay turns off Nagle's algorithm, which could hold back small packets and so
                // add to the latencies.
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                socket.Bind(new IPEndPoint(new IPAddress([127, 1, (byte)(number / 250), (byte)(1 + (number % 250))]), 0));
                await socket.ConnectAsync(context.DnsEndPoint.Host, context.DnsEndPoint.Port, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        });

        private string _token = "";
        /// <summary>
        /// Runs on from the warm-up into the measured round, so the pattern of writes is not
        /// restarted between them.
        /// </summary>
        private int _turn;

        public async Task LogIn()
        {
            var openId = $"player-{number}";
            var login = new PBLoginUp
            {
                openId = openId,
                clientInfo = new() { payloadData = JsonSerializer.Serialize(new { login_token = $"token-{openId}" }) },
            };
            _token = ProtoBufUtil.Deserialize<PBLoginDown>(await Send(Command.Login, login)).token;
        }

        public async Task<Played> Play(int everyWrite, Stopwatch watch, TimeSpan length)
        {
            var latencies = new List<double>();
            var writes = 0;
            while (watch.Elapsed < length)
            {
                var writing = _turn % everyWrite == 0;
                var start = Stopwatch.GetTimestamp();
                if (writing)
                {
                    // Successive writes alternate, so each asks for a different card from the one
                    // before. With everyWrite at 3, turns 0, 6 and 12 send NoCard, and turns 3 and
                    // 9 send FirstCard.
                    var card = new PBSelectCardUp { index = 0, newCardId = _turn / everyWrite % 2 == 0 ? NoCard : FirstCard };
                    await Send(Command.SelectCard, card);
                    writes++;
                }
                else
                {
                    await Send(Command.MainTaskInfoSync, new PBMainTaskInfoSyncUp { lajidata = true });
                }

                // Reached only when the whole reply has been read and its status accepted, so the
                // time also includes building the request.
                latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                _turn++;
            }

            return new Played(latencies, writes);
        }

        public void Dispose() => _http.Dispose();

        /// <summary>The reply's body; a command that the server does not carry out spoils the figure, so it stops it.</summary>
        private async Task<byte[]> Send<T>(int command, T message)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = new ByteArrayContent(ProtoBufUtil.Serialize(message)!),
            };
            request.Headers.Add(nameof(HeaderType.token), _token);
            request.Headers.Add(nameof(HeaderType.message_id), command.ToString(CultureInfo.InvariantCulture));
            using var response = await _http.SendAsync(request);
            var status = response.Headers.TryGetValues(nameof(HeaderType.status_code), out var values)
                ? values.Single()
                : "none";
            // The outcome is read from a header of the reply, not from the HTTP status code. A
            // reply without that header counts as "none" and throws as well, which ends the
            // measurement.
            if (status != "0")
                throw new InvalidOperationException($"Command {command} of player {number} was answered {status}.");

            return await response.Content.ReadAsByteArrayAsync();
        }
    }
}
