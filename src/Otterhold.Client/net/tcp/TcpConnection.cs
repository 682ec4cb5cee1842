/*
 * Keeps one TCP connection to a host going: the codec frames what is sent and cuts what arrives
 * into payloads, and each event goes out through raise. Update has to be called again and again,
 * since a pass takes one step: first attempt, read, notice of a loss, or retry. An attempt ends on
 * its own, in OnAttemptEnded, so the lock guards the socket state that it shares with Update and
 * Close. Events are raised with that lock held, so other threads wait in Update or Close until the
 * handler returns. Close leaves reconnecting on, while Dispose ends it.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace K5;

/// <summary>A task's socket, which connects again whenever it is lost. Any thread may call it.</summary>
internal sealed class TcpConnection(
    string taskName, string host, int port, FrameCodec codec, Action<K5TcpCode, byte[]> raise) : IDisposable
{
    /// <summary>The most bytes that one read takes.</summary>
    private const int MaxLenth = 51200;

    /// <summary>So that a peer that never pauses cannot keep the loop from the other tasks.</summary>
    private const int MaxReadsInAPass = 64;

    private const int SendTimeoutMilliseconds = 5000;

    private static readonly TimeSpan ReconnectTime = TimeSpan.FromSeconds(3);

    private readonly Lock _lock = new();
    private readonly byte[] _buffer = new byte[MaxLenth];

    /// <summary>Runs from the last attempt or loss; it stands until the first attempt.</summary>
    private readonly Stopwatch _waited = new();

    private Socket? _socket;
    /// <summary>
    /// True once the attempt on _socket has succeeded; _socket alone does not tell, as it is set
    /// while the attempt still runs.
    /// </summary>
    private bool _established;
    /// <summary>
    /// Outlives Close, so that the next Update pass can announce the loss once and start the wait.
    /// </summary>
    private bool _wasConnected;
    private bool _disposed;
    /// <summary>
    /// Both totals run on across reconnects. This one is added to outside the lock, hence
    /// Interlocked.
    /// </summary>
    private long _totalSent;
    private long _totalReceived;

    public bool IsConnected => ConnectedSocket is not null;

    private Socket? ConnectedSocket
    {
        get
        {
            lock (_lock)
                return _established && _socket.CheckConnection() ? _socket : null;
        }
    }

    /// <summary>One pass of the socket loop.</summary>
    public void Update()
    {
        lock (_lock)
        {
            if (_disposed)
                return;

            if (!_waited.IsRunning)
            {
                Connect();
            }
            else if (ConnectedSocket is { } socket)
            {
                Read(socket);
            }
            else if (_wasConnected)
            {
                // Cleared so that later passes go on to the retry. The wait restarts here, so the
                // 3 seconds run from when the loss is noticed, but after a failed attempt from
                // when that attempt began.
                _wasConnected = false;
                _waited.Restart();
                Announce(K5TcpCode.OnDisconnected);
                Write($"Trying to reconnect after {ReconnectTime.TotalSeconds} sec");
            }
            else if (_waited.Elapsed > ReconnectTime)
            {
                Announce(K5TcpCode.OnRetryConnect);
                Connect();
            }
        }
    }

    public bool Send(byte[] payload)
    {
        if (payload.Length == 0)
            return Refuse("Send: 不能发送空数据");

        if (ConnectedSocket is not { } socket)
            return Refuse("Send : 没有连接");

        if (codec.Wrap(payload) is not { } frame)
            return Refuse($"Send: {payload.Length} bytes do not fit a frame");

        try
        {
            // Outside the lock: the peer may wait for us to read before it reads on.
            socket.Send(frame);
            Interlocked.Add(ref _totalSent, frame.Length);
            return true;
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // Part of the frame may have gone, and nothing after it would make sense to the peer.
            Close();
            return Refuse($"Tcp Socket error:{exception.Message}");
        }
    }

    public void Close()
    {
        lock (_lock)
        {
            if (_socket is null)
                return;

            Drop();
            Write($"CloseConnection  TotalSend bytes:{_totalSent} TotalReceived bytes:{_totalReceived}");
            raise(K5TcpCode.OnClose, []);
        }
    }

    /// <summary>Closes the connection for good.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            Close();
        }
    }

    private void Drop()
    {
        _socket?.Dispose();
        (_socket, _established) = (null, false);
        // Bytes of a half-received frame must not be joined to the next connection's stream.
        codec.Reset();
    }

    private void Connect()
    {
        // Restarted before the port check, so that a bad port is logged again every 3 seconds or
        // so rather than on each pass.
        _waited.Restart();
        if (port is <= 0 or > ushort.MaxValue)
        {
            Write("Tcp Server host not set");
            return;
        }

        // Also disposes an attempt still pending after the 3 seconds; its continuation then finds
        // another socket in _socket and leaves.
        Drop();
        var socket = _socket = new Socket(SocketType.Stream, ProtocolType.Tcp)
        {
            SendTimeout = SendTimeoutMilliseconds,
        };
        socket.ConnectAsync(host, port).ContinueWith(attempt => OnAttemptEnded(socket, attempt.Exception));
    }

    private void OnAttemptEnded(Socket socket, Exception? failure)
    {
        lock (_lock)
        {
            // A later attempt, or a close, has taken this one's place.
            if (socket != _socket)
                return;

            _wasConnected = _established = failure is null;
            if (failure is not null)
            {
                Write($"Tcp Socket error:{failure.GetBaseException().Message}");
                // Raises OnClose, so a failed attempt gives OnClose first and OnConnectFailed
                // after it.
                Close();
            }

            Write($"OnConnected : {_established}");
            raise(_established ? K5TcpCode.OnConnected : K5TcpCode.OnConnectFailed, []);
        }
    }

    private void Read(Socket socket)
    {
        try
        {
            // At most 64 reads of 51200 bytes, 3276800 in all; what is left waits for the next
            // pass.
            for (var reads = 0; reads < MaxReadsInAPass && socket.Available > 0; reads++)
            {
                var length = socket.Receive(_buffer);
                _totalReceived += length;
                Write($"OnDataReceived Length = {length}");
                codec.Receive(_buffer.AsSpan(0, length), payload => raise(K5TcpCode.OnDataReceived, payload));
            }
        }
        catch (Exception exception) when (exception is SocketException or InvalidDataException)
        {
            Write($"Tcp Socket error:{exception.Message}");
            Close();
        }
    }

    private void Announce(K5TcpCode code)
    {
        Write(code.ToString());
        raise(code, []);
    }

    private bool Refuse(string reason)
    {
        Write(reason);
        return false;
    }

    private void Write(string message) => K5TcpManager.Log($"Task<{taskName}> {message}");
}
