using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Quillfern.Common.Config;

namespace Otterhold.Journeys;

/// <summary>What becomes of a request on its way to the server and back.</summary>
public enum Trouble
{
    None,

    /// <summary>The connection breaks before the server hears anything.</summary>
    Down,

    /// <summary>The server carries the command out, and the connection breaks before its reply.</summary>
    ReplyLost,

    /// <summary>
    /// The server carries the command out, and its reply waits for <see cref="ServerLink.DeliverReplies"/>.
    /// </summary>
    ReplyHeld,

    /// <summary>The answer is an error code, and nothing is carried out.</summary>
    Refused,
}

/// <summary>A relay between the client and its server, by which a journey watches requests and spoils them.</summary>
public sealed class ServerLink : IDisposable
{
    private static readonly HttpClient Onward = new(new SocketsHttpHandler { UseProxy = false });

    private readonly ConcurrentQueue<int> _commands = new();
    private readonly WebApplication _relay;
    private TaskCompletionSource _delivery = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ServerLink()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _relay = builder.Build();
        _relay.Run(Relay);
        Task.Run(() => _relay.StartAsync()).Wait();
    }

    /// <summary>Decides the fate of each request by its command number.</summary>
    public Func<int, Trouble> Fate { get; set; } = _ => Trouble.None;

    /// <summary>The commands that the client has sent, in order.</summary>
    public IReadOnlyList<int> Commands => [.. _commands];

    internal string Address => _relay.Urls.First();
    internal string ServerAddress { get; set; } = "";

    public void Cause(Trouble trouble) => Fate = _ => trouble;

    /// <summary>Lets the held replies through.</summary>
    public void DeliverReplies() =>
        Interlocked.Exchange(ref _delivery, new(TaskCreationOptions.RunContinuationsAsynchronously)).SetResult();

    /// <summary>Ends all trouble, and lets the held replies through.</summary>
    public void Mend()
    {
        Cause(Trouble.None);
        DeliverReplies();
    }

    public void Dispose()
    {
        Mend();
        Task.Run(async () => await _relay.DisposeAsync()).Wait();
    }

    private async Task Relay(HttpContext context)
    {
        var delivery = _delivery.Task;
        if (int.TryParse(context.Request.Headers[nameof(HeaderType.message_id)], out var command))
            _commands.Enqueue(command);

        var trouble = Fate(command);
        if (trouble == Trouble.Refused)
        {
            context.Response.Headers[nameof(HeaderType.status_code)] = $"{(int)ErrorCode.ServerInnerException}";
            return;
        }

        using var reply = trouble == Trouble.Down ? null : await Forward(context.Request);
        if (reply is null || trouble == Trouble.ReplyLost)
        {
            context.Abort();
            return;
        }

        if (trouble == Trouble.ReplyHeld)
            await delivery;

        context.Response.StatusCode = (int)reply.StatusCode;
        foreach (var (name, values) in reply.Headers.Where(header => header.Key != "Transfer-Encoding"))
            context.Response.Headers[name] = values.ToArray();

        await reply.Content.CopyToAsync(context.Response.Body);
    }

    private async Task<HttpResponseMessage> Forward(HttpRequest request)
    {
        var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        using var copy = new HttpRequestMessage(HttpMethod.Post, ServerAddress + request.Path + request.QueryString);
        copy.Content = new ByteArrayContent(body.ToArray());
        foreach (var (name, values) in request.Headers)
        {
            if (!copy.Headers.TryAddWithoutValidation(name, values.ToArray()))
                copy.Content.Headers.TryAddWithoutValidation(name, values.ToArray());
        }

        return await Onward.SendAsync(copy);
    }
}
