/*
 * Covers the way from the start of the game to play: introduction, unpacking, the launcher's
 * dialogs, forced updates, the return to login and the claim on the data folder. Most tests run
 * inside Fresh.Run with a ContentNetwork as the host, answer dialogs through its Player and then
 * check the codes and log entries that were left behind. Tests that need several starts pass the
 * same data folder to each Fresh.Run, so that the second start finds what the first one wrote.
 * Disk replaces the device's answers about free space, which lets a test change them between two
 * taps.
 */
using System.Reflection;
using Otterhold.Content;
using Otterhold.Desktop;
using Otterhold.Engine;
using Otterhold.Core;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Journeys.Launch.ContentNetwork;

namespace Otterhold.Journeys.Launch;

public class LauncherTests
{
    private const long Megabyte = 1024 * 1024;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_introduction_and_the_unpacking_come_only_on_the_first_start(bool skip)
    {
        using var data = new TempFolder();
        Fresh.Run(
            () =>
            {
                using var game = Desktop.Game.Start(Fresh.Host);
                var player = new Driver(Fresh.Host).WaitFor("IntroVideoPlayer");
                if (skip)
                    player.Tap("IntroVideoPlayer/Skip");
                else
                    WatchIntroduction(player);

                RunUntilReady();
                // A skipped introduction never logs that it finished, while a watched one does so
                // once. The unpacking happens once in both cases.
                Assert.Equal(
                    (skip ? 0 : 1, 1),
                    (Fresh.Logged.Count(entry => entry.Message == "Finished"), Logged("解压缩开始时间")));
            },
            data.Path);

        Fresh.Run(
            () =>
            {
                using var game = Desktop.Game.Start(Fresh.Host);
                RunUntilReady();
                Assert.Equal((0, 0), (Logged("ReadyToPlay"), Logged("解压缩开始时间")));

                // Every start compiles the shaders that the content lists before the first screen draws with them.
                var listed = FWHelper.LoadAsset(App.ShaderWarmupList, typeof(ShaderVariantCollection));
                Assert.NotEmpty(Assert.IsType<ShaderVariantCollection>(listed).Variants);
                Assert.Equal(((ShaderVariantCollection)listed).Variants, Fresh.Host.WarmedShaders);
            },
            data.Path);
    }

    /// <summary>
    /// Neither value is 8 bytes long: "short" has 5, and the four Chinese characters take 12 in
    /// UTF-8. The second one shows that bytes are counted, not characters.
    /// </summary>
    [Theory]
    [InlineData("Key", "short")]
    [InlineData("Iv", "九个字节")]
    public void A_cipher_of_the_wrong_length_is_refused_at_the_start_by_its_name(string name, string value)
    {
        using var data = new TempFolder();
        File.WriteAllText(data["settings.json"], $$"""{ "SafetySettings": { "{{name}}": "{{value}}" } }""");
        var refusal = Fresh.Get(() => Assert.Throws<InvalidDataException>(() => Desktop.Game.Start(Fresh.Host)), data.Path);

        Assert.Contains($"SafetySettings.{name} must be 8 bytes", refusal.Message);
    }

    [Fact]
    public void No_network_a_full_disk_and_mobile_data_each_ask_and_recover() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork { Reachability = Reachability.None };
        // The free space decides which dialog comes: 99 MB brings the first shortage message, 199
        // MB the second, and -1 lets the update go on.
        var disk = new Disk { Free = 99 * Megabyte };
        network.Publish("news.txt", new string('x', 2048));

        // This dialog has no Cancel. Ok only checks again, so while the network is still missing
        // the same dialog returns.
        Assert.False(network.Dialog("网络不可用").IsShown("SystemUIBox/Cancel"));
        network.Player.Tap("SystemUIBox/Ok");
        network.Dialog("网络不可用");
        network.Reachability = Reachability.Carrier;
        network.Player.Tap("SystemUIBox/Ok");

        network.Dialog("内存不足");
        disk.Free = 199 * Megabyte;
        network.Player.Tap("SystemUIBox/Ok");
        network.Dialog("存储空间不足");
        disk.Free = -1;
        network.Player.Tap("SystemUIBox/Ok");

        // The 2048 bytes of news.txt are shown as 2.00K. Cancel does not pass over the update: the
        // question is asked again, and no download may have begun until Ok is tapped.
        network.Dialog("2.00K").Tap("SystemUIBox/Cancel");
        network.Dialog("2.00K");
        Screenshots.Save("launch_dialog", Fresh.Host);
        Assert.DoesNotContain(BundleCode.Downloading, network.Codes);
        network.Player.Tap("SystemUIBox/Ok");
        RunUntilReady();

        Assert.Equal(2048, Installed("news.txt").Length);
    });

    [Fact]
    public void A_waiting_file_that_can_never_fit_ends_in_the_disk_dialog() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        _ = new Disk { Free = 300 * Megabyte };
        network.Publish("small.txt", "fits");
        // Put straight into the entries because no such file exists on the host; only its stated
        // 400 MB matter, against 300 MB free. An edit made this way reaches the host only through
        // NewVersion, which also changes the version that the list below has to quote.
        network.Entries["huge.txt"] = new BundleRecord("huge.txt", "", 400 * Megabyte).ToJson();
        network.NewVersion();
        network.Write(
            "HotpatchConfig.json", $$"""{ "1.0.0": { "BundleVersion": "{{network.Version}}", "DownloadSize": 1 } }""");

        // The version list states a download of 1, far less than the manifest adds up to. The
        // shortage still has to be noticed, and small.txt is installed although its neighbour
        // cannot be.
        network.Dialog("存储空间不足").Tap("SystemUIBox/Ok");

        Assert.Equal("fits", Installed("small.txt"));
        Assert.True(Application.IsQuitting);
    });

    [Theory]
    [InlineData("https://store.example/a,b", 2)]
    [InlineData("file:///etc/passwd", 0)]
    public void A_forced_update_blocks_and_offers_its_link(string link, int opened) => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        // The 1.0.0 entry has links but no ForceUpdate, so the demand has to come from another
        // version's entry. The flag is written once as 1 and once as true.
        network.Write("HotpatchConfig.json", $$"""
            {
              "0.9.0": { "ForceUpdate": 1 },
              "1.0.0": { "AppLinks": ["other,https://other.example", "zuziv,{{link}}"] },
              "1.0.10": { "ForceUpdate": true }
            }
            """);

        network.Dialog("新版本").Tap("SystemUIBox/Ok").Tap("SystemUIBox/Ok").Wait(2);

        Assert.Equal(Enumerable.Repeat(link, opened), Fresh.Host.OpenedUrls.Select(url => url.OriginalString));
        Assert.Equal([BundleCode.ForceUpdate], network.Codes);
    });

    [Fact]
    public void Content_is_not_fetched_from_another_machine_without_encryption() => Fresh.Run(() =>
    {
        Fresh.ExpectError("only over HTTPS");
        // Must be set before the ContentNetwork is made, because its constructor starts the game.
        // The address is plain HTTP to a host that is not this machine.
        Settings.Load<CdnSetting>().Cdn_UrlAddress = "http://content.example/content/";
        using var network = new ContentNetwork();

        network.Dialog("网络不可用");

        // No line about the manifest's address was logged, so the refusal came before any attempt
        // to fetch it.
        Assert.Equal(0, Logged("服务器配置文件 url"));
    });

    [Fact]
    public void The_launcher_shows_a_download_and_notes_a_crash() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        // Listed but never written to the host, so the download cannot complete and the launcher
        // stays on the screen for the checks below.
        network.List("never.txt", "does not come");
        Fresh.Host.RunUntil(() => network.Codes.Contains(BundleCode.Downloading));

        // Feeds the launcher a made-up progress of 512 out of 2048 bytes, which must give a slider
        // at 0.25 and the sizes 512.00B and 2.00K.
        Stage.Find<HotPatchLauncher>()!.OnMessage(BundleCode.Downloading, null, [512L, 2048L]);
        Screenshots.Save("launch_download", Fresh.Host);

        Assert.Equal(0.25f, Stage.Find<HotPatchLauncher>()!.slider.Value);
        Assert.Equal("512.00B<color=#6d8293>/2.00K</color>", Stage.Find<HotPatchLauncher>()!.sliderProcess.text);

        Fresh.ExpectError("broken");
        Log.Guard(() => throw new InvalidOperationException("broken"));
        Assert.Contains("broken", File.ReadAllText(Path.Combine(Application.DataFolder, CrashReporter.FileName)));
    });

    [Fact]
    public void A_token_error_leads_through_the_launcher_to_a_new_login_with_nothing_doubled()
    {
        using var game = Journey.AtHome().AllowError(nameof(ErrorCode.TokenErrorException));
        game.Do(() => Service.Instance.OpenDebug()).Do(() => Settings.Load<StartArgs>().EnableLog = true);
        var afterEachReturn = new List<string>();
        for (var round = 0; round < 2; round++)
        {
            // Init has to be seen first. Main is still the active scene when the request goes out,
            // so waiting for Main alone could succeed before anything had happened.
            game.Do(RequestWithStaleToken).WaitUntil(() => Stage.ActiveScene.Name == SceneNames.Init);
            game.WaitUntil(() => LoadingManager.Instance.InLoading && Stage.ActiveScene.Name == SceneNames.Main);
            game.Shot("launch_loading", after: 0.1f).AwaitScene(SceneNames.Main).Cheat("setCount,114010001,5");
            // The names are sorted, so only an object that is missing or doubled can make the two
            // rounds differ, not the order of creation.
            afterEachReturn.Add(game.Read(() => string.Join(' ', Stage.Roots.Select(root => root.Name).Order())));
        }

        Assert.Equal(afterEachReturn[0], afterEachReturn[1]);
        Assert.Equal(1, game.Read(() => Stage.FindAll<LoadingManager>(includeInactive: true).Count));
        // Three comes from the first start and the two returns. A listener left over from an
        // earlier round would push the count higher; the logins below are counted in the same way.
        Assert.Equal(
            3, game.Read(() => Running.Errors.Entries.Count(entry => entry.Message.EndsWith("OnMessage() AllDone"))));
        Assert.Equal(3, game.Link.Commands.Count(command => command == Command.Login));

        static void RequestWithStaleToken()
        {
            // The field is found by its name as text, so renaming _token in Service compiles but
            // makes this line throw.
            typeof(Service).GetField("_token", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(
                Service.Instance, "stale");
            Service.Instance.Request<PBGmCmdUp, PBGmCmdDown>(Command.GmCmd, new(), null);
        }
    }

    [Fact]
    public void A_second_copy_cannot_have_the_data_folder_until_the_first_has_gone()
    {
        using var data = new TempFolder();
        var first = DataFolderClaim.TryTake(data.Path);

        Assert.NotNull(first);
        Assert.Null(DataFolderClaim.TryTake(data.Path));

        // The second start asks the first for its window, once.
        Assert.False(first.TakeRaiseRequest());
        DataFolderClaim.AskToRaise(data.Path);
        Assert.Equal([true, false], new[] { first.TakeRaiseRequest(), first.TakeRaiseRequest() });

        first.Dispose();
        // The same call returned null while the first claim was held, so it is Dispose that frees
        // the folder.
        using var next = DataFolderClaim.TryTake(data.Path);
        Assert.NotNull(next);
    }

    private static void WatchIntroduction(Driver player)
    {
        // The waits add up: the pictures are taken 1.8, 5.0 and 7.2 after the introduction
        // appeared. A change to the first wait therefore moves the later pictures too.
        foreach (var (shot, after) in (ReadOnlySpan<(string, float)>)[("calm", 1.8f), ("raid", 3.2f), ("rescue", 2.2f)])
        {
            player.Wait(after);
            Screenshots.Save($"intro_{shot}", Fresh.Host);
        }
    }

    /// <summary>Takes the device's place, with as much room as the test says.</summary>
    public sealed class Disk
    {
        /// <summary>
        /// Registering in the constructor is why a test may drop the object at once with "_ = new
        /// Disk". Free is read anew at each question, so a new value counts from the next check on.
        /// </summary>
        public Disk() => Bridge.Register(Bridge.DeviceInfoClass, this);

        public long Free { get; set; }

        public long GetFreeSpace(string folder) => Free;

        public long GetFreeDiskSpace() => Free;

        public long GetAvailableMemory() => 0;
    }
}
