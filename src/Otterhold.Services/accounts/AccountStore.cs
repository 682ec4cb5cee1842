using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Quillfern.Common.Config;
using static SQLitePCL.raw;

namespace Otterhold.Services.Accounts;

/// <summary>An account with its row's id and the hash of the publisher's token that it is bound to.</summary>
internal sealed record StoredAccount(long Id, byte[] SdkTokenHash, Account Account);

/// <summary>A season's prize draw: when it was drawn, from how many entries, and the winners' names as shown.</summary>
internal sealed record DrawnSeason(long DrawnAt, int Entries, IReadOnlyList<string> Winners);

/// <summary>One entry of a drawn season: the key that shows its result, the name as shown, and whether it won.</summary>
internal sealed record DrawEntry(string Key, string ShownName, bool Won);

/// <summary>
/// Keeps accounts and sessions in SQLite. Use it only inside <see cref="InTransaction"/>, whose works run one at a
/// time. A work that finds the store idle runs at once on its caller's thread; those that arrive while another is
/// under way wait, and the store's own thread commits them together, so that one wait for the disk serves them all.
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
        PRAGMA secure_delete = ON;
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
        CREATE TABLE IF NOT EXISTS draws (
            season INTEGER PRIMARY KEY,
            drawn_at INTEGER NOT NULL,
            entries INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS draw_results (
            account_id INTEGER PRIMARY KEY REFERENCES accounts,
            season INTEGER NOT NULL REFERENCES draws,
            entry_key TEXT NOT NULL UNIQUE,
            shown_name TEXT NOT NULL,
            won INTEGER NOT NULL);
        """;

    private readonly SqliteConnection _connection;
    private readonly Action<string> _logFault;
    /// <summary>Guards <see cref="_waiting"/>, <see cref="_inUse"/> and <see cref="_closing"/>; the writer waits on it.</summary>
    private readonly object _gate = new();
    private readonly Queue<IWork> _waiting = new();
    private readonly Thread _writer;
    private readonly LogCheckpointer _checkpointer;
    private readonly string _logPath;

    /// <summary>Whether a work or a group holds the connection, on the writer's thread or on a caller's.</summary>
    private bool _inUse;
    private bool _closing;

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

            // The log is copied into the database away from the commands, which then wait for the log alone.
            Run("PRAGMA wal_autocheckpoint = 0");
            _checkpointer = new LogCheckpointer(() => Open(path));
            _logPath = path + "-wal";
            LogCheckpointer.Reserve(_connection, _logPath);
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

        /// <summary>Runs alone, outside any transaction, once the works before it are committed.</summary>
        bool OutsideTransaction { get; }
    }

    /// <summary>
    /// Runs the work alone, on the store's thread. All of it is on disk when the task completes, and none of it if the
    /// task fails. The work of others in the same commit is kept whatever this one does.
    /// </summary>
    public Task<T> InTransaction<T>(Func<T> work) => Submit(new Work<T>(work));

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
    /// later account is given it: the client keeps a player's own files and settings under that number. The deleted
    /// rows' pages are overwritten as they are freed; <see cref="Erase"/> then clears them from the log too.
    /// </summary>
    public void Delete(long accountId) =>
        Run(
            """
            DELETE FROM sessions WHERE account_id = $1;
            DELETE FROM draw_phones WHERE account_id = $1;
            DELETE FROM draw_results WHERE account_id = $1;
            DELETE FROM accounts WHERE id = $1;
            INSERT OR IGNORE INTO closed_ids (id) VALUES ($1);
            """,
            accountId);

    /// <summary>
    /// Copies the write-ahead log into the database and empties it, so that no page written before lingers there: the
    /// log keeps whole pages, deleted rows included, until it is checkpointed. Call it outside a transaction.
    /// </summary>
    /// <returns>False when a reader held the log, which is then emptied at a later checkpoint.</returns>
    public Task<bool> Erase() => Submit(new Work<bool>(
        () =>
        {
            var emptied = !_checkpointer.Copy(_connection, "TRUNCATE").Stopped;
            LogCheckpointer.Reserve(_connection, _logPath);
            return emptied;
        },
        outsideTransaction: true));

    /// <summary>The prize draw of a season, once it has been drawn.</summary>
    public DrawnSeason? FindDraw(int season)
    {
        using var query = Prepare("SELECT drawn_at, entries FROM draws WHERE season = $1", season);
        using var row = query.ExecuteReader();
        if (!row.Read())
            return null;

        var (drawnAt, entries) = (row.GetInt64(0), row.GetInt32(1));
        using var winners = Prepare(
            "SELECT shown_name FROM draw_results WHERE season = $1 AND won = 1 ORDER BY account_id", season);
        using var names = winners.ExecuteReader();
        List<string> shown = [];
        while (names.Read())
            shown.Add(names.GetString(0));
        return new DrawnSeason(drawnAt, entries, shown);
    }

    /// <summary>An entry of a drawn season, by the key that its player was given.</summary>
    public DrawEntry? FindDrawEntry(string key) => FindEntry("entry_key = $1", key);

    /// <summary>The account's entry of a drawn season.</summary>
    public DrawEntry? FindDrawEntry(long accountId) => FindEntry("account_id = $1", accountId);

    /// <summary>Every account entered for the prize draw, by its number.</summary>
    public IReadOnlyList<StoredAccount> DrawEntrants()
    {
        using var query = Prepare(
            """
            SELECT id, sdk_token_hash, state FROM accounts
            WHERE id IN (SELECT account_id FROM draw_phones) ORDER BY id
            """);
        using var row = query.ExecuteReader();
        List<StoredAccount> entrants = [];
        while (row.Read())
            entrants.Add(new StoredAccount(row.GetInt64(0), row.GetFieldValue<byte[]>(1), Account.FromJson(row.GetString(2))));
        return entrants;
    }

    /// <summary>Keeps a season's draw; false, and nothing kept, when it was drawn before.</summary>
    public bool KeepDraw(int season, long drawnAt, IReadOnlyList<(long AccountId, string ShownName, bool Won)> entries)
    {
        using var draw = Prepare(
            "INSERT INTO draws (season, drawn_at, entries) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING",
            season, drawnAt, entries.Count);
        if (draw.ExecuteNonQuery() == 0)
            return false;

        foreach (var (accountId, shownName, won) in entries)
        {
            Run(
                """
                INSERT INTO draw_results (account_id, season, entry_key, shown_name, won) VALUES ($1, $2, $3, $4, $5)
                """,
                accountId, season, Tokens.Create(), shownName, won ? 1 : 0);
        }

        return true;
    }

    /// <summary>
    /// Binds and reads each kind of value that the commands' statements use, on a row of constants, so that the first
    /// command finds the calls into SQLite ready. It reads no table and changes nothing.
    /// </summary>
    public void Rehearse()
    {
        using var query = Prepare("SELECT $1, $2, $3", 0L, new byte[1], "");
        using var row = query.ExecuteReader();
        if (row.Read())
            _ = (row.GetInt64(0), row.GetFieldValue<byte[]>(1), row.GetString(2));
    }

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
        lock (_gate)
        {
            if (_closing)
                return;

            _closing = true;
            Monitor.PulseAll(_gate);
        }

        _writer.Join();
        _checkpointer.Dispose();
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
    /// Runs the work at once on the caller's thread when the store is idle: a lone player then waits for nobody's
    /// thread but their own. Otherwise the work waits for the writer, which takes it with the others that wait.
    /// </summary>
    private Task<T> Submit<T>(Work<T> work)
    {
        lock (_gate)
        {
            if (_closing)
                throw new ObjectDisposedException(nameof(AccountStore));

            // Works wait only while the connection is held, or just handed on to the writer: whoever holds it calls
            // the writer when done, so the writer need not wake for each of them.
            if (_inUse || _waiting.Count > 0)
            {
                _waiting.Enqueue(work);
                return work.Done.Task;
            }

            _inUse = true;
        }

        try
        {
            Commit([work]);
        }
        finally
        {
            Release();
        }

        return work.Done.Task;
    }

    /// <summary>
    /// Commits the works that wait, in groups, whenever no caller holds the connection, until the store is disposed and
    /// nothing waits.
    /// </summary>
    private void Write()
    {
        var group = new List<IWork>(MostInGroup);
        while (true)
        {
            lock (_gate)
            {
                while (_inUse || (_waiting.Count == 0 && !_closing))
                    Monitor.Wait(_gate);

                if (_waiting.Count == 0)
                    return;

                // A work outside any transaction goes alone, and ends the group before it.
                group.Add(_waiting.Dequeue());
                while (!group[0].OutsideTransaction && group.Count < MostInGroup
                    && _waiting.TryPeek(out var next) && !next.OutsideTransaction)
                {
                    group.Add(_waiting.Dequeue());
                }

                _inUse = true;
            }

            try
            {
                Commit(group);
            }
            finally
            {
                group.Clear();
                Release();
            }
        }
    }

    /// <summary>Hands the connection back, to the writer if works wait for it.</summary>
    private void Release()
    {
        lock (_gate)
        {
            _inUse = false;
            if (_waiting.Count > 0 || _closing)
                Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Commits the works in one transaction, each under a savepoint of its own so that one that throws takes back only
    /// its own writes, and answers each once the commit is on disk or has failed. A work outside any transaction comes
    /// alone, and runs alone.
    /// </summary>
    private void Commit(List<IWork> group)
    {
        if (group is [{ OutsideTransaction: true } alone])
        {
            RunAlone(alone);
            return;
        }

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

        _checkpointer.Committed();
        if (_checkpointer.LogIsLong)
            EmptyLog();
    }

    /// <summary>
    /// Copies the whole log into the database between two commits, once commits have come too fast for the
    /// checkpoints' thread to empty it: the next commit then writes the log from its beginning again.
    /// </summary>
    private void EmptyLog()
    {
        try
        {
            _checkpointer.Empty(_connection);
        }
        catch (SqliteException)
        {
            // Nothing is lost: the log only grows until the next try.
        }
    }

    private static void RunAlone(IWork work)
    {
        Exception? failure = null;
        try
        {
            work.Run();
        }
        catch (Exception thrown)
        {
            failure = thrown;
        }

        work.Answer(failure);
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

    private DrawEntry? FindEntry(string where, object value)
    {
        using var query = Prepare($"SELECT entry_key, shown_name, won FROM draw_results WHERE {where}", value);
        using var row = query.ExecuteReader();
        return row.Read() ? new DrawEntry(row.GetString(0), row.GetString(1), row.GetInt64(2) == 1) : null;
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

    private sealed class Work<T>(Func<T> work, bool outsideTransaction = false) : IWork
    {
        private T? _result;
        private Exception? _failure;

        public bool OutsideTransaction => outsideTransaction;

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
