using System.Text;

namespace Otterhold.Engine.Web;

/// <summary>How a request ended: with a good status, with one of 400 or more, or with no whole answer.</summary>
public enum WebResult
{
    Pending,
    Success,
    HttpError,
    NetworkError,
}

/// <summary>
/// One request for an http, https or file address. It completes exactly once, on the main thread, in the order that
/// answers arrive. Pass <see cref="Send"/> a callback, or yield the request in a routine.
/// </summary>
public sealed class WebRequest(string url, string method = "GET") : Wait
{
    private readonly CancellationTokenSource _abort = new();
    private Action<WebRequest>? _onDone;
    private bool _sent;

    /// <summary>Requests whose completion has not been queued yet. A headless host waits for 0, then steps.</summary>
    public static int InFlight => WebTransfer.Running;

    public string Url => url;

    public string Method => method;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The raw body to send.</summary>
    public byte[]? Upload { get; set; }

    /// <summary>Fields to send as a multipart form, in place of <see cref="Upload"/>.</summary>
    public IReadOnlyDictionary<string, string>? Form { get; set; }

    /// <summary>The most bytes of a body that a request takes unless it says otherwise.</summary>
    public const long DefaultMaxBodyBytes = 16L << 20;

    /// <summary>
    /// The most bytes that the body may have. A longer one ends the request as a network error that says so, before
    /// more than this has been read.
    /// </summary>
    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>Real seconds for the whole exchange; 0 waits for ever.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>Takes a good answer's body chunk by chunk, in place of <see cref="Body"/>.</summary>
    public DownloadHandler? Handler { get; set; }

    /// <summary>A file that takes a good answer's body once all of it has come.</summary>
    public string? SaveTo { get; set; }

    public WebResult Result { get; private set; }

    /// <summary>0 until the answer's head has come, which is before the first chunk.</summary>
    public int StatusCode { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public string? Error { get; private set; }

    public byte[] Body { get; private set; } = [];

    public long DownloadedBytes { get; private set; }

    /// <summary>The body as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public bool IsDone => Result != WebResult.Pending;

    public bool IsHttpError => Result == WebResult.HttpError;

    public bool IsNetworkError => Result == WebResult.NetworkError;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Readies the code that carries requests, on a worker, ahead of the first. The sooner, the better.</summary>
    public static void ReadyAhead() => WebTransfer.ReadyAhead();

    public static WebRequest Get(string url) => new(url);

    public static WebRequest Head(string url) => new(url, "HEAD");

    public static WebRequest Post(string url, byte[] body) => new(url, "POST") { Upload = body };

    public static WebRequest PostForm(string url, IReadOnlyDictionary<string, string> form) =>
        new(url, "POST") { Form = form };

    public string? ResponseHeader(string name) => ResponseHeaders.GetValueOrDefault(name);

    public WebRequest Send(Action<WebRequest>? onDone = null)
    {
        if (_sent)
            throw new InvalidOperationException($"The request for {url} has been sent already");

        _sent = true;
        _onDone = onDone;
        WebTransfer.Start(this, _abort.Token);
        return this;
    }

    /// <summary>Ends the request at once as a network error. No further chunk is delivered.</summary>
    public void Abort() => Fail(WebErrors.Aborted);

    internal void ReceiveHead(int statusCode, Dictionary<string, string> headers)
    {
        if (!IsDone)
            (StatusCode, ResponseHeaders) = (statusCode, headers);
    }

    internal void ReceiveChunk(byte[] chunk)
    {
        if (IsDone)
            return;

        DownloadedBytes += chunk.Length;
        try
        {
            if (Handler is null || Handler.ReceiveData(chunk, chunk.Length))
                return;
        }
        catch (Exception e)
        {
            Fail(WebErrors.Describe(e));
            return;
        }

        Abort();
    }

    internal void Finish(byte[] body, long length)
    {
        if (IsDone)
            return;

        (Body, DownloadedBytes) = (body, length);
        if (WebErrors.IsErrorStatus(StatusCode))
            Complete(WebResult.HttpError, $"HTTP {StatusCode}");
        else
            Complete(WebResult.Success, null);
    }

    internal void Fail(string error)
    {
        if (IsDone)
            return;

        _abort.Cancel();
        Complete(WebResult.NetworkError, error);
    }

    private void Complete(WebResult result, string? error)
    {
        (Result, Error) = (result, error);
        _onDone?.Invoke(this);
    }
}
