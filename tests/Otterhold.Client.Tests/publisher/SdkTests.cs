/*
 * Exercises the publisher SDK through the calls that the game makes: starting, guest accounts,
 * real-name and anti-addiction checks, redeem codes, push, splash advertisements and analytics.
 * StartSdk or CreateSdk supplies the far side, whose answers a test can set before calling.
 * Callbacks mostly arrive on later frames, so the host has to run before results are compared. The
 * restart tests pass one data folder to several Fresh.Get calls, each of which stands for a new
 * launch over the files that the last one left.
 */
using Corvantis.Meridal;
using Corvantis.Meridal.AntiAddiction;
using Otterhold.Device;
using Otterhold.Device.Sdk;
using Otterhold.Engine;
using Otterhold.Publisher;
using Otterhold.TestKit;
using Pemrix.SDK;
using static Otterhold.Client.Tests.ClientRig;
using Reporter = Quillfern.PemrixReporterUtil;

namespace Otterhold.Client.Tests;

public class SdkTests
{
    [Fact]
    public void A_failed_start_is_retried_unasked_or_from_a_dialog_and_finishes_once() => Fresh.Run(() =>
    {
        var failures = CreateSdk().Answers.InitFailures;
        // The two failures with code -1 are retried without asking, while code 2 brings up the
        // dialog. After 1.5 seconds two of the three are used up and only code 2 is left to be
        // met.
        foreach (var code in new[] { -1, -1, 2 })
            failures.Enqueue(new SdkError(code, "busy"));

        var finished = 0;
        PemrixSdkUtils.OnSdkInitFinished += () => finished++;
        PemrixSdkUtils.Initialize();
        // A second call during the first start must neither use up another failure nor raise the
        // finished event again.
        PemrixSdkUtils.Initialize();

        Fresh.Host.Run(1.5f);
        Assert.Single(failures);
        Assert.StartsWith("初始化失败(2): busy", Player.TextAt("SystemUIBox/Message"));
        // The queue is empty by now, so the attempt started from the dialog succeeds.
        Player.Tap("SystemUIBox/Ok").Wait(2);
        Assert.Equal((1, true), (finished, PemrixSdkIniter.Instance.IsSdkInitSuccess()));

        // A façade that comes late has missed the event.
        Assert.True(new SceneObject("Late").Add<PemrixSdkIniter>().IsSdkInitSuccess());
    });

    /// <summary>
    /// Four launches share one folder. The second fails to close the account and must leave the
    /// guest in place, so the third logs in as the same guest and then closes it successfully. Only
    /// the fourth may see a new one.
    /// </summary>
    [Fact]
    public void The_guest_outlives_a_restart_and_a_server_that_cannot_delete_it_but_not_closing_the_account()
    {
        using var data = new TempFolder();
        var first = Fresh.Get(LogIn, data.Path);
        var (second, refusal) = Fresh.Get(
            () =>
            {
                // Nothing listens on this port, so the server never hears that the account is closed.
                var guest = LogIn(out var sdk);
                sdk.AccountServer.ClosingAddress = () => new Uri("http://127.0.0.1:9/publisher/account/close");
                int? refused = null;
                PemrixSdkUtils.AccountClose(null, (code, _) => refused = code);
                Fresh.Host.RunUntil(() => refused is not null);
                return (guest, refused);
            },
            data.Path);
        var third = Fresh.Get(
            () =>
            {
                var guest = LogIn();
                var closed = false;
                PemrixSdkUtils.AccountClose(_ => closed = true, null);
                Fresh.Host.RunUntil(() => closed);
                return guest;
            },
            data.Path);
        var fourth = Fresh.Get(LogIn, data.Path);

        // The code 6 comes from the failed closure. The first three logins match in open id, token
        // and device id together.
        Assert.Equal((first, first, 6), (second, third, refusal));
        Assert.NotEqual(first, fourth);
    }

    [Fact]
    public void A_damaged_guest_comes_back_from_its_last_good_copy_and_one_beyond_rescue_is_told()
    {
        using var data = new TempFolder();
        var guest = Fresh.Get(LogIn, data.Path);
        // The damages run from an empty file and cut-off JSON through a null document and missing
        // fields to wrong types and blank values. The last two kinds parse as JSON, so the content
        // has to be checked as well.
        string[] damages =
        [
            "", "{\"OpenId\":\"4f", "null", "{}", """{"OpenId":7,"Token":[],"RegisterTime":"x"}""",
            """{"OpenId":"","Token":" ","RegisterTime":0}""",
        ];
        foreach (var damage in damages)
        {
            File.WriteAllText(data["sdk/guest.json"], damage);
            Assert.Equal(guest, Fresh.Get(LogIn, data.Path));
        }

        // Every damaged file is kept, none over another.
        var setAside = Directory.GetFiles(data["sdk"], "guest.json.damaged*").Select(File.ReadAllText);
        // Six damages must leave six files with their contents intact. Both sides are sorted, as a
        // directory listing promises no order.
        Assert.Equal(damages.Order(), setAside.Order());

        File.WriteAllText(data["sdk/guest.json"], "null");
        // With the good copy emptied too, nothing is left to restore from. The player gets a new
        // guest and a message naming the folder.
        File.WriteAllText(data["sdk/guest.json.good"], "");
        var (lost, told) = Fresh.Get(
            () =>
            {
                Fresh.ExpectError("could not be recovered");
                // A tuple is evaluated from left to right, so the login that discovers the loss
                // runs before the message is read.
                return (LogIn(), Player.TextAt("LostGuest/Message"));
            },
            data.Path);
        Assert.NotEqual(guest, lost);
        Assert.Equal(data["sdk"], told);
        // The replacement is saved like any other guest, and the next launch finds it again.
        Assert.Equal(lost, Fresh.Get(LogIn, data.Path));
    }

    [Fact]
    public void A_device_record_that_lacks_an_id_comes_back_from_its_last_good_copy()
    {
        using var data = new TempFolder();
        static string Device() => StartSdk().Analytics.GetDid();
        var device = Fresh.Get(Device, data.Path);
        // In each case the device id is missing or null. Every pass damages the record again, so
        // each restore must also leave a usable copy for the next one.
        foreach (var damage in (string[])["{}", """{"DeviceId":null,"InstallId":"x"}""", """{"InstallId":"x"}"""])
        {
            File.WriteAllText(data["sdk/device.json"], damage);
            Assert.Equal(device, Fresh.Get(Device, data.Path));
        }
    }

    [Fact]
    public void The_publishers_checks_reach_the_game() => Fresh.Run(() =>
    {
        var sdk = StartSdk();
        (sdk.Answers.IsAdult, sdk.Answers.CanPlay) = (false, false);
        // The list holds 鼬 alone, and 黄鼬 is rejected for containing it, while 海獭 shares no
        // character with it and passes.
        sdk.Answers.SensitiveWords.Add("鼬");
        var heard = new List<object?>();

        PemrixSdkUtils.RealNameCheck((ok, verified, adult) => heard.Add((ok, verified, adult).ToString()));
        PemrixSdkUtils.VerifySensitiveWords("黄鼬", verdict => heard.Add(verdict));
        PemrixSdkUtils.VerifySensitiveWords("海獭", verdict => heard.Add(verdict));
        KQDeviceAntiAddictionService.Instance.SetAntiAddictionStateResultCallBack(result => heard.Add(result));
        KQDeviceAntiAddictionService.Instance.DealDeviceRealNameVerified();
        // No callback may run inside the call that asked for it; all the answers arrive once the
        // host runs.
        Assert.Empty(heard);
        Fresh.Host.Run(0.1f);
        Assert.Equal(
            [
                "(True, True, False)", SensitiveWordsEnum.REJIECT, SensitiveWordsEnum.PASS,
                KQAntiAddictionStateResult.KQAntiAddictionResultCannotPlay,
            ],
            heard);

        var manager = AntiAddictionManager.Instance!;
        (int Code, string Text)[] popups =
        [
            (3, "游客的体验时长"), (-5004, "游客的体验时长"), (5, "12分钟"), (-5001, "防沉迷保护"),
        ];
        foreach (var (code, text) in popups)
        {
            manager.OnSdkAntiAddiction(code, 12, isExit: false);
            // Code -5000 must not replace or close the popup that is open, while code 0 takes it
            // away. The 12 passed above shows up only in the text for code 5, as 12分钟.
            manager.OnSdkAntiAddiction(-5000, 0, isExit: false);
            Assert.Contains(text, Player.TextAt("SystemUIBox/Message"));
            manager.OnSdkAntiAddiction(0, 0, isExit: false);
            Player.WaitUntilGone("SystemUIBox/Message");
        }

        Assert.False(Application.IsQuitting);
        // Nothing so far has ended the game, not even the answer that play is not allowed; the
        // stop order does.
        sdk.DevKit.StopPlay();
        Fresh.Host.RunUntil(() => Application.IsQuitting);
    });

    // The bridge finds members by name, so the compiler checks none of these calls.
    [Fact]
    public void The_far_side_answers_every_other_service() => Fresh.Run(() =>
    {
        LogIn(out var sdk);
        var account = PemrixSdkUtils.GetModule<AccountManager>(SDKModule.Account)!;
        var heard = new List<string>();

        PemrixSdkUtils.AccountBind((ok, _) => heard.Add($"bind {ok}"));
        KQSDKAccount.AccountService.QueryAccountInfo(info => heard.Add($"fields {info!.Count}"), null);
        account.InquireRedeemCode("A", (ok, _) => heard.Add($"inquire {ok}"));
        account.ConfirmRedeemCode("A", (ok, _) => heard.Add($"confirm {ok}"));
        account.RealNameVerified((_, isAdult, _) => heard.Add($"adult {isAdult}"));
        // The real-name answer depends on a form, which is completed here from the far side.
        sdk.DevKit.FinishRealNameForm();
        new KQAndroidPush().Android_InitPushCallback(
            message => heard.Add($"clicked {message.openUrl}"), message => heard.Add($"arrived {message.msgId}"));
        sdk.Push.Deliver(7, "title", "text", "link");
        KQSDKCore.LogrovaService.Android_RegisterOaIdListener(id => heard.Add($"oaid {id == PemrixSdkUtils.GetDid()}"));
        PemrixSdkUtils.SetHeaderInfo(new Dictionary<string, object> { ["river"] = 3 });
        PemrixSdkUtils.AddApmTags("a", "b");
        account.OpenUserFeedback((step, result) => heard.Add($"feedback {step} {result}"));
        Player.Tap("Feedback/Done");

        using var splash = KQSDKAd.MediationAdService.CreateSplashAd();
        (splash.OnSplashAdLoaded, splash.OnDidClose_Interaction) = (splash.ShowSplashAd, () => heard.Add("splash"));
        splash.LoadSplashAd(new KQSplashAdRequestParams());
        Player.Tap("FullScreenAd/Close").Wait(0.1f);

        Assert.Equal(
            [
                "adult True", "arrived 7", "bind False", "clicked link", "confirm False", "feedback 0 True",
                "feedback 1 False", "fields 14", "inquire False", "oaid True", "splash",
            ],
            heard.Order());
        // The header was set as the number 3 and must reach the far side as text.
        Assert.Equal("3", sdk.Analytics.Headers.Values["river"]);
    });

    [Fact]
    public void Events_keep_their_format_and_their_file_its_bounds() => Fresh.Run(() =>
    {
        // Each case pairs a report with the exact parameters expected in the file. The samples are
        // broken over lines only for reading, and the breaks are removed before comparing.
        StartSdk();
        (Action Report, string Parameters)[] cases =
        [
            (() => Reporter.ReportBattle(0, 3, 1080207, BattleMoment.Won, 90), """
                {"battletype":"普通","mapchapter":3,"mapid":1080207,"battleresult":3,
                "passed":0,"costtime":90,"milestone_event":1}
                """),
            (() => Reporter.Report_LotteryQuestion(5, 2, true), """
                {"activitytype":"特殊活动","actid":"5","actname":"首发抽奖","questionnumber":2,"actresult":0}
                """),
            (() => Reporter.Report_OperationActivity_Enter(7), """
                {"activitytype":"道具兑换","actid":7,"actname":"道具兑换","actentrance":0}
                """),
            (() => Reporter.BtnShow(99), """
                {"ad_type":"激励视屏","slot_id":"520101001",
                "ad_position":"道具_未标识","ad_position_type":"道具"}
                """),
            (() => PemrixSdkUtils.Report("bare", ""), "{}"),
        ];
        Assert.All(cases, sample =>
        {
            sample.Report();
            var parameters = sample.Parameters.ReplaceLineEndings("");
            // The parameters are the last property on a line, so matching the end skips what comes
            // before them. Empty parameters must still be written as an object.
            Assert.EndsWith($"\"params\":{parameters}}}", File.ReadLines(Analytics.FilePath).Last());
        });

        // A thousand events with a text of 1000 characters each come to over a million characters,
        // enough to pass the file's limit.
        for (var step = 0; step < 1000; step++)
            Reporter.Report_Guide(step, new string('x', 1000));

        var files = new DirectoryInfo(Path.GetDirectoryName(Analytics.FilePath)!).GetFiles("analytics*");
        // The pattern also matches files set aside when the current one filled up. Together they
        // hold at least one full file and at most two, and the newest event is still in the
        // current file.
        Assert.InRange(files.Sum(file => file.Length), Analytics.MaxFileBytes, 2 * Analytics.MaxFileBytes);
        Assert.Contains("\"guideid\":999", File.ReadLines(Analytics.FilePath).Last());
    });

    private static string LogIn() => LogIn(out _);

    private static string LogIn(out PublisherSdk sdk)
    {
        sdk = StartSdk();
        PemrixSdkUtils.AccountLogin(null);
        Fresh.Host.RunUntil(() => PemrixSdkUtils.GetUser() is not null);
        // Joins open id, token and device id, so comparing two logins notices a change in any of
        // them.
        return $"{PemrixSdkUtils.OpenId} {PemrixSdkUtils.GetUser()!.Token} {PemrixSdkUtils.GetDid()}";
    }
}
