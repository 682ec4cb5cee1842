/*
 * Wraps one transport at a time and tracks its connection state. Connect subscribes to the
 * transport, whose events then arrive while Receive is polled, update State and are passed on
 * through the static events. Send and Flush reach the transport only once it has reported that it
 * is connected.
 */
using Otterhold.Engine;

namespace InGame.Lockstep;

/// <summary>The lock-step layer's link to a frame server. It stays inactive until something connects it.</summary>
public static class LockstepNetworkClient
{
    private static ILockstepTransport? _connection;

    public enum EState
    {
        None = 0,
        Connecting = 1,
        Connected = 2,
        Disconnected = 3,
    }

    public static event Action? OnConnectedEvent;
    public static event Action? OnDisconnectedEvent;
    public static event Action<byte[]>? OnTransportDataEvent;

    public static EState State { get; private set; }
    public static bool Active => State is EState.Connecting or EState.Connected;

    public static void Connect(ILockstepTransport transport, string address)
    {
        // Unhooks the previous transport first, so its late events cannot change the state of the
        // new connection.
        Detach();
        transport.Connected += OnConnected;
        transport.Disconnected += OnDisconnected;
        transport.DataReceived += OnData;
        transport.Failed += Log.Error;
        State = EState.Connecting;
        transport.Connect(address);
        // OnConnected and OnData refuse events while this is null, which works because a transport
        // raises them from Receive and not from Connect.
        _connection = transport;
    }

    public static void Send(byte[] data, int channelId)
    {
        if (_connection is null)
            Log.Error("NetworkClient Send with no connection");
        else if (State != EState.Connected)
            Log.Error("NetworkClient Send when not connected to a server");
        else
            _connection.Send(data, channelId);
    }

    /// <summary>Early in each frame.</summary>
    public static void Receive() => _connection?.Receive();

    /// <summary>Late in each frame.</summary>
    public static void Flush()
    {
        // Receive has no such check, since the event that ends Connecting arrives through it.
        if (State == EState.Connected)
            _connection?.Flush();
    }

    private static void Detach()
    {
        if (_connection is null)
            return;

        _connection.Connected -= OnConnected;
        _connection.Disconnected -= OnDisconnected;
        _connection.DataReceived -= OnData;
        _connection.Failed -= Log.Error;
        _connection = null;
    }

    private static void OnConnected()
    {
        if (_connection is null)
        {
            Log.Error("Skipped Connect message handling because connection is null.");
            return;
        }

        // Set before the event is raised, so a listener can already send from its handler.
        State = EState.Connected;
        OnConnectedEvent?.Invoke();
    }

    private static void OnData(ArraySegment<byte> data)
    {
        // The spread copies the bytes into a new array, because the transport's segment is valid
        // only during this call.
        if (_connection is null)
            Log.Error("Skipped Data message handling because connection is null.");
        else
            OnTransportDataEvent?.Invoke([.. data]);
    }

    private static void OnDisconnected()
    {
        // A repeated report is ignored, so listeners hear of each disconnection once.
        if (State == EState.Disconnected)
            return;

        State = EState.Disconnected;
        if (_connection is not null)
            OnDisconnectedEvent?.Invoke();
    }
}
