/*
 * Checks what a player gets for watching, skipping or failing to load an advertisement. Requests
 * go in through PemrixSdkIniter or PemrixSdkUtils, Player works the advertisement's buttons, and
 * the outcome is read from the callbacks, the tips, the game clock, the analytics file and the
 * requests that reach ScriptedServer. Rewards are reported to the server asynchronously, so the
 * tests run the host until a request turns up.
 */
using System.Text.Json.Nodes;
using Otterhold.Core;
using Otterhold.Device.Sdk;
using Otterhold.Engine;
using Otterhold.Publisher;
using Otterhold.TestKit;
using Pemrix.SDK;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.ClientRig;

namespace Otterhold.Client.Tests;

public class AdvertisementTests
{
    private const string FailureTip = "观看广告失败,请稍后尝试。";

    private static PemrixSdkIniter Sdk => PemrixSdkIniter.Instance;

    [Fact]
    public void A_watched_advertisement_holds_the_game_still_and_is_reported_for_its_own_place() => Fresh.Run(() =>
    {
        _ = App.Instance;
        StartSdk();
        using var server = new ScriptedServer();
        var answers = new List<string>();

        Sdk.ShowRewardVideo(EAdPlace.FreeInGameRevive, earned => answers.Add($"revive {earned}"));
        // Asked for while the first advertisement is open, this one is answered False at once, so
        // its answer comes first in the list. It logs a button_click but no show.
        Sdk.ShowRewardVideo(EAdPlace.FreeGetGold, earned => answers.Add($"gold {earned}"));
        Player.Wait(2.5f);
        // After 2.5 seconds of watching, one second of the countdown is left and game time stands
        // at 0, so the countdown cannot depend on scaled time.
        Assert.Equal((0f, "1 秒后获得奖励"), (Clock.TimeScale, Player.TextAt("RewardedAd/Seconds")));
        Assert.False(Player.IsShown("RewardedAd/Done"));
        Player.Tap("RewardedAd/Done");
        Fresh.Host.RunUntil(() => !server.Requests.IsEmpty);

        Assert.Equal(["gold False", "revive True"], answers);
        Assert.Equal((int)TaskReportType.AD_RELIVE, server.Received<PBTaskReportUp>().Single().opsId);
        Assert.Equal(1, Clock.TimeScale);
        Assert.Equal(["init", "button_click", "show", "button_click", "show_end成功"], Events());
    });

    [Fact]
    public void Closing_early_earns_nothing_and_a_throwing_screen_blocks_no_later_advertisement() => Fresh.Run(() =>
    {
        Fresh.ExpectError("screen is gone");
        _ = App.Instance;
        StartSdk();
        using var server = new ScriptedServer();
        bool? earned = null;

        // The callback throws on purpose. The next request must still open, be answered and leave
        // the time scale at 1.
        Sdk.ShowRewardVideo(EAdPlace.FreeGetGold, _ => throw new InvalidOperationException("screen is gone"));
        Player.Tap("RewardedAd/Close").Wait(0.3f);
        Sdk.ShowRewardVideo(EAdPlace.FreeGetGold, answer => earned = answer);
        Player.Wait(2.5f).Tap("RewardedAd/Close").Wait(0.1f);

        Assert.Equal((false, 1f), (earned, Clock.TimeScale));
        Assert.Equal([FailureTip], Tips);
        Assert.Equal("show_end跳过", Events()[^1]);
        Assert.Empty(server.Requests);

        // A full-screen advertisement has no countdown to sit through: closing it counts as earned
        // and sends a report. The variable held false until now, so true proves that the callback
        // ran.
        Sdk.ShowFullScreenAd(EAdPlace.Null, answer => earned = answer);
        Player.Tap("FullScreenAd/Close");
        Fresh.Host.RunUntil(() => !server.Requests.IsEmpty);
        Assert.True(earned);
    });

    [Fact]
    public void A_failed_load_is_tried_again_after_half_a_minute() => Fresh.Run(() =>
    {
        var answers = CreateSdk().Answers;
        answers.AdLoadFailure = new SdkError(40018, "no fill");
        PemrixSdkUtils.Initialize();
        Fresh.Host.Run(1);
        // The failure is lifted only after the first load has met it, so availability can come
        // only from a second attempt. The checks fall at 29 and 31 seconds, on either side of the
        // half minute.
        answers.AdLoadFailure = null;

        Fresh.Host.Run(28);
        Assert.False(PemrixSdkUtils.IsRewardVideoAvailable());
        Fresh.Host.Run(2);
        Assert.True(PemrixSdkUtils.IsRewardVideoAvailable());
    });

    [Fact]
    public void Without_the_module_every_request_is_still_answered() => Fresh.Run(() =>
    {
        StartSdk(withAds: false);
        var answers = new List<bool>();

        // Both entry points must answer false, yet only one tip is shown for the two calls.
        Sdk.ShowRewardVideo(EAdPlace.FreeGetGold, answers.Add);
        PemrixSdkUtils.ShowRewardVideo((isRewarded, _) => answers.Add(isRewarded));

        Assert.Equal([false, false], answers);
        Assert.Equal([FailureTip], Tips);
    });

    /// <summary>
    /// Reduces each logged line to its event name without the prefix, followed by its result
    /// parameter. An event without a result adds nothing, so a skipped advertisement reads
    /// show_end跳过 and a plain one reads show.
    /// </summary>
    private static List<string> Events() =>
    [
        .. File.ReadLines(Analytics.FilePath)
            .Select(line => JsonNode.Parse(line)!)
            .Select(entry => $"{entry["event"]}{entry["params"]!["result"]}".Replace("pemrix_game_", "")),
    ];
}
