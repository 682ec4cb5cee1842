using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.RateLimiting;
using Quillfern.Common.Config;

namespace Otterhold.Services;

/// <summary>
/// How much of the server one client may have: commands under way and waiting behind them, for each address and for
/// each session, and logins for each address. A command beyond them is answered at once, and does no work.
/// </summary>
public sealed record ClientLimits
{
    /// <summary>The connections that one address may hold open; one more is closed as soon as it is made.</summary>
    public int ConnectionsPerAddress { get; init; } = 16;

    public int CommandsPerAddress { get; init; } = 8;
    public int WaitingPerAddress { get; init; } = 32;
    public int CommandsPerSession { get; init; } = 2;
    public int WaitingPerSession { get; init; } = 16;

    /// <summary>The logins that an address may make at once, after a pause.</summary>
    public int LoginBurst { get; init; } = 20;
    public int LoginsPerSecond { get; init; } = 5;
}

/// <summary>Puts the <see cref="ClientLimits"/> on the connections and, with the framework's rate limiting, on the commands.</summary>
internal static class ClientShare
{
    /// <summary>What the client is told: the code that its player reads as a busy server, and when to try again.</summary>
    private const int RetrySeconds = 1;

    public static void Limit(RateLimiterOptions limiting, ClientLimits limits, PathString commands)
    {
        limiting.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiting.OnRejected = (refused, _) =>
        {
            var headers = refused.HttpContext.Response.Headers;
            headers[nameof(HeaderType.status_code)] = ((int)ErrorCode.NoLogicServer).ToString(CultureInfo.InvariantCulture);
            headers.RetryAfter = RetrySeconds.ToString(CultureInfo.InvariantCulture);

            // What the connection has sent behind this request is not read: a client that floods pays a connection
            // for each refusal.
            headers.Connection = "close";
            return ValueTask.CompletedTask;
        };

        limiting.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(context => context.Request.Path != commands
                ? RateLimitPartition.GetNoLimiter("")
                : RateLimitPartition.GetConcurrencyLimiter(
                    AddressOf(context),
                    _ => Concurrency(limits.CommandsPerAddress, limits.WaitingPerAddress))),
            PartitionedRateLimiter.Create<HttpContext, string>(context =>
                context.Request.Path != commands || SessionOf(context) is not { Length: > 0 } session
                    ? RateLimitPartition.GetNoLimiter("")
                    : RateLimitPartition.GetConcurrencyLimiter(
                        session,
                        _ => Concurrency(limits.CommandsPerSession, limits.WaitingPerSession))),
            PartitionedRateLimiter.Create<HttpContext, string>(context =>
                context.Request.Path != commands || !IsLogin(context)
                    ? RateLimitPartition.GetNoLimiter("")
                    : RateLimitPartition.GetTokenBucketLimiter(
                        AddressOf(context),
                        _ => new TokenBucketRateLimiterOptions
                        {
                            TokenLimit = limits.LoginBurst,
                            TokensPerPeriod = limits.LoginsPerSecond,
                            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                            QueueLimit = 0,
                        })));
    }

    /// <summary>Closes a connection beyond the address's share before a byte of it is read.</summary>
    public static Func<ConnectionDelegate, ConnectionDelegate> LimitConnections(ClientLimits limits)
    {
        var open = new ConcurrentDictionary<IPAddress, int>();
        return next => async connection =>
        {
            if ((connection.RemoteEndPoint as IPEndPoint)?.Address is not { } address)
            {
                await next(connection);
                return;
            }

            try
            {
                if (open.AddOrUpdate(address, 1, (_, count) => count + 1) <= limits.ConnectionsPerAddress)
                    await next(connection);
            }
            finally
            {
                if (open.AddOrUpdate(address, 0, (_, count) => count - 1) == 0)
                    open.TryRemove(new KeyValuePair<IPAddress, int>(address, 0));
            }
        };
    }

    private static ConcurrencyLimiterOptions Concurrency(int permits, int waiting) => new()
    {
        PermitLimit = permits,
        QueueLimit = waiting,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    };

    private static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "";

    private static string SessionOf(HttpContext context) => context.Request.Headers[nameof(HeaderType.token)].ToString();

    private static bool IsLogin(HttpContext context) =>
        context.Request.Headers[nameof(HeaderType.message_id)] == Command.Login.ToString(CultureInfo.InvariantCulture);
}
