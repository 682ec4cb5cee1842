using System.Net.Sockets;

/// <summary>The liveness test of a TCP connection.</summary>
public static class SocketExtensions
{
    private const int PollMicroseconds = 1000;

    public static bool CheckConnection(this Socket? socket)
    {
        try
        {
            // Readable with nothing to read means that the peer has closed.
            return socket is not null
                && (!socket.Poll(PollMicroseconds, SelectMode.SelectRead) || socket.Available > 0)
                && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }
}
