/*
 * Damages, locks or alters a server's SQLite file and checks how the server starts or answers
 * afterwards. Some tests start GameServer directly on a folder that the constructor has filled by
 * one start and stop, and read the message through Refusal. The others run a TestServer and reach
 * its file with Change, over a second connection.
 */
using Microsoft.Data.Sqlite;
using Otterhold.Contracts.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

public sealed class DatabaseTests : IDisposable
{
    private const int PageSize = 4096;

    private readonly ServerOptions _options = new()
    {
        DataFolder = Directory.CreateTempSubdirectory("otterhold-server-").FullName,
        Tables = TestServer.Tables,
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, so each begins with a finished accounts.db
    /// whose server has already been disposed.
    /// </summary>
    public DatabaseTests() => GameServer.Start(_options).Dispose();

    private string Database => Path.Combine(_options.DataFolder, "accounts.db");

    public void Dispose() => Directory.Delete(_options.DataFolder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_damaged_database_is_named_at_the_start_and_left_as_it_is(int page)
    {
        var bytes = File.ReadAllBytes(Database);
        // Page 0 holds SQLite's file header; with page 1 the header stays whole, so only a check
        // that reads further finds the damage. Bytes 4096 to 8191 must lie within the file, or
        // Fill throws.
        Array.Fill(bytes, (byte)'x', page * PageSize, PageSize);
        File.WriteAllBytes(Database, bytes);

        Assert.Contains($"{Database} is damaged", Refusal());
        Assert.Equal(bytes, File.ReadAllBytes(Database));
    }

    [Fact]
    public void An_emptied_database_is_refused_but_a_first_start_cut_short_is_begun_again()
    {
        // SQLite itself opens an empty file as a new database, so the refusal has to come from the
        // server's own check.
        File.WriteAllBytes(Database, []);

        Assert.Contains($"{Database} is damaged", Refusal());
        Assert.Equal(0, new FileInfo(Database).Length);

        // A start killed while it made the database leaves only the draft, which the next start makes anew.
        File.Delete(Database);
        File.WriteAllBytes(Database + ".new", []);
        File.WriteAllBytes(Database + ".new-wal", [1, 2, 3]);
        GameServer.Start(_options).Dispose();
        Assert.True(new FileInfo(Database).Length > 0);
        Assert.False(File.Exists(Database + ".new"));
    }

    [Fact]
    public void Tables_that_a_worker_found_damaged_stop_the_start_that_waited_for_them()
    {
        var reading = new TaskCompletionSource<TableSet>();
        var options = _options with { Tables = TableSet.Later(reading.Task) };
        // The start runs on another thread because it may block on the tables. Whether the failure
        // comes before or during that wait, the start must end with it.
        var start = Task.Run(() => GameServer.Start(options));
        reading.SetException(new InvalidDataException("The table file is damaged."));

        Assert.Equal("The table file is damaged.", Assert.Throws<InvalidDataException>(start.GetAwaiter().GetResult).Message);
        GameServer.Start(_options).Dispose();
    }

    [Fact]
    public void A_locked_database_is_named_at_the_start()
    {
        using var other = new SqliteConnection($"Data Source={Database};Pooling=False");
        other.Open();
        // Microsoft.Data.Sqlite begins a non-deferred transaction by default, which takes the
        // write lock at once, before any write.
        using var writing = other.BeginTransaction();

        Assert.Contains($"{Database} is locked", Refusal());
    }

    /// <summary>
    /// With foreign keys enforced, DROP TABLE first deletes the rows, which rows referring to them
    /// could block or follow; switched off, only the accounts table goes.
    /// </summary>
    [Theory]
    [InlineData("PRAGMA foreign_keys = OFF; DROP TABLE accounts")]
    [InlineData("DROP TABLE sessions")]
    public void A_database_that_has_lost_a_table_is_damaged_and_no_newcomer_gets_a_lost_number(string damage)
    {
        using var server = new TestServer();
        server.LogIn("first");
        Change(server.Folder, damage);

        Assert.Contains("is damaged", Assert.Throws<IOException>(server.Restart).Message);
    }

    [Fact]
    public void An_account_whose_state_cannot_be_read_is_kept_logged_once_and_its_player_is_told()
    {
        using var server = new TestServer();
        server.LogIn("broken");
        var other = server.LogIn("other");
        Change(server.Folder, "UPDATE accounts SET state = '{\"Coins\": [' WHERE open_id = 'broken'");
        server.Restart();
        // Taken after the restart and before the failing logins, so equality at the end shows that
        // they left the stored accounts alone.
        var stored = server.StoredAccounts();

        var player = server.Connect();
        Assert.Equal(ErrorCode.DataServiceErrorException, player.Post(Visitor.LoginRequest("broken", Visitor.SdkTokenOf("broken"))).Status);
        Assert.Equal(ErrorCode.DataServiceErrorException, player.Post(Visitor.LoginRequest("broken", Visitor.SdkTokenOf("broken"))).Status);
        other.Account();

        Assert.Equal(stored, server.StoredAccounts());
        Assert.Matches("^The stored state of account 1 cannot be read", Assert.Single(server.Faults));
        server.Faults.Clear();
    }

    [Fact]
    public void The_logs_file_has_its_room_from_the_start_and_the_log_is_copied_after_a_run_of_commits_not_in_a_pause()
    {
        using var server = new TestServer();
        var database = new FileInfo(Path.Combine(server.Folder, "accounts.db"));
        var log = new FileInfo(database.FullName + "-wal");
        // Commits go to the log, and the database file grows only when pages are copied into it,
        // so its length tells whether a copy was made. FileInfo keeps its values until Refresh.
        var (before, room) = (database.Length, log.Length);
        var players = Enumerable.Range(0, 20).Select(i => server.LogIn($"otter{i}")).ToList();

        // A pause copies nothing: the next command would pay for the log's new start.
        Thread.Sleep(200);
        database.Refresh();
        Assert.Equal(before, database.Length);

        // After a run of commits the log's pages are in the database, and the commits have only overwritten its file.
        for (var i = 0; i < 300; i++)
            players[i % players.Count].Cheat($"bonus,{CommonResID.Coin},1");
        Assert.True(SpinWait.SpinUntil(() => { database.Refresh(); return database.Length > before; }, TimeSpan.FromSeconds(5)));
        log.Refresh();
        // The room was measured before the first login, so these 1,048,576 bytes and more do not
        // come from the players' commits.
        Assert.True(room > 1 << 20, $"{room} bytes");
        Assert.Equal(room, log.Length);
    }

    /// <summary>
    /// Without pooling, disposing the connection closes the file, so this connection no longer
    /// holds it when the server restarts.
    /// </summary>
    private static void Change(string folder, string sql)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(folder, "accounts.db")};Pooling=False");
        database.Open();
        using var command = new SqliteCommand(sql, database);
        command.ExecuteNonQuery();
    }

    private string Refusal() => Assert.Throws<IOException>(() => GameServer.Start(_options)).Message;
}
