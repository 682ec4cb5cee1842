using Microsoft.Data.Sqlite;

namespace Otterhold.Services.Accounts;

/// <summary>
/// Copies the write-ahead log into the database on a thread and a connection of its own, so that no command waits
/// for the copy or for the database file's wait for the disk: the store's own connection never checkpoints by itself.
/// It copies after a long run of commits, and only then: the commit after a copy writes the log again from its start,
/// which costs it a second wait for the disk, for the log's new header. A log that it cannot empty, because commits
/// never pause, grows until <see cref="LogIsLong"/>; the store then empties it between two of its commits, so that the
/// log starts again from its beginning and its file keeps its size.
/// </summary>
internal sealed class LogCheckpointer : IDisposable
{
    /// <summary>
    /// The commits after which the log is copied. A copy in every pause would cost a lone player's every command the
    /// second wait of a log written from its start.
    /// </summary>
    private const int CommitsPerCopy = 256;

    /// <summary>The pages of the log that its file has room for from the start: two runs of commits, one page each.</summary>
    private const long ReservedPages = 2 * CommitsPerCopy;

    /// <summary>The bytes of the log's header, and of the header before each page in it.</summary>
    private const int LogHeaderBytes = 32;
    private const int PageHeaderBytes = 24;

    /// <summary>
    /// The pages of the log past which the store empties it itself, as the database would by itself: the log's file
    /// keeps about this size, so that a commit overwrites it rather than growing it, which costs a sync more.
    /// </summary>
    private const long LongLog = 1_000;

    private readonly SqliteConnection _connection;
    private readonly object _gate = new();

    /// <summary>Held by whoever checkpoints, on any connection: the database lets one do it at a time.</summary>
    private readonly object _checkpointing = new();
    private readonly Thread _thread;
    private int _commits;
    private bool _closing;
    private volatile bool _long;

    /// <param name="open">Opens a connection to the store's database.</param>
    public LogCheckpointer(Func<SqliteConnection> open)
    {
        _connection = open();
        Run(_connection, "PRAGMA synchronous = FULL");

        _thread = new Thread(Run) { IsBackground = true, Name = "Account log checkpoints" };
        _thread.Start();
    }

    /// <summary>Whether the log has grown past its bound, and the store should empty it between two commits.</summary>
    public bool LogIsLong => _long;

    /// <summary>Hears that the store has committed.</summary>
    public void Committed()
    {
        lock (_gate)
        {
            // The thread wakes only for the commit that completes a run.
            if (++_commits == CommitsPerCopy)
                Monitor.Pulse(_gate);
        }
    }

    /// <summary>
    /// Gives the log's file room, in zeros, for the pages of two runs of commits, so that a commit overwrites the file
    /// rather than growing it: a file that grows makes each sync keep its new size as well. The database reads zeros as
    /// the log's end, as it reads the old pages past the end of a log that is written again from its start. It holds
    /// the database's write lock meanwhile, so that no other connection writes to the log. A file that cannot be given
    /// room keeps its size, and its commits only take longer.
    /// </summary>
    public static void Reserve(SqliteConnection connection, string logPath)
    {
        Run(connection, "BEGIN IMMEDIATE");
        try
        {
            using var pageSize = connection.CreateCommand();
            pageSize.CommandText = "PRAGMA page_size";
            var room = LogHeaderBytes + (ReservedPages * (PageHeaderBytes + (long)pageSize.ExecuteScalar()!));
            using var log = new FileStream(
                logPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (log.Length >= room)
                return;

            var zeros = new byte[64 * 1024];
            for (var at = log.Length; at < room; at += zeros.Length)
                RandomAccess.Write(log.SafeFileHandle, zeros.AsSpan(0, (int)Math.Min(zeros.Length, room - at)), at);
            log.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // Room is only a saving.
        }
        finally
        {
            Run(connection, "COMMIT");
        }
    }

    /// <summary>
    /// Copies the whole log into the database on the store's connection, between two of its commits, when
    /// <see cref="LogIsLong"/>: its next commit then writes the log from its beginning again.
    /// </summary>
    public void Empty(SqliteConnection connection)
    {
        var (stopped, log, copied) = Copy(connection, "PASSIVE");
        _long = stopped || copied < log;
    }

    /// <summary>
    /// Runs one checkpoint of the mode, and answers whether another connection stopped it, the pages of the log and
    /// those of them copied.
    /// </summary>
    public (bool Stopped, long Log, long Copied) Copy(SqliteConnection connection, string mode)
    {
        lock (_checkpointing)
        {
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = $"PRAGMA wal_checkpoint({mode})";
            using var row = checkpoint.ExecuteReader();
            return row.Read() ? (row.GetInt64(0) != 0, row.GetInt64(1), row.GetInt64(2)) : (true, 0, 0);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closing = true;
            Monitor.Pulse(_gate);
        }

        _thread.Join();
        _connection.Dispose();
    }

    private void Run()
    {
        while (WaitForCopy())
        {
            try
            {
                // The log starts again from its beginning only at a commit that follows a copy of all of it; until
                // then its length counts every page written since, copied or not.
                _long = Copy(_connection, "PASSIVE").Log > LongLog;
            }
            catch (SqliteException)
            {
                // The next copy tries again; until then the log only grows, and the store empties it if need be.
            }
        }
    }

    /// <summary>Waits for a run of commits; false once the store closes.</summary>
    private bool WaitForCopy()
    {
        lock (_gate)
        {
            while (!_closing && _commits < CommitsPerCopy)
                Monitor.Wait(_gate);

            _commits = 0;
            return !_closing;
        }
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
