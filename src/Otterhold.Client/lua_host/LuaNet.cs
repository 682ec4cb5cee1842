using System.Net;
using System.Net.Sockets;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "net.core": TCP sockets for scripts, none of whose calls waits. No environment has it unless its host
/// opens it on purpose (the <c>LoadNet</c> of <see cref="LuaManager"/> and of the combat test).
/// <list type="bullet">
/// <item><c>net.connect(address, port)</c> starts to connect to a numeric address (or "localhost") and gives the
/// socket's number at once.</item>
/// <item><c>net.status(socket)</c> gives "connecting", "connected" or "closed", and for a failed connection its reason.</item>
/// <item><c>net.send(socket, bytes)</c> gives how many bytes went out: 0 while connecting or while the system's buffer
/// is full; the script sends the rest later.</item>
/// <item><c>net.receive(socket [, most])</c> gives the bytes that have come, "" when none have, and nil and "closed"
/// once the other side has closed and everything was read.</item>
/// <item><c>net.close(socket)</c> closes it. An environment's sockets close with it.</item>
/// </list>
/// Each answers nil and a message on a failure.
/// </summary>
public static class LuaNet
{
    /// <summary>What one receive gives at most.</summary>
    public const int MaxReceive = 64 * 1024;

    private const string Connecting = "connecting";
    private const string Connected = "connected";
    private const string Closed = "closed";
    private const string ConnectionFailed = "connection failed";

    private static readonly (string, KeraLua.LuaFunction)[] Functions = LuaEnvironment.Functions(
        ("connect", Connect), ("status", Status), ("send", Send), ("receive", Receive), ("close", Close));

    // By the environment's main state, so that a script reaches only the sockets of its own environment.
    private static readonly Dictionary<IntPtr, Dictionary<long, Connection>> Sockets = [];
    private static long _lastNumber;

    /// <summary>How many sockets are open, in every environment.</summary>
    public static int LiveSockets => Sockets.Values.Sum(open => open.Count);

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer) => LuaEnvironment.PushTable(pointer, Functions);

    /// <summary>Closes the sockets that the environment's scripts left open; its host calls it before disposing it.</summary>
    public static void CloseAll(NLua.Lua? lua)
    {
        if (lua is null || !Sockets.Remove(lua.State.MainThread.Handle, out var open))
            return;

        foreach (var connection in open.Values)
            connection.Socket.Dispose();
    }

    private static int Connect(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        var address = state.Type(1) == LuaType.String ? state.ToString(1, false) : null;
        var port = state.Type(2) == LuaType.Number ? state.ToIntegerX(2) : null;
        if (port is not (> IPEndPoint.MinPort and <= IPEndPoint.MaxPort))
            return Failure(state, "net.connect expects an address and a port from 1 to 65535");

        // A name would have to be looked up, and the lookup waits.
        var ip = address == "localhost" ? IPAddress.Loopback : IPAddress.TryParse(address, out var parsed) ? parsed : null;
        if (ip is null)
            return Failure(state, $"net.connect takes a numeric address or localhost, not {address}");

        var socket = new Socket(ip.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { Blocking = false, NoDelay = true };
        try
        {
            socket.Connect(new IPEndPoint(ip, (int)port));
        }
        catch (SocketException started) when (started.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
        {
            // The connection goes on by itself; status tells when it stands.
        }
        catch (SocketException refused)
        {
            socket.Dispose();
            return Failure(state, $"{refused.SocketErrorCode}");
        }

        var number = ++_lastNumber;
        OpenOf(state).Add(number, new Connection(socket));
        state.PushInteger(number);
        return 1;
    }

    private static int Status(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (Find(state) is not { } connection)
            return Failure(state, "net.status: no such socket");

        var (status, reason) = StatusOf(connection);
        state.PushString(status);
        if (reason is null)
            return 1;

        state.PushString(reason);
        return 2;
    }

    private static int Send(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (Find(state) is not { } connection)
            return Failure(state, "net.send: no such socket");

        if (state.Type(2) != LuaType.String)
            return Failure(state, "net.send expects the bytes as a string");

        var (status, reason) = StatusOf(connection);
        if (status != Connected)
            return status == Connecting ? Count(state, 0) : Failure(state, reason ?? status);

        var bytes = state.ToBuffer(2, false) ?? [];
        var sent = connection.Socket.Send(bytes, 0, bytes.Length, SocketFlags.None, out var error);
        return error switch
        {
            SocketError.Success => Count(state, sent),
            SocketError.WouldBlock => Count(state, 0),
            _ => Failure(state, connection.Failure = $"net.send: {error}"),
        };
    }

    private static int Receive(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (Find(state) is not { } connection)
            return Failure(state, "net.receive: no such socket");

        var most = state.Type(2) == LuaType.Number ? state.ToIntegerX(2) ?? MaxReceive : MaxReceive;
        var (status, reason) = StatusOf(connection);
        if (status == Connecting)
        {
            state.PushString("");
            return 1;
        }

        if (status != Connected)
            return Failure(state, reason ?? status);

        var buffer = new byte[(int)Math.Clamp(most, 1, MaxReceive)];
        var received = connection.Socket.Receive(buffer, 0, buffer.Length, SocketFlags.None, out var error);
        switch (error)
        {
            case SocketError.WouldBlock:
                state.PushString("");
                return 1;
            case SocketError.Success when received == 0:
                connection.Failure = Closed;
                return Failure(state, Closed);
            case SocketError.Success:
                state.PushBuffer(buffer[..received]);
                return 1;
            default:
                return Failure(state, connection.Failure = $"net.receive: {error}");
        }
    }

    private static int Close(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.ToIntegerX(1) is { } number && OpenOf(state).Remove(number, out var connection))
            connection.Socket.Dispose();

        state.PushBoolean(true);
        return 1;
    }

    private static (string Status, string? Reason) StatusOf(Connection connection)
    {
        if (connection.Failure is { } failed)
            return (Closed, failed);

        var socket = connection.Socket;
        if (connection.IsMade || socket.Connected)
            return (Connected, null);

        // A connection that is made, or has failed, shows as writable or in error; until then it is still connecting.
        if (!socket.Poll(0, SelectMode.SelectWrite) && !socket.Poll(0, SelectMode.SelectError))
            return (Connecting, null);

        // The socket knows itself connected once the connection is made; a writable socket that is not has failed,
        // and the system may have told the reason already. Either is kept.
        var failure = (SocketError)(int)socket.GetSocketOption(SocketOptionLevel.Socket, SocketOptionName.Error)!;
        if (failure != SocketError.Success || !socket.Connected)
            return (Closed, connection.Failure = failure != SocketError.Success ? $"{failure}" : ConnectionFailed);

        connection.IsMade = true;
        return (Connected, null);
    }

    private static Connection? Find(LuaState state) =>
        state.ToIntegerX(1) is { } number ? OpenOf(state).GetValueOrDefault(number) : null;

    private static Dictionary<long, Connection> OpenOf(LuaState state)
    {
        var key = state.MainThread.Handle;
        if (!Sockets.TryGetValue(key, out var open))
            Sockets[key] = open = [];
        return open;
    }

    private static int Count(LuaState state, int count)
    {
        state.PushInteger(count);
        return 1;
    }

    private static int Failure(LuaState state, string message)
    {
        state.PushNil();
        state.PushString(message);
        return 2;
    }

    private sealed class Connection(Socket socket)
    {
        public Socket Socket { get; } = socket;

        public bool IsMade { get; set; }

        public string? Failure { get; set; }
    }
}
