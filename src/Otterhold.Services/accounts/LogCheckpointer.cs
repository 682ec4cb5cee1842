using Microsoft.Data.Sqlite;

namespace Otterhold.Services.Accounts;

/// <summary>
/// Copies the write-ahead log into the database on a thread and a connection of its own, so that no command waits
/// for the copy or for the database file's wait for the disk: the store's own connection never checkpoints by itself.
/// It copies once the store has been quiet for a moment, or after a run of commits. A log that it cannot empty, because
/// commits never pause, grows until <see cref="LogIsLong"/>; the store then empties it between two of its commits, so
/// that the log starts again from its beginning and its file keeps its size.
/// </summary>
internal sealed class LogCheckpointer : IDisposable
{
    /// <summary>How long the store must have been quiet, in ms, for the log to be copied.</summary>
    private const int QuietMs = 20;

    /// <summary>The commits after which the log is copied, quiet or not.</summary>
    private const int CommitsPerCopy = 64;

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
        using (var durable = _connection.CreateCommand())
        {
            durable.CommandText = "PRAGMA synchronous = FULL";
            durable.ExecuteNonQuery();
        }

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
            // The thread wakes for the first commit after a copy, and for the one that completes a run.
            if (++_commits is 1 or CommitsPerCopy)
                Monitor.Pulse(_gate);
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

    /// <summary>Waits for a run of commits, or for a quiet spell after one; false once the store closes.</summary>
    private bool WaitForCopy()
    {
        lock (_gate)
        {
            while (!_closing && _commits == 0)
                Monitor.Wait(_gate);

            var seen = -1;
            while (!_closing && _commits < CommitsPerCopy && _commits != seen)
            {
                seen = _commits;
                Monitor.Wait(_gate, QuietMs);
            }

            _commits = 0;
            return !_closing;
        }
    }
}
