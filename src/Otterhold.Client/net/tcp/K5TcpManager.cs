using Otterhold.Engine;

namespace K5;

public enum K5TcpCode
{
    None = 0,
    OnConnected = 1,
    OnConnectFailed = 2,
    OnDataReceived = 3,
    OnDisconnected = 4,
    OnClose = 5,
    OnRetryConnect = 6,
}

/// <summary>Hears a task's events on the main thread. Only received data comes with bytes.</summary>
public delegate void K5TcpCallback(K5TcpCode code, byte[] bytes, int length);

/// <summary>Keeps named TCP connections, called tasks, alive for as long as this component lives.</summary>
public sealed class K5TcpManager : Component
{
    private const string FormatColorStr = "<color={0}>{1}</color>";
    private const string LogColour = "#FF00CC";

    public static bool IsLog { get; set; }

    public static void CreateTask(string taskName, string host, int port, K5TcpCallback callback) =>
        K5Server.GetServer(taskName, host, port, callback);

    /// <param name="headerLength">4 for frames that begin with their total length, 0 for a plain stream.</param>
    public static void CreateTask(string taskName, string host, int port, int headerLength, K5TcpCallback callback) =>
        K5Server.GetServer(taskName, host, port, headerLength, callback);

    public static void RemoveTask(string taskName) => K5Server.RemoveTask(taskName);

    public static bool IsTaskConnected(string taskName) => K5Server.GetTask(taskName)?.IsConnected ?? false;

    /// <returns>Whether the bytes were written.</returns>
    public static bool Send(string taskName, byte[] bytes) => K5Server.GetTask(taskName)?.Send(bytes) ?? false;

    /// <summary>Without arguments the text is logged as it is, braces and all.</summary>
    public static void Log(string format, params object?[] args)
    {
        if (!IsLog)
            return;

        var message = args.Length == 0 ? format : string.Format(format, args);
        Otterhold.Engine.Log.Info(string.Format(FormatColorStr, LogColour, $"Tcp : {message}"));
    }

    protected override void OnCreate()
    {
        Object.KeepAcrossScenes();

        // The socket thread posts to the dispatcher, but only the main thread can create it.
        _ = ThreadDispatcher.Instance;
        K5Server.StartThread(retry: true, retryTime: 3);
    }

    protected override void OnDestroyed() => K5Server.StopThread();

    protected override void OnQuit() => K5Server.StopThread();
}
