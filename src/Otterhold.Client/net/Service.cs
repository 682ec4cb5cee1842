using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Web;
using Quillfern.Common.Config;

namespace Otterhold.Net;

/// <summary>
/// The one client of the game server. It sends numbered commands, keeps an estimate of the server's clock, and lets
/// stamina return between replies. No command is queued or retried.
/// </summary>
public sealed partial class Service : MonoSingleton<Service>
{
    private const string ProtoContentType = "application/octet-stream";

    /// <summary>The largest reply that a command may have. A whole account's snapshot is some tens of kilobytes.</summary>
    public const long ReplyBytes = 4L << 20;

    /// <summary>Seconds that a request may take.</summary>
    [Bind] public int timeOut = 10;

    private string _token = "";
    private long _timestamp;
    private float _lastUpdateTime;
    private long _apRefreshTime;

    /// <summary>Carries the headers of every successful reply, after its caller has seen the body.</summary>
    public static event Action<IReadOnlyDictionary<string, string>>? OnHttpHeader;

    public event Action<HttpReply>? OnEvtNetWorkError;

    public StartArgs startArgs => field ??= Settings.Load<StartArgs>();

    public bool DevelopMode => startArgs.Development;

    /// <summary>Where every request goes; chosen by the login.</summary>
    public string MainUri { get; set; } = "";

    /// <summary>The server's time, in milliseconds since the Unix epoch.</summary>
    public long GetServerTimeStamp() => _timestamp + (long)((Clock.RealTime - _lastUpdateTime) * 1000.0);

    public long GetLastAPRefreshTimeStamp() => _apRefreshTime;

    public void OpenDebug() => SwitchLogging(true);

    /// <summary>Sends a command. Exactly one of the two callbacks runs, in a later frame.</summary>
    public void Request<T, U>(int msgId, T msg, Action<U>? onSuccess = null, Action<HttpReply>? onError = null) =>
        Request(msgId, msg, reply => Deliver(msgId, reply, onSuccess, onError), onError);

    /// <summary>Sends a command, and hands over whatever comes back with a good HTTP status.</summary>
    public void Request<T>(int msgId, T msg, Action<HttpReply>? onSuccess, Action<HttpReply>? onError)
    {
        // The login's reply holds the tokens.
        var logBody = msgId != Command.Login;
        var body = ProtoBufUtil.Serialize(msg) ?? [];
        Post(MainUri, body, onSuccess, onError, HeadersFor(msgId), ProtoContentType, logBody);
    }

    public void Post(
        string uri,
        byte[] data,
        Action<HttpReply>? onSuccess,
        Action<HttpReply>? onError,
        IReadOnlyDictionary<string, string> headers,
        string contentType,
        bool logBody = true)
    {
        var request = Prepare(uri, data, headers, contentType);
        request.Send(_ =>
        {
            var reply = HttpReply.Of(request);
            if (request.IsNetworkError)
            {
                DoubtAccount();
                OnEvtNetWorkError?.Invoke(reply);
                onError?.Invoke(reply);
                OnNetWorkError(reply);
                return;
            }

            Log.Info((request.IsHttpError ? "error:" : "success:") + (logBody ? reply.Text : ""));
            (request.IsHttpError ? onError : onSuccess)?.Invoke(reply);
        });
    }

    public void OnNetWorkError(HttpReply reply) => ServiceError.HandlerNetworkErr(reply);

    protected override void OnFirstFrame() => SwitchLogging(startArgs.EnableLog);

    protected override void OnUpdate(float deltaTime, float unscaleDeltaTime)
    {
        if (App.Instance.GameStarted)
            TickStamina();

        CatchUpIfDue();
    }

    private static void SwitchLogging(bool on) => Log.Verbose = FWHelper.PrintLog = on;

    private Dictionary<string, string> HeadersFor(int msgId) => new()
    {
        [nameof(HeaderType.token)] = _token,
        [nameof(HeaderType.message_id)] = msgId.ToString(),
    };

    private WebRequest Prepare(string uri, byte[] data, IReadOnlyDictionary<string, string> headers, string contentType)
    {
        _requestsMade++;
        var request = WebRequest.Post(uri, data);
        request.TimeoutSeconds = timeOut;
        request.MaxBodyBytes = ReplyBytes;
        request.Headers["Content-Type"] = contentType;
        foreach (var (name, value) in headers)
            request.Headers[name] = value;

        return request;
    }

    private void Deliver<U>(int msgId, HttpReply reply, Action<U>? onSuccess, Action<HttpReply>? onError)
    {
        if (reply.Code != ErrorCode.SUCCESS)
        {
            if (reply.Code is { } code)
                ServiceError.HandleError((int)code, reply);

            onError?.Invoke(reply);
            return;
        }

        U message;
        try
        {
            message = ProtoBufUtil.Deserialize<U>(reply.Bytes);
        }
        catch (Exception exception)
        {
            // The serialiser has no one exception type for bad input.
            Log.Error($"{msgId} {typeof(U).Name} response cannot be read: {exception.Message}");
            onError?.Invoke(reply);
            return;
        }

        if (reply.Number(HeaderType.response_server_time) is { } now)
            (_timestamp, _lastUpdateTime) = (now, Clock.RealTime);

        _apRefreshTime = reply.Number(HeaderType.brawn_refresh_time) ?? _apRefreshTime;
        onSuccess?.Invoke(message);
        OnHttpHeader?.Invoke(reply.ResponseHeaders);
    }

    // One point however long the gap was: the next snapshot brings the true amount.
    private void TickStamina()
    {
        var now = GetServerTimeStamp();
        if (now - _apRefreshTime <= CommonResID.GetApRefreshInterval())
            return;

        User.Instance.CurrentAP = Math.Min(User.Instance.CurrentAP + 1, User.Instance.APLimit);
        _apRefreshTime = now;
    }
}
