/*
 * Builds GET and POST requests and passes both through one private step, which settles the timeout
 * and headers before the request goes out.
 */
using Otterhold.Engine.Web;

namespace K5;

/// <summary>Sends one request and hands it, however it ended, to the callback on the main thread.</summary>
public static class HttpManager
{
    private const int DefaultTimeoutSeconds = 30;

    public static void Get(
        string url, Action<WebRequest>? callback, Dictionary<string, string>? headers = null, int timeout = 0) =>
        Send(WebRequest.Get(url), callback, headers, timeout);

    public static void Post(
        string url, byte[] bytes, Action<WebRequest>? callback, Dictionary<string, string>? headers = null,
        int timeout = 0) => Send(WebRequest.Post(url, bytes), callback, headers, timeout);

    public static bool IsSuccessed(WebRequest? request) => request.IsSuccessed();

    private static void Send(
        WebRequest request, Action<WebRequest>? callback, Dictionary<string, string>? headers, int timeout)
    {
        // Zero or a negative number selects the default, so leaving the timeout out gives 30
        // seconds, while 5 gives 5.
        request.TimeoutSeconds = timeout > 0 ? timeout : DefaultTimeoutSeconds;
        // Null headers count as none, so the loop is simply skipped.
        foreach (var (name, value) in headers ?? [])
            request.Headers[name] = value;
        request.Send(callback);
    }
}
