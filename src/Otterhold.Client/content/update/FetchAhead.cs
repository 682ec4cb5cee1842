using System.Diagnostics;
using Otterhold.Engine.Web;

namespace Otterhold.Content;

/// <summary>
/// Requests to the content network sent before the step that needs them, so that the update's steps, which each ask
/// one question after the last has been answered, find most answers in. A step takes an answer at most once, and
/// only a recent one: otherwise, and on every new try, it asks afresh.
/// </summary>
public static class FetchAhead
{
    /// <summary>How long an answer fetched ahead stands for one asked now.</summary>
    private static readonly TimeSpan Freshness = TimeSpan.FromSeconds(5);

    private const float RequestSeconds = 30;

    private static readonly Lock Gate = new();
    private static readonly List<Sending> Sent = [];

    /// <summary>Sends a GET request for the address, for a step to take. Any thread may call it.</summary>
    public static WebRequest Fetch(string address)
    {
        var request = new WebRequest(address)
        {
            TimeoutSeconds = RequestSeconds,
            MaxBodyBytes = BundleBehaviorsBase.ManifestBytes,
        };
        lock (Gate)
        {
            Sent.RemoveAll(sent => IsStale(sent.SentAt));
            Sent.Add(new Sending(request, Stopwatch.GetTimestamp()));
        }

        return request.Send();
    }

    /// <summary>
    /// The latest request for the address sent ahead, if it is recent; else null. Any others for the address are
    /// forgotten, so that the next try asks afresh.
    /// </summary>
    public static WebRequest? Take(string address)
    {
        lock (Gate)
        {
            var latest = Sent.FindLast(sent => sent.Request.Url == address && !IsStale(sent.SentAt))?.Request;
            Sent.RemoveAll(sent => sent.Request.Url == address || IsStale(sent.SentAt));
            return latest;
        }
    }

    private static bool IsStale(long sentAt) => Stopwatch.GetElapsedTime(sentAt) > Freshness;

    // A class, not a tuple: a list of tuples would have its code compiled for them, at the launcher's first request.
    private sealed record Sending(WebRequest Request, long SentAt);
}
