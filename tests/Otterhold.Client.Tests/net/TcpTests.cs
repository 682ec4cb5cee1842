/*
 * Plays the server over a loopback socket and writes raw bytes to K5TcpManager. Connect starts the
 * client task and returns a list that its callback fills; the tests run the host until that list
 * reaches an expected state before taking the next step, so the list is both the result and the
 * clock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using K5;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests;

public class TcpTests
{
    private const string Task = "chat";

    [Fact]
    public void Frames_cross_a_real_socket_and_a_hostile_length_costs_only_the_connection() => Fresh.Run(() =>
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var heard = Connect(((IPEndPoint)listener.LocalEndpoint).Port);
        Fresh.Host.RunUntil(() => heard.Count == 1);
        using var peer = listener.AcceptSocket();

        // With the four header bytes this makes MaxSentFrame + 1, one byte too many, so Send
        // refuses it and the connection stays usable.
        Assert.False(K5TcpManager.Send(Task, new byte[FrameCodec.MaxSentFrame - 3]));
        Assert.True(K5TcpManager.Send(Task, "hi"u8.ToArray()));
        var frame = new byte[6];
        new NetworkStream(peer).ReadExactly(frame);
        Assert.Equal([6, 0, 0, 0, (byte)'h', (byte)'i'], frame);

        // Lengths are little-endian and include the header, so 5 carries one letter. FF FF FF FF
        // gives an empty message and uses up only its own four bytes, which lets the split frame
        // of length 6 still arrive as bc.
        peer.Send([5, 0, 0, 0, (byte)'a', 0xFF, 0xFF, 0xFF, 0xFF, 6, 0]);
        Fresh.Host.RunUntil(() => heard.Count == 3);
        peer.Send([0, 0, (byte)'b', (byte)'c', 0xFF, 0xFF, 0xFF, 0x7F]);
        Fresh.Host.RunUntil(() => heard.Contains("OnDisconnected"));
        Assert.False(K5TcpManager.Send(Task, frame));

        Fresh.Host.RunUntil(() => heard.Count == 8);
        using var secondPeer = listener.AcceptSocket();
        secondPeer.Send([5, 0, 0, 0, (byte)'d']);
        Fresh.Host.RunUntil(() => heard.Count == 9);
        Assert.Equal(
            [
                "OnConnected", "OnDataReceived a", "OnDataReceived", "OnDataReceived bc", "OnClose", "OnDisconnected",
                "OnRetryConnect", "OnConnected", "OnDataReceived d",
            ],
            heard);

        K5TcpManager.RemoveTask(Task);
        // Receive returns 0 once the client has closed its end; the timeout turns a connection
        // left open into an exception instead of a hang.
        secondPeer.ReceiveTimeout = 10_000;
        Assert.Equal(0, secondPeer.Receive(frame));
    });

    [Fact]
    public void A_refused_connection_is_reported_and_takes_no_data() => Fresh.Run(() =>
    {
        var heard = Connect(ScriptedServer.FreePort());
        Fresh.Host.RunUntil(() => heard.Count >= 2);

        // Later retries may add entries, so only the first two are compared.
        Assert.Equal(["OnClose", "OnConnectFailed"], heard.Take(2));
        Assert.False(K5TcpManager.Send(Task, [1]));
    });

    private static List<string> Connect(int port)
    {
        var heard = new List<string>();
        new SceneObject("Tcp").Add<K5TcpManager>();
        K5TcpManager.CreateTask(Task, "127.0.0.1", port, headerLength: 4, (code, bytes, _) =>
            heard.Add($"{code} {Encoding.ASCII.GetString(bytes)}".TrimEnd()));
        return heard;
    }
}
