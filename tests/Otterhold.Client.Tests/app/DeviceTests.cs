/*
 * Checks what the game learns from its device: native queries, network state, hardware grades and
 * the drawing size. Most tests run inside Fresh.Run and set the source of an answer, such as a
 * settings asset or the reachability source, before they ask the game code for it. The sampler
 * test needs no host: it passes in its own probe and clock, so it decides when a period is over.
 */
using System.Numerics;
using Common.QS;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.AppFrame;

public class DeviceTests
{
    [Fact]
    public void The_device_answers_every_query_and_keeps_to_its_shipped_files() => Fresh.Run(() =>
    {
        Device.DeviceInfo.Install();
        // A query passes by not throwing; reflection also picks up those added later, as long as
        // they are public, static and without parameters.
        foreach (var query in typeof(NativeUtil).GetMethods().Where(m => m.IsStatic && m.GetParameters().Length == 0))
            query.Invoke(null, null);
        NativeUtil.HapticFeedbackShake(1, 2, 0.0499f);
        DeviceHelper.Vibrate();

        Assert.InRange(NativeUtil.GetFreeDiskSpace(), 1, NativeUtil.GetTotalDiskSpace());
        Assert.Equal((true, false), (NativeUtil.IsEnoughDisk(1024), NativeUtil.IsEnoughDisk(long.MaxValue)));
        Assert.True(K5NetStatus.IsWifi);
        Assert.False(NativeUtil.OpenApp("/bin/sh"));
        Assert.NotNull(NativeUtil.LoadStreamingFileSync(BuiltIn.FileName));
        // A path that climbs out of the shipped files gives null, like a missing file.
        Assert.Null(NativeUtil.LoadStreamingFileSync("../Otterhold.Engine.dll"));
    });

    [Fact]
    public void A_change_of_network_is_announced_while_the_watch_is_on() => Fresh.Run(() =>
    {
        var heard = new List<NetWorkType>();
        K5NetStatus.OnNetSwitch += heard.Add;
        var watch = new SceneObject("Network").Add<K5NetStatus>();
        // Time passes before the change, which shows that the state at the start is not announced.
        Fresh.Host.Run(2);
        Application.ReachabilitySource = () => Reachability.Carrier;
        Fresh.Host.Run(3);
        // With the switch off, the loss of the network below must leave no second entry in the
        // list.
        watch.ListerSwitch = false;
        Application.ReachabilitySource = () => Reachability.None;
        Fresh.Host.Run(2);

        Assert.Equal([NetWorkType.MobileSignals], heard);
    });

    [Fact]
    public void The_network_is_asked_once_a_period_on_a_worker_and_a_failed_sample_keeps_the_last_answer()
    {
        var (answer, asked, now) = (Reachability.Lan, 0, TimeSpan.Zero);
        var (mainThread, workerAsked) = (Environment.CurrentManagedThreadId, false);
        // The clock is a lambda over a local, so a period passes only when the test assigns now.
        var sampler = new Device.SampledReachability(Probe, TimeSpan.FromSeconds(0.5), () => now);

        // The first question is answered at once; within the period nobody asks the system again.
        Assert.Equal(Reachability.Lan, sampler.Read());
        answer = Reachability.None;
        now = TimeSpan.FromSeconds(0.4);
        Assert.Equal((Reachability.Lan, 1), (sampler.Read(), Volatile.Read(ref asked)));

        // Past it, the old answer stands while a worker asks, and the worker's answer comes next.
        now = TimeSpan.FromSeconds(0.5);
        Assert.Equal(Reachability.Lan, sampler.Read());
        // The clock stands still at 0.5 while this spins, so the repeated reads start no further
        // sample and the count below is exactly 2.
        Assert.True(SpinWait.SpinUntil(() => sampler.Read() == Reachability.None, TimeSpan.FromSeconds(10)));
        Assert.True(workerAsked);
        Assert.Equal(2, Volatile.Read(ref asked));

        // A sample that fails leaves the last answer, and the next period asks again.
        answer = (Reachability)(-1);
        now = TimeSpan.FromSeconds(1);
        sampler.Read();
        // Probe counts before it throws, so a failed sample is seen here too.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref asked) == 3, TimeSpan.FromSeconds(10)));
        answer = Reachability.Carrier;
        // Each turn moves the clock a whole period on, so a read that comes while the failed
        // sample is still being dealt with is followed by another that is due.
        Assert.True(SpinWait.SpinUntil(
            () => { now += TimeSpan.FromSeconds(1); return sampler.Read() == Reachability.Carrier; },
            TimeSpan.FromSeconds(10)));

        // Runs on the test's thread for the first question and on a worker later, hence the
        // interlocked count. An answer of -1 is the cue to throw.
        Reachability Probe()
        {
            Interlocked.Increment(ref asked);
            workerAsked |= Environment.CurrentManagedThreadId != mainThread;
            return answer == (Reachability)(-1) ? throw new InvalidOperationException("No answer") : answer;
        }
    }

    [Fact]
    public void Hardware_is_graded_and_corrected_by_the_chip_table() => Fresh.Run(() =>
    {
        // The row named 530 reaches the 640 of the fourth case, whatever its letter case, and
        // lifts the size to the row's 2400. It does not reach the 510 of the third, and the fifth
        // case keeps its low size although it too is a 640.
        Settings.Load<HardWareConfigAsset>().config = new HardWareConfig
        {
            GPUHardWare = [new GPUHardWare { GPUName = "Pike 530", Adjust = "+", MAXResolution = 2400 }],
        };
        (Hardware Device, Grading Tiers, QualityLevelType Level, (int, int) Size)[] cases =
        [
            (new(6000, 8, 2400, "", 4096, "", 0), new(0, 0, 0), QualityLevelType.High, (1920, 864)),
            (new(3072, 8, 2400, "", 4096, "", 0), new(2, 2, 0), QualityLevelType.Low, (1920, 864)),
            (new(6000, 8, 1800, "", 1536, "pike 510", 0), new(0, 1, 1), QualityLevelType.Medium, (1440, 648)),
            (new(6000, 4, 1800, "", 1000, "PIKE 640", 0), new(0, 0, 1, 2400), QualityLevelType.Medium, (2400, 1080)),
            (new(4096, 8, 1400, "", 512, "pike 640", 0), new(1, 2, 2), QualityLevelType.Low, (1280, 576)),
        ];

        // In these cases the level follows the worst of the three tiers, where 0 is high and 2 is
        // low: (0, 1, 1) gives Medium. The size keeps the screen's shape: 2400 × 1080 cut to 1920
        // wide is 1080 × 0.8 = 864 high.
        foreach (var (device, tiers, level, size) in cases)
        {
            var graded = Grading.ComputeHardwarePerformance(device);
            Assert.Equal((tiers, level, size), (graded, graded.Level, graded.ChangeResolution(2400, 1080)));
        }
    });

    [Fact]
    public void A_quality_level_sets_the_size_that_the_screen_is_drawn_at() => Fresh.Run(() =>
    {
        Settings.Load<QualityInfoConfigAsset>().config = new() { HighQualityInfo = new() { AntiAliasing = 8 } };
        GameQualitySetting.SetQualitySetting((int)QualityLevelType.Low);
        GameQualitySetting.SetGPUSetting(2);

        GameQuality.Init();
        Assert.Equal(new Vector2(720, 1280), RenderQuality.PictureSize(Screen.Size));
        // The level's size is a ceiling and not a factor: a picture that already fits comes back
        // unchanged.
        Assert.Equal(Screen.Size / 2, RenderQuality.PictureSize(Screen.Size / 2));

        GameQuality.SetQuality(QualityLevelType.High);
        Assert.Equal(new Vector2(1440, 2560), RenderQuality.PictureSize(Screen.Size));
    });

    [Theory]
    [InlineData(3, true)]
    [InlineData(9, false)]
    public void A_stored_quality_level_holds_unless_it_does_not_exist(int stored, bool holds) => Fresh.Run(() =>
    {
        Device.DeviceInfo.Install();
        GameQualitySetting.SetQualitySetting(stored);

        GameQuality.Init();

        Assert.Equal(holds, (int)GameQuality.CurQualityLevel == stored);
        // The level in use is also the stored one, so a 9 is overwritten by the level chosen in
        // its place.
        Assert.Equal((int)GameQuality.CurQualityLevel, GameQualitySetting.GetQualitySetting());
    });
}
