/*
 * Keeps a list of named TCP connections and drives them from one shared loop. GetServer adds a
 * task; StartThread makes UpdateConnections run over the list, on a ThreadedJob or, with a single
 * processor, in every frame through FakeThread. What a connection reports passes through Raise to
 * the main thread and on to the task's callback. PauseThread closes the connections but keeps the
 * tasks, whereas StopThread also disposes and forgets them.
 */
using System.Collections.Immutable;
using Otterhold.Core;

namespace K5;

/// <summary>One named task, and the loop that serves them all. Everything public belongs to the main thread.</summary>
public sealed class K5Server
{
    private const int LoopWaitMilliseconds = 50;

    // Replaced whole, so that the socket thread can walk it without a lock.
    private static volatile ImmutableList<K5Server> _allServers = [];
    private static ThreadedJob? _socketThread;
    private static FakeThread? _fakeThread;
    /// <summary>
    /// Remembered from the latest StartThread call, so that OnApplicationPause can resume with the
    /// same values.
    /// </summary>
    private static (bool Retry, float RetryTime) _startArguments;

    private readonly TcpConnection _connection;
    private readonly string _description;
    /// <summary>
    /// Null once the task is removed, which silences events that are still queued for the main
    /// thread.
    /// </summary>
    private K5TcpCallback? _callback;

    private K5Server(string taskName, string host, int port, int headerLength, K5TcpCallback callback)
    {
        if (string.IsNullOrEmpty(taskName))
            throw new ArgumentException("K5Server : taskname can not be null");

        if (string.IsNullOrEmpty(host))
            throw new ArgumentException("K5Server : host can not be null");

        if (port == 0)
            throw new ArgumentException("K5Server : port can not be 0");

        // The looked-up address serves only the description and the log; the connection is given
        // the host name.
        var address = NetworkUtils.GetIPFromDns(host);
        TaskName = taskName;
        _description = $"{taskName}:{address}:{port} = {taskName}";
        _callback = callback;
        _connection = new TcpConnection(taskName, host, port, new FrameCodec(headerLength), Raise);
        K5TcpManager.Log($"Task<{taskName}> Created  Host:{address}  Port:{port}");
    }

    public string TaskName { get; }

    public bool IsConnected => _connection.IsConnected;

    public static K5Server GetServer(string taskName, string host, int port, K5TcpCallback callback) =>
        GetServer(taskName, host, port, headerLength: 0, callback);

    /// <summary>Creates the task, unless one of that name exists.</summary>
    public static K5Server GetServer(string taskName, string host, int port, int headerLength, K5TcpCallback callback)
    {
        // For a name already in use, the host, port, header length and callback passed here are
        // ignored, and the first task keeps its own. The constructor throws before Add runs, so
        // bad arguments leave the list unchanged.
        if (Find(taskName) is not { } server)
            _allServers = _allServers.Add(server = new K5Server(taskName, host, port, headerLength, callback));

        return server;
    }

    /// <summary>
    /// The name must match exactly, including case; null means that there is no such task.
    /// </summary>
    public static K5Server? Find(string taskName) => _allServers.Find(server => server.TaskName == taskName);

    public static K5Server? GetTask(string taskName) => Find(taskName);

    public static void RemoveTask(string taskName)
    {
        if (Find(taskName) is not { } server)
            return;

        K5TcpManager.Log($"RemoveTask {taskName}");
        // Cleared before Dispose, so that nothing raised by the closing reaches the owner. A loop
        // pass already under way still walks the old list, and may call Update on this connection
        // once more.
        server._callback = null;
        _allServers = _allServers.Remove(server);
        server._connection.Dispose();
    }

    public static void StartThread(bool retry, float retryTime)
    {
        // Stored before the early return: a call while the loop runs starts nothing, but changes
        // what a later resume uses.
        _startArguments = (retry, retryTime);
        if (_socketThread is not null || _fakeThread is not null)
            return;

        if (Environment.ProcessorCount < 2)
        {
            _fakeThread = FakeThread.Instance;
            _fakeThread.Actions.Add(UpdateConnections);
            K5TcpManager.Log("Started socket thread");
            return;
        }

        try
        {
            var thread = new ThreadedJob { loopThread = true, loopWaitMs = LoopWaitMilliseconds };
            thread.Start(UpdateConnections);
            // Assigned only after Start returns, so a failed start leaves the field null and the
            // retry gets past the check above.
            _socketThread = thread;
            K5TcpManager.Log("K5Server Started socket thread");
        }
        catch (Exception exception) when (exception is OutOfMemoryException or ThreadStateException)
        {
            K5TcpManager.Log($"Start socket thread failed! retry = {retry}, delaytime = {retryTime} sec");
            // The retry passes on the same arguments, so attempts repeat every retryTime seconds
            // until one succeeds.
            if (retry)
                ThreadDispatcher.RunOnMainThread(() => StartThread(retry, retryTime), retryTime);
        }
    }

    /// <summary>Ends the loop and closes every connection. The tasks reconnect when the loop starts again.</summary>
    public static void PauseThread()
    {
        // Remove finds the entry because delegates made from the same static method compare equal.
        _fakeThread?.Actions.Remove(UpdateConnections);
        _socketThread?.Abort();
        (_fakeThread, _socketThread) = (null, null);
        _allServers.ForEach(server => server._connection.Close());
    }

    /// <summary>
    /// Affects only the real thread; under FakeThread it does nothing.
    /// </summary>
    public static void PauseThreadJob(bool pause) => _socketThread?.Pause(pause);

    public static void OnApplicationPause(bool pause)
    {
        if (pause)
            PauseThread();
        else
            StartThread(_startArguments.Retry, _startArguments.RetryTime);
    }

    /// <summary>
    /// May be called twice, as when both destruction and quitting trigger it: the second call finds
    /// no loop and an empty list.
    /// </summary>
    public static void StopThread()
    {
        // Kept in a local because PauseThread clears the field, and the count is logged
        // afterwards.
        var fakeThread = _fakeThread;
        PauseThread();
        _allServers.ForEach(server => server._connection.Dispose());
        _allServers = [];
        if (fakeThread is not null)
            K5TcpManager.Log("Stopped socket thread, fake threads: {0}", fakeThread.Actions.Count);
    }

    /// <summary>One pass of the loop. Unlike the rest, it may run on any thread.</summary>
    public static void UpdateConnections() => _allServers.ForEach(server => server._connection.Update());

    /// <returns>Whether the bytes were written.</returns>
    public bool Send(byte[] bytes) => _connection.Send(bytes);

    public override string ToString() => _description;

    /// <summary>
    /// The callback is read when the queued action runs, not when the event is raised, so
    /// RemoveTask also stops events already on their way.
    /// </summary>
    private void Raise(K5TcpCode code, byte[] bytes) =>
        ThreadDispatcher.RunOnMainThread(() => _callback?.Invoke(code, bytes, bytes.Length));
}
