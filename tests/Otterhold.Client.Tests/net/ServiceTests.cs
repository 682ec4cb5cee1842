/*
 * Tests the client's network service against scripted replies: how it sorts answers into success
 * and error, which of them the player is told about, how it follows the server's clock, and how it
 * reads a name review. Each test queues a reply, makes a request and runs frames until a callback
 * is heard. Replies are handled while frames run, so an assertion made before that would see
 * nothing.
 */
using System.Text;
using Model;
using Otterhold.Core;
using Otterhold.Engine.Assets;
using Otterhold.Net;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests;

public class ServiceTests
{
    [Fact]
    public void Every_kind_of_reply_ends_in_exactly_one_callback() => Fresh.Run(() =>
    {
        // The three expected log entries come from status 1103, status 6 and the reply with an
        // unreadable body.
        Fresh.ExpectError("#### ServiceRequestError COIN_NO_ENOUGH");
        Fresh.ExpectError("#### ServiceRequestError ParamErrorException");
        Fresh.ExpectError("10104 PBChangeNameDown response cannot be read");
        ClientRig.OpenTables();
        using var server = new ScriptedServer();
        var heard = new List<string>();
        Service.OnHttpHeader += headers => heard.Add($"lottery {headers["lottery"]}");
        Service.Instance.OnEvtNetWorkError += _ => heard.Add("offline");

        server.QueueSuccess(new PBChangeNameDown { name = "獭" }, "lottery=1");
        // The reply's own callback is heard before the header event.
        Expect(["ok 獭", "lottery 1"]);
        var (sent, body) = server.Requests.Single();
        Assert.Equal(("10104", "application/octet-stream"), (sent["message_id"], sent["Content-Type"]));
        // The protobuf form of the request: 0x0A marks field 1 as length-delimited, then come the
        // length 1 and the letter.
        Assert.Equal([0x0A, 1, (byte)'a'], body);

        (int Status, byte[] Body, string Header, string Heard)[] silentFailures =
        [
            (500, [], "status_code=0", "error SUCCESS"),
            (200, [], "other=0", "error "),
            (200, [], "status_code=zero", "error "),
            (200, [], "status_code=6", "error ParamErrorException"),
            (200, [0x0A, 200], "status_code=0", "error SUCCESS"),
        ];
        foreach (var failure in silentFailures)
        {
            // The rows show that an HTTP error counts even with status 0, that a missing or
            // non-numeric status gives an empty code, and that a broken body is an error: the
            // length byte 200 has its high bit set and so announces another byte that never comes.
            // Each failure also carries a server time, which must be ignored.
            server.Queue(failure.Status, failure.Body, failure.Header, "response_server_time=9000000000");
            Expect([failure.Heard]);
        }

        Assert.Empty(ClientRig.Tips);
        // Had one of the failed replies set the clock, it would stand at 9000000000 or later.
        Assert.True(Service.Instance.GetServerTimeStamp() < 9000000000);

        server.Queue(200, [], "status_code=1103");
        Expect(["error COIN_NO_ENOUGH"]);
        Assert.Equal("金币不足", ClientRig.Tips[^1]);

        // A server too busy for this client refuses at once, and the player is told so.
        server.Queue(429, [], "status_code=1");
        Expect(["error NoLogicServer"]);
        Assert.Equal("服务器繁忙，请稍后再试", ClientRig.Tips[^1]);

        // Nothing listens on a port that was just found free, so the connection itself fails. Both
        // the network event and the error callback are heard.
        Service.Instance.MainUri = $"http://127.0.0.1:{ScriptedServer.FreePort()}/";
        Expect(["offline", "error "]);
        Assert.Equal("网络异常,请检查网络（无法连接）", ClientRig.Tips[^1]);

        void Expect(string[] expected)
        {
            heard.Clear();
            Service.Instance.Request<PBChangeNameUp, PBChangeNameDown>(
                Command.ChangeName,
                new PBChangeNameUp { name = "a" },
                reply => heard.Add($"ok {reply.name}"),
                reply => heard.Add($"error {reply.Code}"));
            Fresh.Host.RunUntil(() => heard.Count > 0);
            // Runs a little longer after the first callback, so that a second, unwanted one would
            // be recorded too.
            Fresh.Host.Run(0.1f);
            Assert.Equal(expected, heard);
        }
    });

    [Fact]
    public void Stamina_returns_by_the_servers_clock_up_to_its_limit() => Fresh.Run(() =>
    {
        ClientRig.OpenTables();
        var interval = CommonResID.GetApRefreshInterval();
        using var server = new ScriptedServer();
        const long now = 1_900_000_000_000;
        // Places the last refresh 2000 ms short of a full interval ago, so the next point is due
        // in 2 seconds: none after 1.8 seconds, one after 2.8.
        server.Queue(
            200, [], "status_code=0", $"response_server_time={now}", $"brawn_refresh_time={now - interval + 2000}");
        ModelUtil.ReportAD(2);
        Fresh.Host.RunUntil(() => Service.Instance.GetLastAPRefreshTimeStamp() > 0);
        App.Instance.GameStarted = true;

        Fresh.Host.Run(1.8f);
        Assert.Equal(0, User.Instance.CurrentAP);
        Fresh.Host.Run(1);
        Assert.Equal(1, User.Instance.CurrentAP);

        // Starts 5 above the limit; once a whole interval has passed, the stamina must be back at
        // the limit. Longer frames keep the number of steps small, and the interval is in
        // milliseconds while Run takes seconds.
        User.Instance.CurrentAP = User.Instance.APLimit + 5;
        Fresh.Host.FrameSeconds = 0.25f;
        Fresh.Host.Run(interval / 1000f);
        Assert.Equal(User.Instance.APLimit, User.Instance.CurrentAP);
    });

    [Fact]
    public void A_review_gives_a_name_a_refusal_or_an_error() => Fresh.Run(() =>
    {
        const string sensitive = "refused 当前输入名称包含敏感词汇,请重新输入";
        ClientRig.CreateSdk();
        using var server = new ScriptedServer();
        Settings.Load<ReviewSetting>().Url = server.Address;
        (int Status, string Json, string Heard)[] cases =
        [
            (200, Verdict(0, """[{"filter_text":"獭*","word_match_list":[]}]"""), "name 獭*"),
            (200, Verdict(0, """[{"filter_text":"獭*","word_match_list":["獭"]}]"""), sensitive),
            (200, Verdict(1000, "[]"), sensitive),
            (200, Verdict(1100, "[]"), "refused 你已经被禁言,消息无法发送"),
            (200, Verdict(7, "[]"), "name 獭獭"),
            (200, Verdict(0, "[]"), "返回数据异常"),
            (200, """{"err_code":3}""", "返回数据异常"),
            (200, """{"err_code":0,"data":7}""", "返回数据异常"),
            (200, "", "返回数据异常"),
            (403, "", "请求出错"),
        ];

        // A matched word refuses a name even with code 0, while filtered text without a match is
        // accepted as it stands. Code 7 with no details returns the name that was sent, but code 0
        // with no details counts as bad data, like a missing or misshapen data field and an empty
        // body. An HTTP error has its own message.
        Assert.All(cases, sample =>
        {
            // Both callbacks write here, so the wait ends with either a verdict or an error.
            string? heard = null;
            server.Queue(sample.Status, Encoding.UTF8.GetBytes(sample.Json));
            Service.Instance.ReviewClient(
                ReviewSceneType.RoleName,
                "獭獭",
                (verdict, text) => heard = $"{(verdict.IsRefusal() ? "refused" : "name")} {text}",
                message => heard = message);
            Fresh.Host.RunUntil(() => heard is not null);
            Assert.Equal(sample.Heard, heard);
        });
    });

    /// <summary>
    /// The details go in as raw JSON and must be a valid array. With two dollar signs, single
    /// braces are plain text and double ones insert a value.
    /// </summary>
    private static string Verdict(int code, string details) => $$"""
        { "err_code": 0, "data": { "result": {
            "suggestion": { "suggestion_code": {{code}} }, "review_details": {{details}} } } }
        """;
}
