using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Net.Http.Headers;

namespace Otterhold.Engine.Web;

/// <summary>Carries out a request in the background and posts what happens to the main thread.</summary>
internal sealed class WebTransfer(WebRequest request, CancellationToken cancel)
{
    private const int ChunkSize = 64 * 1024;
    private const int Ok = 200;
    private const int NotFound = 404;

    private static readonly HttpClient Direct = NewClient(useProxy: false);
    private static readonly HttpClient Proxied = NewClient(useProxy: true);
    private static int _running;

    public static int Running => Volatile.Read(ref _running);

    public static void Start(WebRequest request, CancellationToken abort)
    {
        Interlocked.Increment(ref _running);

        // A request to a server is handed to its socket at once, on the caller's thread, which goes on when the request
        // is on its way: passing it to a worker first would wait for that worker to wake. A file is read on a worker.
        var remote = Uri.TryCreate(request.Url, UriKind.Absolute, out var address) && !address.IsFile;
        _ = remote ? Carry(request, abort) : Task.Run(() => Carry(request, abort));
    }

    private static async Task Carry(WebRequest request, CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        try
        {
            if (request.TimeoutSeconds > 0)
                limit.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
            await new WebTransfer(request, limit.Token).Run();
        }
        catch (Exception e)
        {
            MainThread.Post(() => request.Fail(WebErrors.Describe(e)));
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }

    /// <summary>
    /// Has a worker carry one exchange with a listener of its own on the loopback, so that the first request to a
    /// server finds the client's code loaded and its threads started. It shows in nothing and keeps nothing open.
    /// </summary>
    public static void ReadyAhead() => _ = Task.Run(static async () =>
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(backlog: 1);
        var answer = Answer(listener);
        try
        {
            using var reply = await Direct.GetAsync(
                $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/", HttpCompletionOption.ResponseHeadersRead);
            await using var body = await reply.Content.ReadAsStreamAsync();
            await body.CopyToAsync(Stream.Null);
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException)
        {
            // Only the time is lost: the first real request loads the code itself.
        }

        listener.Stop();
        await answer;
    });

    /// <summary>Answers the one request of <see cref="ReadyAhead"/> with an empty reply, and closes.</summary>
    private static async Task Answer(TcpListener listener)
    {
        try
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var (buffer, read) = (new byte[1024], 0);
            while (buffer.AsSpan(0, read).IndexOf("\r\n\r\n"u8) < 0)
            {
                var count = read < buffer.Length ? await stream.ReadAsync(buffer.AsMemory(read)) : 0;
                if (count == 0)
                    return;
                read += count;
            }

            await stream.WriteAsync("HTTP/1.1 204 No Content\r\nConnection: close\r\nContent-Length: 0\r\n\r\n"u8.ToArray());
        }
        catch (Exception failure) when (failure is IOException or SocketException or ObjectDisposedException)
        {
            // The client gave up first.
        }
    }

    private static HttpClient NewClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private Task Run()
    {
        var address = new Uri(request.Url);
        return address.IsFile ? ReadFile(address.LocalPath) : Exchange(address);
    }

    private async Task ReadFile(string path)
    {
        var exists = File.Exists(path);
        await using var body = exists ? File.OpenRead(path) : Stream.Null;
        await Receive(exists ? Ok : NotFound, [KeyValuePair.Create("Content-Length", $"{body.Length}")], body);
    }

    private async Task Exchange(Uri address)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), address) { Content = Content() };
        foreach (var (name, value) in request.Headers)
            SetHeader(message, name, value);

        var client = address.IsLoopback ? Direct : Proxied;
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);
        var headers = response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated)
            .Select(header => KeyValuePair.Create(header.Key, header.Value.ToString()));
        await Receive((int)response.StatusCode, headers, await response.Content.ReadAsStreamAsync(cancel));
    }

    private HttpContent? Content()
    {
        if (request.Form is null)
        {
            return request.Upload is { } bytes
                ? new ByteArrayContent(bytes) { Headers = { ContentType = new("application/octet-stream") } }
                : null;
        }

        var form = new MultipartFormDataContent();
        foreach (var (name, value) in request.Form)
            form.Add(new StringContent(value), name);
        return form;
    }

    private static void SetHeader(HttpRequestMessage message, string name, string value)
    {
        if (value.ContainsAny('\r', '\n'))
            throw new FormatException($"The header {name} holds a line break");

        if (message.Headers.TryAddWithoutValidation(name, value) || message.Content?.Headers is not HttpHeaders own)
            return;

        own.Remove(name);
        own.TryAddWithoutValidation(name, value);
    }

    private async Task Receive(int status, IEnumerable<KeyValuePair<string, string>> headers, Stream body)
    {
        var head = new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
        MainThread.Post(() => request.ReceiveHead(status, head));

        // A length that is stated is refused before anything is read; an unstated one is counted as it comes.
        if (long.TryParse(head.GetValueOrDefault("Content-Length"), out var stated) && stated > request.MaxBodyBytes)
            throw TooLarge();

        using var kept = new MemoryStream();
        var good = !WebErrors.IsErrorStatus(status);
        var length = (good, request.Handler, request.SaveTo) switch
        {
            (true, not null, _) => await PassOn(body),
            (true, _, { } path) => await Save(body, path),
            _ => await Copy(body, kept),
        };
        var bytes = kept.ToArray();
        MainThread.Post(() => request.Finish(bytes, length));
    }

    private Task<long> Copy(Stream body, Stream destination) =>
        Pump(body, chunk => destination.WriteAsync(chunk, cancel));

    private Task<long> PassOn(Stream body) => Pump(body, chunk =>
    {
        var copy = chunk.ToArray();
        MainThread.Post(() => request.ReceiveChunk(copy));
        return ValueTask.CompletedTask;
    });

    /// <summary>
    /// Reads the body chunk by chunk into a lent buffer, which each command would otherwise allocate afresh, and hands
    /// each chunk on before the next is read. Answers the body's length.
    /// </summary>
    private async Task<long> Pump(Stream body, Func<ReadOnlyMemory<byte>, ValueTask> take)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long total = 0;
            while (await Read(body, buffer.AsMemory(0, ChunkSize), total) is > 0 and var count)
            {
                await take(buffer.AsMemory(0, count));
                total += count;
            }

            return total;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // Reads no further than one byte past the limit, which is enough to know that the body breaks it.
    private async Task<int> Read(Stream body, Memory<byte> buffer, long total)
    {
        var left = request.MaxBodyBytes - total;
        var room = left >= buffer.Length ? buffer.Length : (int)Math.Max(0, left) + 1;
        var count = await body.ReadAsync(buffer[..room], cancel);
        return total + count > request.MaxBodyBytes ? throw TooLarge() : count;
    }

    private InvalidDataException TooLarge() =>
        new($"{WebErrors.TooLarge}: more than {request.MaxBodyBytes} bytes from {request.Url}");

    private async Task<long> Save(Stream body, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".receiving";
        try
        {
            long length;
            await using (var file = File.Create(draft))
                length = await Copy(body, file);
            File.Move(draft, path, overwrite: true);
            return length;
        }
        finally
        {
            File.Delete(draft);
        }
    }
}
