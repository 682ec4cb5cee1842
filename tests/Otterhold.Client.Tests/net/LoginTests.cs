/*
 * Covers the login from the button or the service call to the home scene, together with the ways
 * it can be refused. LogInToRealServer runs the client against a GameServer in the same process,
 * while ScriptedServer returns prepared replies for failures that a real server would not give on
 * demand. Each Fresh run is a client of its own; the guest test passes one data folder to several
 * runs, so that files outlive a restart. Settings, server address and queued replies have to be in
 * place before the login starts.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Model;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Device.Sdk;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Services;
using Otterhold.Services.Review;
using Otterhold.TestKit;
using Pemrix.SDK;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Snapshots;

namespace Otterhold.Client.Tests;

public class LoginTests
{
    private const string Message = "SystemUIBox/Message";

    private static User User => User.Instance;

    [Fact]
    public void The_real_server_fills_the_account_and_no_secret_reaches_the_log() => Fresh.Run(() =>
    {
        // Logging is turned on first, since the search for secrets below means nothing if little
        // is written.
        Settings.Load<StartArgs>().EnableLog = true;
        using var server = LogInToRealServer();
        Assert.Equal(5, User.EquippedCards.Count);
        Assert.True(User is { Coin: > 0, CurrentAP: > 0, CE: > 0, Castle: not null, Hero.Equipments: [_, ..] });
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // Allows a minute either way between the server's time and this machine's.
        Assert.InRange(Service.Instance.GetServerTimeStamp(), now - 60_000, now + 60_000);

        // The two answers may arrive in either order, so they are collected and sorted before
        // comparing. The first name holds a quote and a backslash, which must come back unchanged
        // after their trip through JSON.
        var verdicts = new List<string>();
        foreach (var name in new[] { "獭\"大\\侠", "官方" })
            Service.Instance.ReviewClient(
                ReviewSceneType.RoleName, name, (code, text) => verdicts.Add($"{code} {text}"));

        Fresh.Host.RunUntil(() => verdicts.Count == 2);
        Assert.Equal(
            ["Pass 獭\"大\\侠", "Reject 当前输入名称包含敏感词汇,请重新输入"], verdicts.Order());

        // The session's token is private, so the server is asked to show it: a request carries it in a header.
        using var spy = new ScriptedServer();
        // Any request would do here, as it is sent only for the token in its header.
        ModelUtil.ReportAD(1);
        Fresh.Host.RunUntil(() => !spy.Requests.IsEmpty);
        string[] secrets =
        [
            spy.Requests.Single().Headers["token"]!,
            PemrixSdkUtils.GetUser()!.Token,
            Settings.Load<ReviewSetting>().SecretKey,
        ];
        // Joins the log with the analytics file, so a secret that leaked into either is found.
        var written = string.Join('\n', Fresh.Logged.Select(entry => entry.Message))
            + File.ReadAllText(Analytics.FilePath);
        // Proves that the login did write to the log, without which the absence of secrets would
        // pass for nothing.
        Assert.Contains("success:", written);
        // Looks for the first 16 characters, so a secret that was cut short in the log is caught
        // as well. A secret shorter than that would throw here.
        Assert.All(secrets, secret => Assert.DoesNotContain(secret[..16], written));
    });

    /// <summary>
    /// Runs five failed logins in one client: the SDK refuses, the server returns an error status,
    /// the reply has no snapshot, the server reports maintenance, and a request sent after an
    /// accepted login fails. Each must show the button again, which also proves that the previous
    /// failure left the client able to retry.
    /// </summary>
    [Fact]
    public void Every_failure_brings_the_login_button_back() => Fresh.Run(() =>
    {
        Fresh.ExpectError("ServiceRequestError ServerInnerException");
        Fresh.ExpectError("ServiceRequestError Energy_No_Enough_Exception");
        Fresh.ExpectError("snapshot is incomplete");
        var answers = ClientRig.StartSdk().Answers;
        using var server = new ScriptedServer();
        var button = new SceneObject("Button");
        var owner = new SceneObject("Login");
        // The object stays inactive until the button is assigned, so the manager does not wake
        // without it.
        owner.SetActive(false);
        owner.Add<LoginManager>().login = button.Add<Button>();
        owner.SetActive(true);

        answers.LoginFailure = new SdkError(1, "cancelled");
        FailsToLogIn();
        answers.LoginFailure = null;
        server.Queue(200, [], "status_code=4");
        FailsToLogIn();
        server.QueueSuccess(new PBLoginDown { token = "no snapshot" });
        FailsToLogIn();
        server.QueueSuccess(new PBLoginDown { serverStatus = new ServerStatus { status = 1, content = "维护中" } });
        FailsToLogIn();
        // The maintenance text reaches the player, and a user id of 0 shows that no account was
        // loaded.
        Assert.Equal(("维护中", 0ul), (ClientRig.Player.TextAt("SystemUIBox/Message"), User.UserId));

        // With the level number lowered by one and the guide allowed, the client sends another
        // request before it is home. The login itself succeeds and status 1001 answers that second
        // request.
        var novice = Account(1, Sword);
        novice.chapterData!.smallLevelNum--;
        Service.Instance.startArgs.AvoidGuide = false;
        server.QueueSuccess(new PBLoginDown { token = "t", syncData = novice });
        server.Queue(200, [], "status_code=1001");
        FailsToLogIn();
        var sent = server.Requests.Last().Headers;
        // The token from the login reply must already be in use for the request that followed it.
        Assert.Equal(("10202", "t"), (sent["message_id"], sent["token"]));

        void FailsToLogIn()
        {
            // Hidden by hand first, so the wait can end only when the failed login shows it again.
            button.SetActive(false);
            LoginManager.Instance!.OnClickLogin();
            Fresh.Host.RunUntil(() => button.ActiveSelf);
        }
    });

    /// <summary>
    /// The three values stand for a negative number, zero and the largest int, each put in place of
    /// every id, level and count in an otherwise valid snapshot.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_snapshot_that_names_what_the_tables_lack_is_refused_and_the_login_offered_again(int number) =>
        Fresh.Run(() =>
        {
            Fresh.ExpectError("account snapshot");
            ClientRig.StartSdk();
            using var server = new ScriptedServer();
            var button = LoginButton();
            var snapshot = Account(1, Sword);
            // Strings are left alone, so the token remains and only the numbers can be the reason
            // for the refusal.
            SetEveryNumber(snapshot, number);
            server.QueueSuccess(new PBLoginDown { token = "t", syncData = snapshot });

            button.SetActive(false);
            LoginManager.Instance!.OnClickLogin();
            Fresh.Host.RunUntil(() => button.ActiveSelf);

            Assert.Contains("账号数据", ClientRig.Player.WaitFor("SystemUIBox/Ok").TextAt("SystemUIBox/Message"));
            // The reply did carry a token, yet a refused snapshot must not leave a session behind.
            Assert.False(Service.Instance.HasSession);
        });

    /// <summary>
    /// Plays three client runs over one data folder. The first creates a guest that the server
    /// accepts, the second starts with a forged token and the accepted copy beside it, and the
    /// third finds the forged guest in both places.
    /// </summary>
    [Fact]
    public void A_refused_guest_goes_back_to_the_one_the_server_accepted_or_makes_way_for_a_new_one()
    {
        using var data = new TempFolder();
        var guest = data["sdk/guest.json"];
        var accepted = Fresh.Get(
            () =>
            {
                using var server = LogInToRealServer();
                return File.ReadAllText(guest);
            },
            data.Path);
        // Only the token changes, so the file still parses and the refusal has to come from the
        // server.
        var forged = JsonNode.Parse(accepted)!;
        forged["Token"] = "a well-formed token that the server never accepted";

        // The forged file is refused once, and the accepted guest plays on.
        File.WriteAllText(guest, forged.ToJsonString());
        Fresh.Run(
            () =>
            {
                Fresh.ExpectError("ServiceRequestError SessionLoginInvalid");
                // A message box holds up the way home, so waiting for the home scene here would
                // never end.
                using var server = LogInToRealServer(waitForHome: false);
                var player = ClientRig.Player;
                Assert.Contains("已换回服务器上次接受的游客账号", player.WaitFor("SystemUIBox/Ok").TextAt(Message));
                Assert.Equal(accepted, File.ReadAllText(guest + ".good"));
                player.Tap("SystemUIBox/Ok");
                Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == SceneNames.Main);
            },
            data.Path);
        // The accepted guest is back in place, and the refused one was kept under another name
        // instead of being lost.
        Assert.Equal(accepted, File.ReadAllText(guest));
        Assert.Equal(forged.ToJsonString(), File.ReadAllText(guest + ".damaged"));

        // With no other guest to go back to, the player is warned, and a new guest starts; the refused one stays.
        File.WriteAllText(guest, forged.ToJsonString());
        // The fallback copy is forged too, which leaves no earlier guest to return to.
        File.WriteAllText(guest + ".good", forged.ToJsonString());
        Fresh.Run(
            () =>
            {
                Fresh.ExpectError("ServiceRequestError SessionLoginInvalid");
                using var server = LogInToRealServer(waitForHome: false);
                var player = ClientRig.Player;
                Assert.Contains("以新游客开始", player.WaitFor("SystemUIBox/Cancel").TextAt(Message));
                // Cancel does not start a new guest at once; it leads to a second box that warns
                // of losing the old account.
                player.Tap("SystemUIBox/Cancel").Wait(0.1f);
                Assert.Contains("原账号将无法在本设备上找回", player.TextAt(Message));
                player.Tap("SystemUIBox/Ok");
                Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == SceneNames.Main);
            },
            data.Path);
        Assert.NotEqual($"{forged["OpenId"]}", $"{JsonNode.Parse(File.ReadAllText(guest))!["OpenId"]}");
        var setAside = Directory.GetFiles(data["sdk"], "guest.json*damaged*").Select(File.ReadAllText).ToList();
        // Three copies are expected: one set aside by the second run, and two from the third,
        // which began with the forged guest in both files.
        Assert.Equal(Enumerable.Repeat(forged.ToJsonString(), 3), setAside);
    }

    [Fact]
    public void A_guest_that_cannot_be_read_is_logged_and_told() => Fresh.Run(() =>
    {
        // A folder in the place of the file makes reading fail on any system, without touching
        // permissions.
        Directory.CreateDirectory(Path.Combine(Application.DataFolder, "sdk", "guest.json"));
        using var server = LogInToRealServer(waitForHome: false);

        Assert.Contains("无法取得本机的游客账号", ClientRig.Player.WaitFor("SystemUIBox/Ok").TextAt(Message));
        Assert.Contains(Fresh.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("guest.json"));
    });

    /// <summary>
    /// The rows show the precedence. Without Development the production address is used; with it,
    /// an empty preference gives the local default, and a picked host becomes an https address
    /// ending in /handler. The alternate address wins over a picked host.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", "http://127.0.0.1:1/prod")]
    [InlineData(true, false, "", "http://127.0.0.1:5080/handler")]
    [InlineData(true, false, "localhost:1", "https://localhost:1/handler")]
    [InlineData(true, true, "localhost:1", "http://127.0.0.1:1/other")]
    public void The_settings_choose_the_server(bool development, bool alternate, string picked, string expected) =>
        Fresh.Run(() =>
        {
            ClientRig.CreateSdk();
            var args = Service.Instance.startArgs;
            (args.ProdServerAddr, args.RaVodServerAddr) = ("http://127.0.0.1:1/prod", "http://127.0.0.1:1/other");
            (args.Development, args.UseRaVodServerAddr) = (development, alternate);
            Preferences.SetString(Service.ServerPreference, picked);

            // The address is chosen during this call, so the test checks it without waiting for
            // any reply.
            Service.Instance.OnLoginCallBack(true, new Corvantis.Meridal.KQUser(), 1);

            Assert.Equal(expected, Service.Instance.MainUri);
        });

    private static SceneObject LoginButton()
    {
        var button = new SceneObject("Button");
        var owner = new SceneObject("Login");
        owner.SetActive(false);
        owner.Add<LoginManager>().login = button.Add<Button>();
        owner.SetActive(true);
        return button;
    }

    /// <summary>Sets every whole number of a message, and of the messages and lists inside it, to one value.</summary>
    private static void SetEveryNumber(object message, int number)
    {
        // Walks the public instance fields and calls itself for nested messages. A null field
        // matches no case and stays null, as do booleans and enums, which are value types without
        // a case.
        foreach (var field in message.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            switch (field.GetValue(message))
            {
                case int:
                    field.SetValue(message, number);
                    break;
                case long:
                    field.SetValue(message, (long)number);
                    break;
                case uint:
                    // Wraps instead of throwing: -1 becomes 4294967295 here, and the largest ulong
                    // in the case below.
                    field.SetValue(message, unchecked((uint)number));
                    break;
                case ulong:
                    field.SetValue(message, unchecked((ulong)number));
                    break;
                // Must come before the general sequence case, which would only visit boxed copies
                // of the numbers. The span writes into the list itself.
                case List<int> numbers:
                    CollectionsMarshal.AsSpan(numbers).Fill(number);
                    break;
                // A string is also a sequence, so it is caught here before the next case would
                // walk its characters.
                case string:
                    break;
                case IEnumerable items:
                    foreach (var item in items)
                        SetEveryNumber(item, number);
                    break;
                case { } inner when field.FieldType.IsClass:
                    SetEveryNumber(inner, number);
                    break;
            }
        }
    }

    /// <summary>
    /// Starts a server in the test's data folder and logs in to it. The caller owns the returned
    /// server and disposes it. Pass false for waitForHome when a message box is expected on the
    /// way.
    /// </summary>
    private static GameServer LogInToRealServer(bool waitForHome = true)
    {
        var keys = ReviewKeys.Generate();
        var server = GameServer.Start(new ServerOptions
        {
            DataFolder = Path.Combine(Application.DataFolder, "server"),
            Tables = TableSet.Load(BuiltTables.Folder),
            ReviewKeys = keys,
        });
        // Client and server get the same freshly generated pair of keys, without which the server
        // could not accept the client's review requests.
        var review = Settings.Load<ReviewSetting>();
        (review.AccessKey, review.SecretKey) = (keys.AccessKey, keys.SecretKey);
        Service.Instance.startArgs.ProdServerAddr = server.CommandAddress;
        Service.Instance.startArgs.AvoidGuide = true;
        ClientRig.StartSdk();
        // The home scene must be on offer before the login starts, since a successful login goes
        // there.
        Stage.Offer(SceneNames.Main, () => SceneObject.CreateTemplate(SceneNames.Main));
        Service.Instance.Login();
        if (waitForHome)
            Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == SceneNames.Main);

        return server;
    }
}
