using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Quillfern.Common.Config;
using static SQLitePCL.raw;

namespace Otterhold.Services.Accounts;

/// <summary>An account with its row's id and the hash of the publisher's token that it is bound to.</summary>
internal sealed record StoredAccount(long Id, byte[] SdkTokenHash, Account Account);

/// <summary>
/// Keeps accounts and sessions in SQLite. Use it only inside <see cref="InTransaction"/>, whose works run one at a
/// time on the store's own thread: those that wait together are committed together, so that one wait for the disk
/// serves them all.
/// </summary>
internal sealed class AccountStore : IDisposable
{
    /// <summary>The most works that one commit carries; more wait for the next.</summary>
    private const int MostInGroup = 256;

    /// <summary>The tables that every database of ours has had since the first; those added later are made when missing.</summary>
    private static readonly string[] FirstTables = ["accounts", "sessions"];

    private const int SessionsPerAccount = 100;
    private const int LockWaitSeconds = 3;

    /// <summary>How stale the time of a session's last use may grow, so that not every command waits for the disk.</summary>
    private const long UseGrainMs = 60_000;

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY,
            open_id TEXT NOT NULL UNIQUE,
            sdk_token_hash BLOB NOT NULL,
            state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (
            id INTEGER PRIMARY KEY,
            token_hash BLOB NOT NULL UNIQUE,
            account_id INTEGER NOT NULL REFERENCES accounts,
            last_used INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS sessions_of_account ON sessions (account_id);
        CREATE TABLE IF NOT EXISTS draw_phones (
            phone TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts);
        CREATE TABLE IF NOT EXISTS closed_ids (id INTEGER PRIMARY KEY);
        """;

    private readonly SqliteConnection _connection;
    private readonly Action<string> _logFault;
    private readonly BlockingCollection<IWork> _waiting = new();
    private readonly Thread _writer;
    private int _disposed;

    /// <summary>The accounts whose stored state could not be read, each logged once.</summary>
    private readonly ConcurrentDictionary<long, bool> _unreadable = new();

    /// <param name="logFault">Hears of an account whose stored state cannot be read.</param>
    /// <exception cref="IOException">The database cannot be used. The message says why, and what to do.</exception>
    public AccountStore(string folder, Action<string> logFault)
    {
        _logFault = logFault;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "accounts.db");
        var isNew = !File.Exists(path);
        try
        {
            if (isNew)
                CreateEmpty(path);
            else if (new FileInfo(path).Length == 0)
                throw new SqliteException("empty", SQLITE_NOTADB);

            _connection = Open(path);
        }
        catch (SqliteException failure)
        {
            throw new IOException($"The account database {path} {Explain(failure)}", failure);
        }

        try
        {
            // A database that has lost its tables has lost its accounts, and making them afresh would hand their
            // numbers to newcomers.
            if (!isNew)
                CheckTables();

            Run(Schema);
            AddSessionTimes();
            CheckUsable();
        }
        catch (SqliteException failure)
        {
            _connection.Dispose();
            throw new IOException($"The account database {path} {Explain(failure)}", failure);
        }

        _writer = new Thread(Write) { IsBackground = true, Name = "Account writer" };
        _writer.Start();
    }

    private interface IWork
    {
        /// <summary>Runs inside the group's transaction. A work that throws has written nothing.</summary>
        void Run();

        /// <summary>Answers the caller, once the group's commit is on disk or has failed.</summary>
        void Answer(Exception? commitFailure);
    }

    /// <summary>
    /// Runs the work alone, on the store's thread. All of it is on disk when the task completes, and none of it if the
    /// task fails. The work of others in the same commit is kept whatever this one does.
    /// </summary>
    public Task<T> InTransaction<T>(Func<T> work)
    {
        var waiting = new Work<T>(work);
        try
        {
            _waiting.Add(waiting);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(AccountStore));
        }

        return waiting.Done.Task;
    }

    public StoredAccount? FindByOpenId(string openId) =>
        FindOne("SELECT id, sdk_token_hash, state FROM accounts WHERE open_id = $1", openId);

    /// <summary>The number of the account of a publisher's id, and the hash of its token, whatever its state holds.</summary>
    public (long Id, byte[] SdkTokenHash)? FindKeyByOpenId(string openId)
    {
        using var query = Prepare("SELECT id, sdk_token_hash FROM accounts WHERE open_id = $1", openId);
        using var row = query.ExecuteReader();
        return row.Read() ? (row.GetInt64(0), row.GetFieldValue<byte[]>(1)) : null;
    }

    /// <summary>The account of a session that has been used within the limit, and marks the session as used now.</summary>
    public StoredAccount? FindBySession(string token, long nowMs, TimeSpan idleLimit)
    {
        var hash = Tokens.Hash(token);
        var oldest = nowMs - (long)idleLimit.TotalMilliseconds;
        Run(
            "UPDATE sessions SET last_used = $2 WHERE token_hash = $1 AND last_used BETWEEN $3 AND $2 - $4",
            hash, nowMs, oldest, UseGrainMs);
        return FindOne(
            """
            SELECT id, sdk_token_hash, state FROM accounts
            WHERE id = (SELECT account_id FROM sessions WHERE token_hash = $1 AND last_used >= $2)
            """,
            hash, oldest);
    }

    public StoredAccount Create(string openId, string sdkToken, Account account)
    {
        var hash = Tokens.Hash(sdkToken);
        using var insert = Prepare(
            """
            INSERT INTO accounts (id, open_id, sdk_token_hash, state) VALUES (
                1 + max(ifnull((SELECT max(id) FROM accounts), 0), ifnull((SELECT max(id) FROM closed_ids), 0)),
                $1, $2, $3)
            RETURNING id
            """,
            openId, hash, account.ToJson());
        return new StoredAccount((long)insert.ExecuteScalar()!, hash, account);
    }

    // A command that only reads leaves the row as it is, and so does not wait for the disk.
    public void Save(long id, Account account) =>
        Run("UPDATE accounts SET state = $2 WHERE id = $1 AND state <> $2", id, account.ToJson());

    /// <summary>Enters a phone number for the prize draw; false when another account has entered it already.</summary>
    public bool ClaimPhone(long accountId, string phone)
    {
        using var insert = Prepare(
            "INSERT INTO draw_phones (phone, account_id) VALUES ($1, $2) ON CONFLICT DO NOTHING", phone, accountId);
        return insert.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// Deletes the account with its sessions and its entries for the prize draw. Only its number is kept, so that no
    /// later account is given it: the client keeps a player's own files and settings under that number.
    /// </summary>
    public void Delete(long accountId) =>
        Run(
            """
            DELETE FROM sessions WHERE account_id = $1;
            DELETE FROM draw_phones WHERE account_id = $1;
            DELETE FROM accounts WHERE id = $1;
            INSERT OR IGNORE INTO closed_ids (id) VALUES ($1);
            """,
            accountId);

    /// <summary>Gives the token of a new session, and ends the account's oldest ones and everyone's idle ones.</summary>
    public string OpenSession(long accountId, long nowMs, TimeSpan idleLimit)
    {
        var token = Tokens.Create();
        Run(
            """
            INSERT INTO sessions (token_hash, account_id, last_used) VALUES ($1, $2, $4);
            DELETE FROM sessions WHERE id IN
                (SELECT id FROM sessions WHERE account_id = $2 ORDER BY id DESC LIMIT -1 OFFSET $3);
            DELETE FROM sessions WHERE last_used < $5;
            """,
            Tokens.Hash(token), accountId, SessionsPerAccount, nowMs, nowMs - (long)idleLimit.TotalMilliseconds);
        return token;
    }

    /// <summary>Lets the works that wait finish, then closes the database.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;

        _waiting.CompleteAdding();
        _writer.Join();
        _waiting.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Open(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        };
        var connection = new SqliteConnection(settings.ConnectionString);
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Makes the database under another name and renames it when whole, so that an empty file in its place is never
    /// ours: it is always damage, and is refused like any other.
    /// </summary>
    private static void CreateEmpty(string path)
    {
        var draft = path + ".new";
        foreach (var leftover in new[] { draft, draft + "-wal", draft + "-shm" })
            File.Delete(leftover);

        using (var connection = Open(draft))
        using (var schema = connection.CreateCommand())
        {
            schema.CommandText = Schema;
            schema.ExecuteNonQuery();
        }

        File.Move(draft, path);
    }

    private static string Explain(SqliteException failure) => failure.SqliteErrorCode switch
    {
        SQLITE_BUSY or SQLITE_LOCKED => "is locked by another program. Close that program, and start again.",
        SQLITE_CORRUPT or SQLITE_NOTADB => "is damaged. Put a backup in its place, or move it away to start anew.",
        _ => $"cannot be used: {failure.Message}",
    };

    /// <summary>Gives a database of an older version the time of each session's last use; its sessions have ended.</summary>
    private void AddSessionTimes()
    {
        using var columns = Prepare("SELECT count(*) FROM pragma_table_info('sessions') WHERE name = 'last_used'");
        if ((long)columns.ExecuteScalar()! == 0)
            Run("ALTER TABLE sessions ADD COLUMN last_used INTEGER NOT NULL DEFAULT 0");
    }

    /// <summary>Finds now a lock or a damaged page that would otherwise fail one command after another.</summary>
    private void CheckUsable()
    {
        using var check = Prepare("PRAGMA quick_check(1)");
        if (check.ExecuteScalar() is string verdict and not "ok")
            throw new SqliteException(verdict, SQLITE_CORRUPT);

        Run("BEGIN IMMEDIATE; COMMIT;");
    }

    /// <summary>Refuses a database that is not new and lacks a table that every one of ours has.</summary>
    private void CheckTables()
    {
        foreach (var table in FirstTables)
        {
            using var query = Prepare("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $1", table);
            if ((long)query.ExecuteScalar()! == 0)
                throw new SqliteException($"no table {table}", SQLITE_CORRUPT);
        }
    }

    /// <summary>
    /// Commits the works that wait, in groups, until the store is disposed. Each work has a savepoint of its own, so
    /// that one that throws takes back only its own writes.
    /// </summary>
    private void Write()
    {
        var group = new List<IWork>(MostInGroup);
        while (_waiting.TryTake(out var first, Timeout.Infinite))
        {
            group.Add(first);
            while (group.Count < MostInGroup && _waiting.TryTake(out var next))
                group.Add(next);

            Exception? failure = null;
            try
            {
                using var transaction = _connection.BeginTransaction();
                foreach (var work in group)
                {
                    transaction.Save("work");
                    try
                    {
                        work.Run();
                    }
                    catch
                    {
                        transaction.Rollback("work");
                    }

                    transaction.Release("work");
                }

                transaction.Commit();
            }
            catch (Exception commitFailure)
            {
                failure = commitFailure;
            }

            foreach (var work in group)
                work.Answer(failure);
            group.Clear();
        }
    }

    private StoredAccount? FindOne(string sql, params object[] values)
    {
        using var query = Prepare(sql, values);
        using var row = query.ExecuteReader();
        if (!row.Read())
            return null;

        var id = row.GetInt64(0);
        return new StoredAccount(id, row.GetFieldValue<byte[]>(1), Read(id, row.GetString(2)));
    }

    /// <summary>
    /// A state that cannot be read is left as it is, for someone to mend, and its player is told: every command of
    /// the account is refused until then.
    /// </summary>
    private Account Read(long id, string state)
    {
        try
        {
            return Account.FromJson(state);
        }
        catch (Exception failure) when (failure is System.Text.Json.JsonException or InvalidDataException)
        {
            if (_unreadable.TryAdd(id, true))
                _logFault($"The stored state of account {id} cannot be read, and is kept as it is: {failure.Message}");
            throw new RefusedException(ErrorCode.DataServiceErrorException);
        }
    }

    private void Run(string sql, params object[] values)
    {
        using var command = Prepare(sql, values);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params object[] values)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }

    private sealed class Work<T>(Func<T> work) : IWork
    {
        private T? _result;
        private Exception? _failure;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Run()
        {
            try
            {
                _result = work();
            }
            catch (Exception failure)
            {
                _failure = failure;
                throw;
            }
        }

        public void Answer(Exception? commitFailure)
        {
            if ((_failure ?? commitFailure) is { } failure)
                Done.SetException(failure);
            else
                Done.SetResult(_result!);
        }
    }
}
