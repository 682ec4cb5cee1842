using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Otterhold.Engine.Tests.Web;

/// <summary>A loopback socket that the test answers by hand, so that it can also answer late or badly.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private TcpClient? _client;

    public ScriptedServer() => _listener.Start();

    public string Url => $"http://{_listener.LocalEndpoint}/";

    /// <summary>Accepts a request and reads until its text holds the given ending.</summary>
    public string Receive(string until = "\r\n\r\n")
    {
        _client = _listener.AcceptTcpClient();
        _client.ReceiveTimeout = 20_000;
        var text = "";
        while (!text.EndsWith(until, StringComparison.Ordinal) && _client.GetStream().ReadByte() is >= 0 and var next)
            text += (char)next;
        return text;
    }

    /// <summary>Answers and hangs up. A length above the body's cuts the answer short.</summary>
    public void Answer(int status, string body, int? length = null)
    {
        length ??= body.Length;
        var head = $"HTTP/1.1 {status} X\r\nConnection: close\r\nstatus_code: 7\r\nContent-Length: {length}";
        _client!.GetStream().Write(Encoding.UTF8.GetBytes($"{head}\r\n\r\n{body}"));
        _client.Client.Shutdown(SocketShutdown.Send);
    }

    /// <summary>
    /// Answers with a body of the given length, stated or not, and gives up when the client hangs up. Returns what
    /// was written.
    /// </summary>
    public long Flood(long bytes, bool stated)
    {
        var head = $"HTTP/1.1 200 X\r\nConnection: close{(stated ? $"\r\nContent-Length: {bytes}" : "")}\r\n\r\n";
        var stream = _client!.GetStream();
        stream.Write(Encoding.UTF8.GetBytes(head));
        var chunk = new byte[1 << 20];
        long written = 0;
        try
        {
            for (; written < bytes; written += chunk.Length)
                stream.Write(chunk);
        }
        catch (IOException)
        {
            // The client has had enough.
        }

        _client.Dispose();
        return written;
    }

    public void Dispose()
    {
        _client?.Dispose();
        _listener.Dispose();
    }
}
