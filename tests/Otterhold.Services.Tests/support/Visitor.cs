using System.Net;
using System.Text.Json;
using Quillfern.Common.Config;

namespace Otterhold.Services.Tests;

/// <summary>What came back for a command.</summary>
public sealed record Answer(ErrorCode Status, byte[] Body, Dictionary<string, string> Headers);

/// <summary>Speaks the game protocol over HTTP, with none of the real client's restraint.</summary>
/// <param name="passTime">Moves the server's clock on, as a battle between its start and its win does.</param>
public sealed class Visitor(Func<string> address, Action<TimeSpan>? passTime = null)
{
    /// <summary>Longer than the quickest win that the server believes.</summary>
    public static readonly TimeSpan BattleLength = TimeSpan.FromMinutes(1);

    private bool _fighting;

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private string _openId = "";

    public string Token { get; set; } = "";

    public static string SdkTokenOf(string openId) => $"sdk-token-of-{openId}";

    public static PBLoginUp LoginRequest(string openId, string sdkToken) => new()
    {
        openId = openId,
        clientInfo = new() { payloadData = JsonSerializer.Serialize(new { login_token = sdkToken }) },
    };

    /// <summary>The number of the command that carries a request of this class.</summary>
    public static int CommandOf(object request) =>
        (int)typeof(Command).GetField(request.GetType().Name[2..^2])!.GetValue(null)!;

    public Visitor LogIn(string openId)
    {
        _openId = openId;
        Account();
        return this;
    }

    /// <summary>The account as a fresh login finds it.</summary>
    public PBSyncData Account()
    {
        var reply = Send<PBLoginDown>(LoginRequest(_openId, SdkTokenOf(_openId)));
        Token = reply.token;
        return reply.syncData!;
    }

    public long CountOf(int currency) => (long)Account().currencyData.Single(held => held.type == currency).count;

    /// <summary>Sends a request that must succeed.</summary>
    public TReply Send<TReply>(object request)
    {
        var answer = Post(request);
        Assert.Equal(ErrorCode.SUCCESS, answer.Status);
        return ProtoBufUtil.Deserialize<TReply>(answer.Body);
    }

    public ErrorCode Try(object request) => Post(request).Status;

    public Answer Post(object request) => Post($"{CommandOf(request)}", ProtoBufUtil.Serialize(request));

    public Answer Post(string command, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, address()) { Content = new ByteArrayContent(body) };
        request.Headers.Add("token", Token);
        request.Headers.Add("message_id", command);

        using var response = Http.Send(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var content = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(content);
        var headers = response.Headers.ToDictionary(header => header.Key, header => header.Value.Single());
        return new Answer((ErrorCode)int.Parse(headers["status_code"]), content.ToArray(), headers);
    }

    public Visitor Cheat(params string[] commands)
    {
        foreach (var command in commands)
            Send<PBSyncDataDown>(new PBGmCmdUp { param = command });
        return this;
    }

    public Visitor Holding(int item, int count) => Cheat($"setCount,{item},{count}");

    public Visitor Past(int chapter, int level) =>
        Cheat($"changeChapter,{Ids.Chapter(chapter)},{Ids.Level(chapter, level)}");

    public PBBattleStartDown Start(int chapter, int level)
    {
        var started = Send<PBBattleStartDown>(Requests.Start(chapter, level));
        _fighting = true;
        return started;
    }

    /// <summary>Wins the battle last started, after a battle's length.</summary>
    public PBBattleEndDown Win(int chapter, int level, bool quick = false)
    {
        if (_fighting)
            passTime?.Invoke(BattleLength);

        _fighting = false;
        return Send<PBBattleEndDown>(Requests.Win(chapter, level, quick));
    }
}
