using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Primitives;

namespace Otterhold.Services.Sync;

/// <summary>
/// The cloud-save test server: a login trades a binding id and an external login token for a sync token, and with
/// that token a client stores one opaque block for its binding id and fetches it back. Disposing stops it.
/// </summary>
public sealed class SyncServer : IDisposable
{
    public const string LoginPath = "/login";
    public const string UploadPath = "/api/uploadUserData";
    public const string DownloadPath = "/api/downloadUserData";
    public const string TokenHeader = "token";

    private readonly HostedApp _app;
    private readonly SyncServerOptions _options;
    private readonly SaveStore _saves;

    /// <summary>The binding id of each sync token handed out. Tokens last as long as the server.</summary>
    private readonly ConcurrentDictionary<string, string> _sessions = new(StringComparer.Ordinal);

    private SyncServer(SyncServerOptions options)
    {
        _options = options;
        _saves = new SaveStore(options.DataFolder);

        _app = new HostedApp(options.Urls, kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxSaveBytes);
        _app.Pipeline.UseRouting();
        _app.Pipeline.UseEndpoints(routes =>
        {
            routes.MapPost(LoginPath, LogIn);
            routes.MapPost(UploadPath, Upload);
            routes.MapPost(DownloadPath, Download);
        });
    }

    /// <summary>The first address listened on, such as "http://127.0.0.1:5090".</summary>
    public string Address => _app.Addresses.First();

    /// <summary>Returns once the server is listening.</summary>
    public static SyncServer Start(SyncServerOptions options)
    {
        var server = new SyncServer(options);
        server._app.Start(server);
        return server;
    }

    /// <summary>The block kept for a binding id, as it was sent.</summary>
    public byte[]? StoredFor(string bindingId) => _saves.Read(bindingId);

    public void Dispose() => _app.Dispose();

    private static bool SameText(string given, string expected) => CryptographicOperations.FixedTimeEquals(
        SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    private async Task LogIn(HttpContext context)
    {
        var query = context.Request.Query;
        if (Single(query["bindingId"]) is not { Length: > 0 } bindingId || Single(query["thirdToken"]) is not { } third)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        if (_options.LoginToken.Length == 0 || !SameText(third, _options.LoginToken))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        _sessions[token] = bindingId;
        context.Response.Headers[TokenHeader] = token;
        var stored = _saves.Read(bindingId)?.Length ?? 0;
        await context.Response.Body.WriteAsync(JsonSerializer.SerializeToUtf8Bytes(new { bindingId, stored }));
    }

    private async Task Upload(HttpContext context)
    {
        if (BindingOf(context) is not { } bindingId)
            return;

        using var body = new MemoryStream();
        try
        {
            await context.Request.Body.CopyToAsync(body, context.RequestAborted);
        }
        catch (Exception failure) when (failure is IOException or BadHttpRequestException)
        {
            // Cut short, or larger than a save may be: nothing is kept.
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        if (body.Length == 0)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        _saves.Write(bindingId, body.ToArray());
    }

    private async Task Download(HttpContext context)
    {
        if (BindingOf(context) is not { } bindingId)
            return;

        if (_saves.Read(bindingId) is not { } block)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        context.Response.ContentType = "application/octet-stream";
        await context.Response.Body.WriteAsync(block, context.RequestAborted);
    }

    /// <summary>The binding id of the request's sync token; an unknown token is refused here.</summary>
    private string? BindingOf(HttpContext context)
    {
        if (Single(context.Request.Headers[TokenHeader]) is { Length: > 0 } token
            && _sessions.TryGetValue(token, out var bindingId))
            return bindingId;

        context.Response.StatusCode = StatusCodes.Status401Unauthorized;
        return null;
    }

    private static string? Single(StringValues values) => values.Count == 1 ? values[0] : null;
}
