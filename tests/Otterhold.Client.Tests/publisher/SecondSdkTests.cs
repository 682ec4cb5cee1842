/*
 * Runs the second SDK's game-facing API against a scripted far side, reached as
 * CreateSdk().Vantum, and checks what comes back. Each test sets the far side's answers, calls the
 * API and then turns frames through Fresh.Host until the callbacks have been heard. The same
 * approach covers rewarded videos, banners, the dispatcher that hands work to the main thread, and
 * the gate that runs an action only after permission and a successful advertisement start.
 * Fresh.Run wraps every test that touches shared instances.
 */
using Corvantis.VantumSDK;
using Otterhold.Device.Sdk;
using Otterhold.Device.Sdk.Vantum;
using Otterhold.TestKit;
using static Otterhold.Client.Tests.ClientRig;

namespace Otterhold.Client.Tests;

public class SecondSdkTests
{
    // The bridge finds members by name, so the compiler checks none of these calls.
    [Fact]
    public void Every_answer_of_the_second_sdk_comes_back_later_on_the_main_thread() => Fresh.Run(() =>
    {
        var far = CreateSdk().Vantum;
        far.Answers.SensitiveWords.Add("鼬");
        // Hear compares each callback's thread with this one and prefixes "elsewhere: " on a
        // mismatch, so an answer on a wrong thread spoils the expected list below.
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<string>();
        void Hear(string what) => heard.Add(Environment.CurrentManagedThreadId == main ? what : $"elsewhere: {what}");

        var account = XrSdkApi.Instance;
        account.Init(() => Hear("init"), error => Hear($"init failed {error}"));
        account.Login(login => Hear($"login {login.openId.Length} {login.access_token.Length}"), null, null);
        account.RegisterAntiAddictionCallback((channel, code, _) => Hear($"stop {channel} {code}"));
        account.CheckRealNameVerified(state => Hear($"real name {state}"));
        account.DoRealNameVerified(state => Hear($"verified {state}"), null);
        account.BindRole("r7", () => Hear($"bound {far.Account.BoundRole}"), null);
        // Only "game exit" is expected of these two callbacks; if both ran, an extra entry would
        // break the list.
        account.Exit(() => Hear("channel exit"), () => Hear("game exit"));
        var role = new RoleParam().setRoleId("r7").setRoleLevel(3);
        account.SetUserData(role);
        // The role is changed after it was handed over. The far side must still hold level 3,
        // which shows that the values were taken at the call.
        role.setRoleLevel(9);
        account.onUserAgreed();

        var device = XrAndroidApi.Instance;
        device.listenerBackBtnPressed(() => Hear("back"));
        device.SimpleVendorPrivacyTipDialog(() => Hear("privacy ok"));
        XrAdApi.Instance.init(() => Hear("ads"), (code, _) => Hear($"ads failed {code}"));
        XrAdApi.Splash.OnAdShow = () => Hear("splash shown");
        XrAdApi.Splash.OnAdDismissed = () => Hear("splash gone");
        var splash = XrAdApi.Instance.LoadSplashAd(new XrSplashAdParams { codeId = "s1", timeout = 5 });
        // No frame has run yet, so an entry here would mean that a callback ran inside its own
        // call.
        Assert.Empty(heard);

        // Ten answers need no further prompting: init, login, two real-name results, the binding,
        // the exit, the privacy tip, the ads and two splash events. The stop and the back press
        // follow only once the far side raises them, making twelve.
        Fresh.Host.RunUntil(() => heard.Count == 10);
        far.Account.StopPlay();
        far.Helper.PressBack();
        Fresh.Host.RunUntil(() => heard.Count == 12);
        // The list is sorted because the order in which independent answers arrive is not part of
        // the check. The login entry holds the lengths of the open id and the token, 16 and 64.
        Assert.Equal(
            [
                "ads", "back", "bound r7", "game exit", "init", "login 16 64", "privacy ok", "real name 1",
                "splash gone", "splash shown", "stop desktop 1", "verified 1",
            ],
            heard.Order());
        Assert.Equal((3, true), (far.Account.Role!.RoleLevel, far.Account.UserAgreed));
        Assert.Equal((5, false), (far.Helper.Splash!.Timeout, far.Helper.IsSplashShowing));
        Assert.NotNull(splash);

        // With "鼬" as the one listed word, "黄鼬" contains it and gives 3, while "海獭" does not and
        // gives 1.
        Assert.Equal(
            (true, true, "desktop", 3, 1, false),
            (XrAdApi.Instance.isInitSuccess(), account.HasBindRole(), account.GetChannelId(),
                account.VerifySensitiveWords("黄鼬"), account.VerifySensitiveWords("海獭"),
                account.IsPartnerLeisureChannel()));
        Assert.Equal(PemrixSdkDid(), LogrovaCommonApi.Instance.GetDid());
        Assert.True(device.IsNetworkAvailable());
    });

    [Fact]
    public void A_rewarded_video_is_wired_before_the_game_sees_it_and_its_handlers_are_read_late() => Fresh.Run(() =>
    {
        var far = CreateSdk().Vantum;
        var heard = new List<string>();
        XrRewardVideoAd? loaded = null;
        // The load handler only stores the advertisement, so the wait below ends once the game has
        // been given it.
        XrAdApi.RewardVideoAd_OnRewardVideoAdLoad = ad => loaded = ad;
        XrAdApi.Instance.LoadRewardVideoAd(new XrRewardVideoAdParams { codeId = "v1", rewardAmount = 2 });
        Fresh.Host.RunUntil(() => loaded is not null);

        // Show comes before the three handlers are assigned. They are still heard, so they must be
        // looked up when each event happens and not copied at load or show.
        loaded!.show();
        AbsRewardVideoAd.OnAdShow = () => heard.Add("shown");
        AbsRewardVideoAd.OnReward = () => heard.Add("reward");
        AbsRewardVideoAd.OnVideoPlayClose = value => heard.Add($"closed {value}");
        Fresh.Host.Run(3.2f);
        // The close is reported after this tap, and the reward has to stand before it in the list.
        Player.Tap("RewardedAd/Done").Wait(0.1f);
        Assert.Equal(["shown", "reward", "closed 0"], heard);

        var banner = new List<string>();
        XrAdApi.Banner.OnAdLoad = _ => banner.Add("banner");
        XrAdApi.Banner.OnAdShow = () => banner.Add("shown");
        // Only the code id is given, so the interval of 30, the placement, the 600 by 257 size and
        // the deep link flag checked below are what the API fills in by itself.
        XrAdApi.Instance.LoadBannerAd(new XrBannerAdParams { codeId = "b1" });
        Fresh.Host.RunUntil(() => banner.Count == 2);
        var placed = far.Helper.Banner!;
        Assert.Equal(["banner", "shown"], banner);
        Assert.Equal((30, (0, (string?)null), "ImageSize { Width = 600, Height = 257 }", true),
            (placed.RefreshIntervalSeconds, placed.Placement, placed.ExpectedImageSize?.ToString(), placed.SupDeekLink));

        loaded.destroy();
        Fresh.Host.Run(0.1f);
        Assert.Contains(Fresh.Logged, entry => entry.Message == "XrEngine:广告开始通用destroy22");
    });

    [Fact]
    public void The_dispatcher_runs_a_frames_tasks_in_order_past_a_failure_and_leaves_new_ones_for_the_next()
        => Fresh.Run(() =>
    {
        Fresh.ExpectError("broken");
        // Touching the instance here makes sure that it exists before the worker thread posts to
        // it.
        _ = EngineDispatcher.Instance;
        var ran = new List<int>();
        // Waiting for the worker puts all ten tasks in the queue before the first step; otherwise
        // that frame might find only some of them.
        Task.Run(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Each closure needs its own copy. The loop variable is shared and would read 10
                // by the time the tasks run.
                var task = i;
                EngineDispatcher.PostTask(task == 4 ? () => throw new InvalidOperationException("broken") : () =>
                {
                    ran.Add(task);
                    // The last task posts another while the queue is being run. 10 is missing
                    // after the first step and present after the second, so a task that keeps
                    // posting cannot hold up a frame.
                    if (task == 9)
                        EngineDispatcher.PostTask(() => ran.Add(10));
                });
            }
        }).Wait();

        Fresh.Host.Step();
        Assert.Equal([0, 1, 2, 3, 5, 6, 7, 8, 9], ran);
        Fresh.Host.Step();
        Assert.Equal(10, ran[^1]);
    });

    /// <summary>
    /// Unset texts read '无', except for the type, which is empty, and the role id, which is empty
    /// and printed without quotes. Numbers read 0.
    /// </summary>
    [Fact]
    public void A_new_role_describes_its_defaults() => Assert.Equal(
        "RoleParam{type='', roleId=, roleName='无', roleLevel=0, roleCTime=0, serverId=0, serverName='无', vipLevel=0, "
        + "roleLevelUpTime=0, chapter='无', gender='无', profession='无', professionId=0, power=0, balanceId=0, "
        + "balanceName='无', balanceNum=0, partyId=0, partyName='无', partyProfessionId=0, partyProfessionName='无'}",
        new RoleParam().tostring());

    [Fact]
    public void The_gate_asks_again_after_a_denial_and_opens_only_once_the_advertisements_have_started()
        => Fresh.Run(() =>
    {
        var far = CreateSdk().Vantum;
        var runs = new List<string>();
        // One call uses up both denials, asks once more and gets as far as starting the
        // advertisements, where the queued failure with code 7 stops it.
        far.PermissionAnswers.Enqueue(PermissionAnswer.Denied);
        far.PermissionAnswers.Enqueue(PermissionAnswer.Denied);
        far.Ads.InitFailures.Enqueue(new SdkError(7, "no fill"));

        AdLoader.EnsureAdPermissionRequestSuccess(() => runs.Add("first"));
        Fresh.Host.RunUntil(() => Fresh.Logged.Any(entry => entry.Message.Contains("初始化广告sdk失败，错误码code=7")));
        Assert.Empty(runs);
        Assert.Empty(far.PermissionAnswers);

        // A failed start leaves the gate shut, so the next call asks and starts again.
        AdLoader.EnsureAdPermissionRequestSuccess(() => runs.Add("second"));
        Fresh.Host.RunUntil(() => runs.Count == 1);
        // No frame runs between this call and the check, so an open gate runs its action at once.
        // "first" is absent because its start failed, and it is not kept for later.
        AdLoader.EnsureAdPermissionRequestSuccess(() => runs.Add("third"));
        Assert.Equal(["second", "third"], runs);

        // The gate is open by now, so the answer that can be changed only in the settings is tried
        // in a nested run with an SDK of its own.
        Fresh.Run(() =>
        {
            var answers = CreateSdk().Vantum.PermissionAnswers;
            answers.Enqueue(PermissionAnswer.OnlyInSettings);
            var dropped = false;
            AdLoader.EnsureAdPermissionRequestSuccess(() => dropped = true);

            // The far side has handed its answer to the game's thread once it says so; the next frame runs it.
            Fresh.Host.RunUntil(() => Fresh.Logged.Any(entry => entry.Message.Contains("answered: OnlyInSettings")));
            Fresh.Host.Run(0.2f);
            Assert.False(dropped);
        });
    });

    private static string PemrixSdkDid() => Pemrix.SDK.PemrixSdkUtils.GetDid();
}
