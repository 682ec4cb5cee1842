using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Otterhold.Contracts.Tables;
using Otterhold.Services.Review;

namespace Otterhold.Services.Tests;

/// <summary>A real server with the game's real tables, its own data folder, a manual clock and a fixed seed.</summary>
public sealed class TestServer : IDisposable
{
    private readonly ServerOptions _options;

    /// <param name="sessionIdleLimit">By default a session outlasts any run of the clock that a test makes.</param>
    /// <param name="limits">By default a client may log in as often as a test likes, which the visitors do.</param>
    public TestServer(
        bool development = true, TableSet? tables = null, TimeSpan? sessionIdleLimit = null, ClientLimits? limits = null)
    {
        _options = new ServerOptions
        {
            DataFolder = Folder,
            Tables = tables ?? Tables,
            Clock = Clock,
            Random = new Random(1),
            Development = development,
            ReviewKeys = new ReviewKeys("access", "secret"),
            RunSalt = RunSalt,
            LogFault = Faults.Enqueue,
            SessionIdleLimit = sessionIdleLimit ?? TimeSpan.FromDays(10 * 365),
            Limits = limits ?? new ClientLimits { LoginBurst = 1_000_000, LoginsPerSecond = 1_000_000 },
        };
        Server = GameServer.Start(_options);
    }

    public const string RunSalt = "salt-of-runs";

    public static TableSet Tables { get; } = TableSet.Load(BuiltTables.Folder);

    public string Folder { get; } = Directory.CreateTempSubdirectory("otterhold-server-").FullName;

    public ManualClock Clock { get; } = new();

    public ConcurrentQueue<string> Faults { get; } = new();

    public GameServer Server { get; private set; }

    public Visitor Connect() => new(() => Server.CommandAddress, Clock.Advance);

    public Visitor LogIn(string openId = "otter") => Connect().LogIn(openId);

    public void Restart()
    {
        Server.Dispose();
        Server = GameServer.Start(_options);
    }

    /// <summary>All that is stored of all accounts, also what no snapshot shows.</summary>
    public string StoredAccounts()
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(Folder, "accounts.db")};Pooling=False");
        database.Open();
        using var query = new SqliteCommand("SELECT group_concat(open_id || state) FROM accounts", database);
        return query.ExecuteScalar() as string ?? "";
    }

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
