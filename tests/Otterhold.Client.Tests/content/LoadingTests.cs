/*
 * Tests how content gets into the game and out again: bundles and their reference counts, assets,
 * scene changes with the loading screen, the scene queue and the built-in settings. Each test that
 * needs the engine runs inside Fresh.Run and moves time on through Fresh.Host, since loads and
 * scene changes finish only as the host runs. Some tests use the content installed by
 * BuiltContent; the counting test writes three small bundles of its own with InstallDiamond, and
 * others only offer the stage an empty scene.
 */
using System.Text.Json.Nodes;
using K5;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Device;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.Content;

public class LoadingTests
{
    private static readonly string Coin = AssetPathHelper.GetUITuBiaoImageResPath("item_coin");
    private static readonly string Otter = AssetPathHelper.GetCharModelPath("otter_sword");

    [Fact]
    public void Bundles_are_counted_once_for_each_path_that_needs_them() => Fresh.Run(() =>
    {
        InstallDiamond();

        var first = FWHelper.LoadAsset("a/text");
        Assert.Same(first, FWHelper.LoadAsset("a/text"));
        // "c" counts twice, once because "a" needs it and once because "b" does. Loading the same
        // path again has added nothing.
        Assert.Equal([1, 1, 2], Counts());

        FWHelper.LoadAsset("b/text");
        FWHelper.UnloadObject(first);
        // Loading "b/text" made the counts 1, 2, 3; letting go of "a/text" takes off 1, 1, 2.
        Assert.Equal([0, 1, 1], Counts());

        var closings = 0;
        BundleLoadManager.Get_AssetBundle("c")!.unload += () => closings++;
        FWHelper.UnloadObject("b/text");
        Assert.Equal([0, 0, 0], Counts());
        Assert.Equal(1, closings);

        var forgotten = FWHelper.LoadAsset("a/text");
        BundleLoadManager.UnloadAllBundles();
        // Nothing has unloaded this asset by itself, yet dropping all bundles must clear its
        // counts. A later load then has to build a new object, as the NotSame below checks.
        Assert.Equal([0, 0, 0], Counts());

        // A synchronous load takes over what an asynchronous one has begun, and each keeps its own references.
        object? late = null;
        FWHelper.LoadAssetAsyn("a/text", asset => late = asset);
        var early = FWHelper.LoadAsset("a/text");
        Fresh.Host.RunUntil(() => late is not null);
        Assert.Same(early, late);
        Assert.NotSame(forgotten, early);
        // Twice the counts of a single load: one set for the asynchronous load and one for the
        // synchronous.
        Assert.Equal([2, 2, 4], Counts());

        FWHelper.UnloadObject("a/text");
        // The asset is a text, so asking for a scene object gives null, and the failed load must
        // leave no reference behind.
        Assert.Null(FWHelper.LoadAsset("a/text", typeof(SceneObject)));
        Assert.Equal([0, 0, 0], Counts());

        // A bundle that is not held counts as 0.
        static int[] Counts() =>
            [.. "abc".Select(name => BundleLoadManager.Get_AssetBundle($"{name}")?.referencedCount ?? 0)];
    });

    [Fact]
    public void A_scene_change_releases_all_that_is_not_kept() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        var (sprite, template) = (AssetLoader.LoadSprite(Coin), AssetLoader.LoadTemplate(Otter, isDontDestroy: true));
        // Two plain loads give two separate objects, whereas LoadTemplate gives the shared
        // template. An asset of another type and a path that does not exist both give null.
        Assert.NotSame(AssetLoader.LoadSceneObject(Otter), AssetLoader.LoadSceneObject(Otter));
        Assert.Null(AssetLoader.LoadSprite(Otter));
        Assert.Null(AssetLoader.LoadSprite(AssetPathHelper.GetUITuBiaoImageResPath("nothing")));

        BuiltContent.EnterScene(SceneNames.Transition);

        Assert.False(BundleLoadManager.GetLoadObject(Coin, out _));
        SceneObject? kept = null;
        AssetLoader.LoadSceneObjectAsync(Otter, loaded => kept = loaded);
        // The host has not run since the call, so the callback must have come at once, with the
        // template that was kept through the change.
        Assert.Same(template, kept);

        // What is still in use is not loaded a second time.
        Assert.Same(sprite, AssetLoader.LoadSprite(Coin));
    });

    [Theory]
    [InlineData(SceneNames.Main, true)]
    [InlineData(SceneNames.Combat, false)]
    public void The_loading_screen_covers_one_change_at_a_time(string scene, bool lingers) => Fresh.Run(() =>
    {
        BuiltIn.Open();
        PublisherSdk.Install();
        // No content is installed here, so the stage is offered an empty scene under that name.
        Stage.Offer(scene, () => SceneObject.CreateTemplate(scene));
        var (loading, arrivals) = (LoadingManager.Instance, 0);

        // The card lets the old scene's pictures go once the new scene is in, and the cover's once it lifts.
        List<(string, bool)> releases = [];
        void Released() => releases.Add((Stage.ActiveScene.Name, loading.loading.ActiveSelf));
        Texture.ReleasingUndrawn += Released;
        try
        {
            loading.ChangeScene(scene, () => arrivals++);
            // This second request comes while the first is under way and must be dropped: its
            // callback would make arrivals 2.
            loading.ChangeScene(SceneNames.Splash, () => arrivals++);
            Assert.Equal(("0%", true), (loading.sliderProcess.text, LoadingScreens.AreShown()));
            Fresh.Host.RunUntil(() => arrivals > 0);

            Assert.Equal(("100.00%", lingers), (loading.sliderProcess.text, loading.loading.ActiveSelf));
            // Long enough for a card that lingers after the arrival to lift.
            Fresh.Host.Run(1.1f);
        }
        finally
        {
            // The event is static, so a handler left on it would go on recording in later tests.
            Texture.ReleasingUndrawn -= Released;
        }

        Assert.Equal((scene, 1, false), (Stage.ActiveScene.Name, arrivals, loading.loading.ActiveSelf));
        Assert.False(LoadingScreens.AreShown());
        Assert.Equal([(scene, true), (scene, false)], releases);
    });

    /// <summary>
    /// One case goes on to the prepared scene and the other to a different one. The bundle must be
    /// released either way, also when the preparation was for nothing.
    /// </summary>
    [Theory]
    [InlineData("NativeApiTest")]
    [InlineData("TestAds")]
    public void A_prepared_scene_holds_its_bundle_until_the_change_to_it_or_elsewhere(string next) => Fresh.Run(() =>
    {
        const string page = "NativeApiTest";
        BuiltContent.Install();
        PublisherSdk.Install();
        BundleLoadManager.PrepareScene(page);
        Fresh.Host.RunUntil(() => BundleLoadManager.Get_AssetBundle("nativeapitest.scene") is not null);
        Fresh.Host.Run(0.1f);

        // Replaced on the disk by a damaged file now, as an update replaces one: the change to it must not open the
        // bundle again.
        AtomicFile.Write(BundleUtils.GetLocalFilePath("nativeapitest.scene"), "damaged"u8);
        // Passing through the empty scene must not end the preparation, which lasts until the next
        // change made by the loading manager.
        BuiltContent.EnterScene(SceneNames.Transition);
        Assert.True(Stage.CanLoad(page));
        var arrived = false;
        LoadingManager.Instance.ChangeScene(next, () => arrived = true);
        Fresh.Host.RunUntil(() => arrived);

        // Once arrived, a scene's bundle goes as the empty scene before it does; the preparation keeps nothing open.
        Assert.Equal(next, Stage.ActiveScene.Name);
        Assert.Null(BundleLoadManager.Get_AssetBundle("nativeapitest.scene"));
        Assert.False(Stage.CanLoad(page));
    });

    [Fact]
    public void A_damaged_scene_asks_to_install_the_content_again() => Fresh.Run(() =>
    {
        BuiltContent.Install();
        PublisherSdk.Install();
        Localizer.InitByResources();
        // Answering the question leads to the Init scene, so the stage must be able to load it.
        Stage.Offer(SceneNames.Init, () => SceneObject.CreateTemplate(SceneNames.Init));
        File.WriteAllText(BundleUtils.GetLocalFilePath("combat.scene"), "damaged");
        Fresh.ExpectError("combat.scene");
        Fresh.ExpectError("The scene \"Combat\"");

        LoadingManager.Instance.ChangeScene(SceneNames.Combat);
        var player = new Driver(Fresh.Host).WaitFor("SystemUIBox/Ok");

        // The question is drawn at the full rate, though the loading screen is still under it.
        Assert.Equal((true, false), (LoadingManager.Covering, LoadingScreens.AreShown()));
        player.Tap("SystemUIBox/Ok");
        Fresh.Host.RunUntil(() => Stage.ActiveScene.Name == SceneNames.Init);

        // With this flag down the content counts as not unpacked, which is what brings about the
        // new installation.
        Assert.False(BundleManager.IsDecompressFinished);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_built_in_content_is_taken_from_a_read_ahead_only_of_its_own_folder(bool ownFolder) =>
        Fresh.Run(() =>
        {
            // The other folder holds a valid bundle with nothing in it. Were it taken by mistake,
            // opening could still succeed, but the setting below would not be found.
            using var other = new TempFolder();
            File.WriteAllBytes(Path.Combine(other.Path, BuiltIn.FileName), BundleFile.Write([]));
            BuiltIn.ReadAhead(ownFolder ? Application.ShippedFolder : other.Path);

            Assert.True(BuiltIn.Open());
            Assert.NotNull(BuiltIn.Load<CdnSetting>(nameof(CdnSetting)));
        });

    [Fact]
    public void The_scene_queue_drops_a_repeat_and_outlives_an_unknown_scene() => Fresh.Run(() =>
    {
        Fresh.ExpectError("Nowhere");
        BuiltIn.Open();
        List<float> reports = [];

        AsyncSceneManager.LoadSceneAsync("Nowhere", AsyncSceneManager.LOAD, reports.Add);
        AsyncSceneManager.LoadSceneAsync(SceneNames.Transition, AsyncSceneManager.LOAD, reports.Add);
        AsyncSceneManager.LoadSceneAsync(SceneNames.Transition, AsyncSceneManager.LOAD, _ => Assert.Fail("a repeat"));
        // The queue runs empty only if the unknown scene is taken off it instead of blocking the
        // one behind.
        Fresh.Host.RunUntil(() => AsyncSceneManager.Instance.ItemCount() == 0);

        // Both loads report into this one list. Progress is a fraction, rounded here to whole
        // percents so that float errors do not matter.
        Assert.Equal([0, 92, 94, 96, 98, 100], reports.Select(progress => MathF.Round(progress * 100)));
    });

    [Fact]
    public void A_queued_scene_whose_progress_nobody_shows_comes_in_at_the_next_frame() => Fresh.Run(() =>
    {
        BuiltIn.Open();
        AsyncSceneManager.LoadSceneAsync(SceneNames.Transition, AsyncSceneManager.LOAD, null);

        // With no callback to report to, the climb from 92 to 100 percent is left out, and two
        // steps are enough.
        Fresh.Host.Step();
        Fresh.Host.Step();

        Assert.Equal(SceneNames.Transition, Stage.ActiveScene.Name);
        Assert.Equal(0, AsyncSceneManager.Instance.ItemCount());
    });

    /// <summary>
    /// The first file is sound: its unknown name does no harm, and the address gains its closing
    /// slash. The second lacks a closing brace, so none of it is used.
    /// </summary>
    [Theory]
    [InlineData("""{ "CdnSetting": { "cdn_url_config": "https://host/config", "Typo": 1 } }""", "https://host/config/")]
    [InlineData("""{ "CdnSetting": { "Cdn_Url_Config": 7 }""", "http://127.0.0.1:1/config/")]
    public void The_settings_file_overrides_the_built_in_settings_unless_it_is_damaged(string file, string expected) =>
        Fresh.Run(() =>
        {
            Fresh.AllowError("cannot be read");
            File.WriteAllText(Path.Combine(Application.DataFolder, Settings.OverrideFile), file);
            var setting = CdnUtils.GetCdnSetting();

            // Fills in an address only where the file gave none, so the first case keeps its own.
            setting.DefaultTo(new Uri("http://127.0.0.1:1"));

            Assert.Equal(
                $"{expected}Otterhold_Test/Android/HotpatchConfig.json", setting.GetCdnConfigUrl(isTest: true));
        });

    [Theory]
    [InlineData(1023, "1023.00B")]
    [InlineData(1024, "1.00K")]
    [InlineData(13_107_200, "12.50M")]
    [InlineData(1_073_741_824, "1.00G")]
    public void Sizes_are_shown_in_the_largest_whole_unit(long bytes, string shown) =>
        Assert.Equal(shown, BundleUtils.GetStringSize(bytes));

    /// <summary>Puts three bundles in the content's place: "a" needs "b" and "c", and "b" needs "c" too.</summary>
    private static void InstallDiamond()
    {
        JsonObject map = [];
        foreach (var name in (string[])["a", "b", "c"])
        {
            // Maps the path of an asset to the bundle that holds it.
            map[$"{name}/text"] = new JsonObject { [BundleUtils.BundleCombine] = name };
            WriteBundle(name, $"{name}/text", typeof(TextAsset), writer => writer.Members(0));
        }

        WriteBundle(BundleUtils.ManifestBundle, BundleManifest.AssetName, typeof(BundleManifest), writer =>
        {
            // The writer is told each count before the items: one member, then a map of two.
            // Another bundle with needs of its own means raising the 2. "c" needs nothing and has
            // no entry.
            writer.Members(1);
            writer.Member(nameof(BundleManifest.Dependencies));
            writer.Map(2);
            foreach (var (name, needs) in (ReadOnlySpan<(string, string[])>)[("a", ["b", "c"]), ("b", ["c"])])
            {
                writer.Text(name);
                writer.List(needs.Length);
                Array.ForEach(needs, writer.Text);
            }
        });
        FileUtils.WriteByString(BundleUtils.LocalFileDepsInBundle, map.ToJsonString());
        FileUtils.WriteByString(BundleUtils.LocalBundleConfigPath, "{}");
        // The files must be in place and marked as unpacked before the install runs the start-up,
        // so that it works with these bundles.
        BundleManager.SetBundleDecompress(true);
        BuiltContent.Install();
    }

    /// <summary>
    /// Writes a bundle with a single asset: first the record's type, then whatever the callback
    /// adds as its members.
    /// </summary>
    private static void WriteBundle(string name, string path, Type type, Action<AssetWriter> members)
    {
        using var writer = new AssetWriter();
        writer.Record(type);
        members(writer);
        AtomicFile.Write(BundleUtils.GetLocalFilePath(name), BundleFile.Write([new(path, false, writer.ToArray())]));
    }
}
