/*
 * Stands between a client and a server on a loopback port and cuts each connection after a fixed
 * number of bytes from the server, so that resuming can be tested. The constructor starts an
 * accept loop, which gives each client its own Relay with its own allowance, and Dispose stops the
 * listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Otterhold.Journeys.Launch;

/// <summary>Relays connections to a server, and closes each one when it has brought so many bytes back.</summary>
public sealed class BreakingLine : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; Address can tell it only because the constructor has
    /// started the listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public BreakingLine(Uri server, int bytesPerConnection)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Relay(await _listener.AcceptTcpClientAsync(), server, bytesPerConnection);
        });
    }

    public string Address => $"http://{_listener.LocalEndpoint}";

    public void Dispose() => _listener.Dispose();

    private static async Task Relay(TcpClient client, Uri server, int left)
    {
        using var near = client;
        using var far = new TcpClient(server.Host, server.Port);
        // What the client sends is passed on uncounted; only the way back is limited.
        _ = near.GetStream().CopyToAsync(far.GetStream());

        var buffer = new byte[left];
        // The read is capped at what is left, so the limit is never overshot. A read of 0 means
        // that the server closed first. Either way both sockets are closed on return.
        while (left > 0 && await far.GetStream().ReadAsync(buffer.AsMemory(0, left)) is > 0 and var count)
        {
            await near.GetStream().WriteAsync(buffer.AsMemory(0, count));
            left -= count;
        }
    }
}
