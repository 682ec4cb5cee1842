/*
 * Sends a single GET or POST and reports the outcome through a callback. Post and Get only build
 * the request and choose whether the body arrives as bytes or text; Send applies the headers and
 * timeout and decides what the callback gets. The body is null unless the result is a success, so
 * callers must expect null.
 */
using Otterhold.Engine.Web;

namespace Otterhold.Net;

/// <summary>Plain requests outside the game protocol. The callback gets the status, and a good body.</summary>
public static class SimpleHttp
{
    private const string NoAnswer = "503";

    public static void Post(
        string url,
        byte[] bytes,
        Action<string, byte[]?> callback,
        IReadOnlyDictionary<string, string>? headers = null,
        int timeout = 0) =>
        Send(WebRequest.Post(url, bytes), headers, timeout, (code, good) => callback(code, good?.Body));

    public static void Get(
        string url,
        Action<string, string?> callback,
        IReadOnlyDictionary<string, string>? headers = null,
        int timeout = 0) =>
        Send(WebRequest.Get(url), headers, timeout, (code, good) => callback(code, good?.Text));

    private static void Send(
        WebRequest request, IReadOnlyDictionary<string, string>? headers, int timeout, Action<string, WebRequest?> done)
    {
        // A null dictionary means no extra headers, and a name that is already set is overwritten.
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            request.Headers[name] = value;

        // A negative timeout is raised to 0, so -5 behaves like the default.
        request.TimeoutSeconds = Math.Max(timeout, 0);
        request.Send(_ => done(
            request.IsNetworkError ? NoAnswer : request.StatusCode.ToString(),
            request.Result == WebResult.Success ? request : null));
    }
}
