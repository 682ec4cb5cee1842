/*
 * Stands in for the game server over real HTTP, so that a test can decide each reply and read what
 * the client sent. The constructor starts listening, points the client at its address and starts a
 * thread that answers one request at a time. Each request is recorded and then given the oldest
 * queued reply, so replies must be queued in the order the client will ask. Both queues are shared
 * between that thread and the test, and disposing the server ends the thread.
 */
using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using Otterhold.Net;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests;

/// <summary>A game server on the loopback interface that gives whatever replies a test has queued.</summary>
internal sealed class ScriptedServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<Reply> _replies = [];

    public ScriptedServer()
    {
        Address = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        Service.Instance.MainUri = Service.Instance.startArgs.ProdServerAddr = Address;
        // The listener has to be started first, because the thread waits on it at once. As a
        // background thread it does not keep the process alive.
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Address { get; }

    public ConcurrentQueue<(NameValueCollection Headers, byte[] Body)> Requests { get; } = [];

    /// <summary>
    /// Port 0 lets the system pick a port. The probe is closed on return, which leaves the port for
    /// the listener to bind.
    /// </summary>
    public static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <param name="headers">Each as "name=value".</param>
    public void Queue(int status, byte[] body, params string[] headers) => _replies.Enqueue(new(status, body, headers));

    /// <summary>
    /// The success header comes first, so a caller's own status_code replaces it when the headers
    /// are set in order.
    /// </summary>
    public void QueueSuccess<T>(T message, params string[] headers) =>
        Queue(200, ProtoBufUtil.Serialize(message)!, ["status_code=0", .. headers]);

    /// <summary>
    /// Every recorded body is read as T, so this suits a test whose requests are all of one type.
    /// </summary>
    public List<T> Received<T>() => [.. Requests.Select(request => ProtoBufUtil.Deserialize<T>(request.Body))];

    /// <summary>
    /// Closing makes the waiting GetContext throw, which is how the serving thread learns that it
    /// should stop.
    /// </summary>
    public void Dispose() => _listener.Close();

    private void Serve()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = _listener.GetContext();
            }
            catch (Exception exception) when (exception is HttpListenerException or InvalidOperationException)
            {
                return; // The test has ended.
            }

            try
            {
                Answer(context);
            }
            catch (Exception) when (!_listener.IsListening)
            {
                // The test ended while a request was being answered; the listener's streams fail in many ways then.
                return;
            }
            catch (Exception exception) when (exception is ObjectDisposedException or HttpListenerException or IOException)
            {
                // The caller gave up on this request and its connection is gone: the next one is still answered.
            }
        }
    }

    private void Answer(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        context.Request.InputStream.CopyTo(body);
        // The request is recorded before the reply goes out, so a test that has seen the reply
        // will find it in Requests.
        Requests.Enqueue((context.Request.Headers, body.ToArray()));

        // With nothing queued, the client gets an empty success, so a test need only queue the
        // replies it cares about.
        var reply = _replies.TryDequeue(out var queued) ? queued : new Reply(200, [], ["status_code=0"]);
        context.Response.StatusCode = reply.Status;
        // Only the first two pieces are used, so a header's value must not contain "=" itself.
        foreach (var header in reply.Headers.Select(header => header.Split('=')))
            context.Response.Headers[header[0]] = header[1];

        context.Response.Close(reply.Body, willBlock: true);
    }

    private sealed record Reply(int Status, byte[] Body, string[] Headers);
}
