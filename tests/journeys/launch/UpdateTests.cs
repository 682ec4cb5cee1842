/*
 * Checks how installed content is brought to the version that the host offers, and what is left
 * when that is cut short, damaged or fed with wrong data. A test fills a ContentNetwork, runs the
 * game until play or until a dialog, and then compares installed files, reported codes and counts
 * of log lines. Each ContentNetwork begins with an empty folder, so a file that a second start
 * needs to fetch must be published or offered again. Tests over several starts share a data
 * folder, and Snapshot copies one in mid-run to act as the remains of a killed process. Spoil
 * prepares the failures named in Failures, and AssertAllInstalled compares the installed files
 * with the manifest.
 */
using System.Net;
using K5;
using Otterhold.Content;
using Otterhold.Contracts.Tables;
using Otterhold.Engine;
using Otterhold.TestKit;
using static Otterhold.Journeys.Launch.ContentNetwork;

namespace Otterhold.Journeys.Launch;

public class UpdateTests
{
    /// <summary>
    /// A shipped bundle that holds the item_coin sprite, so loading that sprite tells whether the
    /// bundle on disk is usable.
    /// </summary>
    private const string Icons = "arts/ui/images/tubiao.bundle";
    private const string Table = TableFiles.Folder + "xml_group.dat";

    [Fact]
    public void Only_what_changed_is_fetched_and_what_is_stale_goes()
    {
        using var data = new TempFolder();
        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                network.Publish("news/kept.txt", "the same");
                network.Publish("news/changed.txt", "old");
                network.Publish("news/stale.txt", "soon gone");
                network.Publish("extra.txt", "only on demand", BundleForm.Server);
                RunUntilReady();

                // Four files were published, but extra.txt has the Server form and stays on the
                // host until something asks for it.
                Assert.Equal(3, Logged("需要更新文件"));
                Assert.False(BundleUtils.HasDownloadFile("extra.txt"));
            },
            data.Path);

        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                // List, not Publish: the manifest names the file but this host does not have it.
                // If the game tried to fetch it again, the update could not complete.
                network.List("news/kept.txt", "the same");
                network.Publish("news/changed.txt", "new");
                RunUntilReady();

                Assert.Equal(1, Logged("需要更新文件"));
                Assert.DoesNotContain(BundleCode.DecompressStart, network.Codes);
                Assert.Equal(("the same", "new"), (Installed("news/kept.txt"), Installed("news/changed.txt")));
                // The new manifest no longer names stale.txt, so it has to go from the disk and
                // from the installed manifest alike.
                Assert.False(File.Exists(BundleUtils.GetLocalFilePath("news/stale.txt")));
                Assert.DoesNotContain("stale", Installed(BundleUtils.BundleConfigTxt));
                Assert.Contains(BundleManager.Instance.ServerBundleVersion, Installed(BundleUtils.BundleConfigTxt));
            },
            data.Path);

        // A start that finds the network's version installed fetches nothing and leaves the manifest as it was.
        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                // The version is a digest of the entries. Listing the same names and texts in the
                // same order gives the version that the second start installed, and no file needs
                // to be on the host.
                network.List("news/kept.txt", "the same");
                network.List("news/changed.txt", "new");
                // Taken before the launcher runs, so even rewriting the manifest with the same
                // content would show.
                var written = File.GetLastWriteTimeUtc(BundleUtils.LocalBundleConfigPath);
                RunUntilReady();

                Assert.Equal(0, Logged("需要更新文件"));
                Assert.Equal(written, File.GetLastWriteTimeUtc(BundleUtils.LocalBundleConfigPath));
                Assert.Equal(network.Version, BundleManager.Instance.LocalBundleVersion);
            },
            data.Path);
    }

    [Fact]
    public void A_cut_download_resumes_and_a_corrupt_one_is_fetched_again() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();

        // The host's own first half is wrong, so only a request for the second can give the right digest.
        network.List("cut.txt", "01234567");
        network.Write("Android/cut.txt", "xxxx4567");
        FileUtils.WriteByString(BundleUtils.GetLocalFileTmpPath("cut.txt"), "0123");
        // Resuming after these four wrong bytes gives "????efgh", which fails the digest. The
        // right text can then come only from a fetch that starts at the beginning.
        network.Publish("bad_part.txt", "abcdefgh");
        FileUtils.WriteByString(BundleUtils.GetLocalFileTmpPath("bad_part.txt"), "????");
        // Both words have five letters, so the size is right and only the digest can tell the
        // answer is wrong.
        network.List("bad_answer.txt", "right");
        network.Write("Android/bad_answer.txt", "wrong");

        Fresh.Host.RunUntil(() => Logged("MD5不匹配 重新下载:bad_answer.txt") > 0);
        // An answer that fails its digest must not reach the installed files. Only then is the
        // host put right, and the next try succeeds.
        Assert.False(File.Exists(BundleUtils.GetLocalFilePath("bad_answer.txt")));
        network.Write("Android/bad_answer.txt", "right");
        RunUntilReady();

        Assert.Equal(
            ["01234567", "abcdefgh", "right"],
            [Installed("cut.txt"), Installed("bad_part.txt"), Installed("bad_answer.txt")]);
        Assert.False(Directory.Exists(BundleUtils.LocalTmpFolder));
    });

    [Fact]
    public void A_download_whose_connection_is_cut_asks_only_for_the_rest() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        // The numbers take 1,088,890 digits and 199,999 spaces, 1,288,889 bytes in all. At 500,000
        // bytes for a connection, headers included, that needs at least three connections and so
        // two resumptions; the assertion allows a third.
        var text = string.Join(' ', Enumerable.Range(0, 200_000));
        network.Publish("big.txt", text);
        using var line = new BreakingLine(new Uri(network.Address), bytesPerConnection: 500_000);
        // Redirects the game to the relay after it has started but before the launcher runs, so
        // the downloads pass through the line that breaks.
        BundleUtils.CdnConfig.Cdn_UrlAddress = $"{line.Address}/content/";
        RunUntilReady();

        // No connection carries the whole file, so starting over would never end.
        Assert.Equal(text, Installed("big.txt"));
        Assert.InRange(Logged("断点续传 : big.txt"), 2, 3);
        Assert.Equal(0, Logged("MD5不匹配"));
    });

    [Fact]
    public void A_hostile_or_unreadable_manifest_touches_nothing() => Fresh.Run(() =>
    {
        Fresh.ExpectError("is refused");
        using var network = new ContentNetwork();
        var outside = Path.Combine(Application.DataFolder, "precious.txt");
        File.WriteAllText(outside, "mine");
        // "next" is not a version number, so its ForceUpdate must neither stop the game nor break
        // the reading of the list. The manifest of version 7 has no list of files and cannot be
        // used.
        network.Write("HotpatchConfig.json", """{ "1.0.0": { "BundleVersion": "7" }, "next": { "ForceUpdate": 1 } }""");
        network.Write("Android/BundleConfig.txt", """{ "BundleVersion": "7" }""");

        // Waiting for a second error shows that the game tries again. The installed manifest
        // bundle must still be there afterwards.
        Fresh.Host.RunUntil(() => Logged("拉取服务器配置错误") > 1);
        Assert.True(BundleUtils.HasDownloadFile(BundleUtils.ManifestBundle));

        // Four ways to name a file outside the content folder: a parent step, a parent step behind
        // a subfolder, a backslash and an absolute path.
        foreach (var name in (string[])["../precious.txt", "a/../../precious.txt", @"..\precious.txt", outside])
            network.List(name, "theirs");

        // Here the key is harmless and the name inside the record leads outside, so checking the
        // keys alone would not be enough.
        network.Entries["harmless"] = new BundleRecord("../precious.txt", "", 0).ToJson();
        network.NewVersion();
        // The version list on the host still says 7. Setting the version by hand makes the next
        // try take the manifest that was just written.
        BundleManager.Instance.ServerBundleVersion = network.Version;
        RunUntilReady();

        Assert.Equal("mine", File.ReadAllText(outside));
        Assert.DoesNotContain(BundleCode.DownloadStart, network.Codes);
    });

    [Fact]
    public void The_host_serves_heads_and_ranges_and_nothing_outside_its_folder() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        network.Publish("a/file.txt", "0123456789");
        network.Write("secret.txt", "secret");
        var version = network.Version;
        using var client = new HttpClient();

        // The request carries a range too, yet a HEAD must state the full length of 10 bytes.
        Assert.Equal(10, Ask(HttpMethod.Head, $"{version}/a/file.txt").Content.Headers.ContentLength);
        Assert.Equal(HttpStatusCode.PartialContent, Ask(HttpMethod.Get, $"{version}/a/file.txt").StatusCode);
        // In turn: a version that is not the current one, a folder, a plain parent step, one with
        // an encoded slash, one with encoded dots, and an absolute path behind a double slash.
        Assert.All(
            ["old/a/file.txt", $"{version}/a", $"{version}/../secret.txt", $"{version}/..%2Fsecret.txt",
                $"{version}/%2e%2e/secret.txt", $"{version}//etc/passwd"],
            path => Assert.Equal(HttpStatusCode.NotFound, Ask(HttpMethod.Get, path).StatusCode));

        HttpResponseMessage Ask(HttpMethod method, string path)
        {
            // Without this option Uri would resolve the parent steps and decode %2e before
            // sending, and the host would never see the paths under test.
            var raw = new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true };
            var address = new Uri($"{network.Address}/content/Otterhold/Android/{path}", raw);
            // The range runs from byte 0 with no end. It covers the whole file, but the answer is
            // still expected to be 206 and not 200.
            return client.Send(new HttpRequestMessage(method, address) { Headers = { Range = new(0, null) } });
        }
    });

    [Fact]
    public void A_start_after_a_kill_at_any_stage_ends_with_the_right_content()
    {
        using var snapshots = new TempFolder();
        var root = snapshots.Path;
        Fresh.Run(() =>
        {
            using var network = new ContentNetwork();
            Change(network);

            // A kill leaves what is on the disk at that instant, without anything that closing would have saved.
            BundleCode[] stages = [BundleCode.DecompressStart, BundleCode.Decompressing, BundleCode.DecompressDone];
            // Downloading is taken only once its first argument is above zero, so that snapshot
            // holds a download that has really begun. Codes that come repeatedly are no trouble,
            // since Snapshot keeps only the first copy for each folder.
            FWHelper.AddHotpatchListener((code, _, args) =>
            {
                if (stages.Contains(code) || code == BundleCode.DownloadDone
                    || (code == BundleCode.Downloading && (long)args![0]! > 0))
                    Snapshot(Path.Combine(root, $"{code}"));
            });
            RunUntilReady();
        });

        // Five codes can each leave one folder: three from unpacking, Downloading and
        // DownloadDone. One of them may be missing.
        Assert.InRange(Directory.GetDirectories(root).Length, 4, 5);
        foreach (var killed in Directory.GetDirectories(root))
        {
            Fresh.Run(
                () =>
                {
                    // The same change is published again, because the network of the first run and
                    // its folder are gone. Each snapshot then serves as the data folder of a start
                    // of its own.
                    using var network = new ContentNetwork();
                    Change(network);
                    RunUntilReady();

                    AssertAllInstalled(network);
                },
                killed);
        }

        static void Change(ContentNetwork network) => network.Publish("big.txt", new string('x', 500_000));
    }

    [Fact]
    public void An_update_that_was_killed_midway_is_undone_when_the_host_goes_back()
    {
        using var data = new TempFolder();
        using var killed = new TempFolder();
        var snapshot = killed["data"];
        Fresh.Run(PlayTheOldVersion, data.Path);

        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                network.Publish("changed.txt", "new");
                // This file keeps the update from ever completing, so the run can be stopped with
                // changed.txt already new and the rest outstanding.
                network.List("never_arrives.txt", "the host lacks it");
                // The order of the two conditions matters: the installed file is looked at only
                // after the download has started.
                Fresh.Host.RunUntil(() => BundleManager.IsDownloadStart && Installed("changed.txt") == "new");
                Snapshot(snapshot);
            },
            data.Path);

        // The host is back at exactly the version that was installed before the update. Content
        // must be judged by the files themselves, as changed.txt on the disk still holds the text
        // of the abandoned version.
        Fresh.Run(PlayTheOldVersion, snapshot);

        static void PlayTheOldVersion()
        {
            using var network = new ContentNetwork();
            network.Publish("changed.txt", "old");
            network.Publish("dropped.txt", "only in the old version");
            RunUntilReady();

            Assert.Equal(("old", "only in the old version"), (Installed("changed.txt"), Installed("dropped.txt")));
        }
    }

    [Fact]
    public void Files_that_were_damaged_between_two_starts_are_replaced_before_play()
    {
        using var data = new TempFolder();
        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                network.Publish("news.txt", "downloaded");
                RunUntilReady();

                // Only one letter differs and the length stays 10, so comparing sizes would miss
                // it. The other two cover a file with other content and one that is gone.
                File.WriteAllText(BundleUtils.GetLocalFilePath("news.txt"), "Downloaded");
                File.WriteAllText(BundleUtils.GetLocalFilePath(Icons), "damaged");
                File.Delete(BundleUtils.GetLocalFilePath(Table));
            },
            data.Path);

        Fresh.Run(
            () =>
            {
                using var network = new ContentNetwork();
                network.Publish("news.txt", "downloaded");
                // The manifest lists all shipped files, but this host can serve only those that
                // were offered. The two damaged ones have to be among them.
                network.Offer(Icons);
                network.Offer(Table);
                RunUntilReady();

                // The three are news.txt, the icon bundle and the table; a higher count would mean
                // that sound files were fetched as well.
                Assert.Equal(3, Logged("需要更新文件"));
                AssertAllInstalled(network);
            },
            data.Path);
    }

    /// <summary>
    /// The first two files are repaired without a word. Only a damaged manifest bundle makes the
    /// player confirm a dialog first.
    /// </summary>
    [Theory]
    [InlineData(BundleUtils.BundleConfigTxt, false)]
    [InlineData(BundleUtils.FileDepsInBundle, false)]
    [InlineData(BundleUtils.ManifestBundle, true)]
    public void A_damaged_manifest_has_the_content_installed_again(string name, bool asks) => Fresh.Run(() =>
    {
        Fresh.AllowError("cannot be opened");
        using var network = new ContentNetwork();
        FWHelper.AddHotpatchListener((code, _, _) =>
        {
            // The count includes the present report, since the network's own listener was added
            // first and has already noted it. The file is therefore damaged after the first
            // unpacking only, and the second can end well.
            if (code == BundleCode.DecompressDone && network.Codes.Count(seen => seen == code) == 1)
                File.WriteAllText(BundleUtils.GetLocalFilePath(name), "{ damaged");
        });

        if (asks)
            network.Dialog("资源缺失").Tap("SystemUIBox/Ok");

        RunUntilReady();

        Assert.Equal(2, network.Codes.Count(code => code == BundleCode.DecompressDone));
    });

    [Fact]
    public void Content_that_is_read_in_place_is_not_hidden_by_an_outdated_download() => Fresh.Run(() =>
    {
        // Written before the game starts, which is when the setting is needed. With resourceZip
        // off the content is read where it was shipped, without unpacking.
        File.WriteAllText(
            Path.Combine(Application.DataFolder, "settings.json"),
            """{ "HotpatchSetting": { "resourceZip": false } }""");
        // Leaves what an earlier version could have left: a downloaded icon bundle that is no real
        // bundle, and a manifest with an outdated digest for it.
        FileUtils.WriteByString(BundleUtils.GetLocalFilePath(Icons), "of the last application");
        FileUtils.WriteByString(
            BundleUtils.LocalBundleConfigPath,
            $$"""{ "BundleConfig": { "{{Icons}}": {{new BundleRecord(Icons, "old", 1).ToJson()}} } }""");
        using var network = new ContentNetwork();
        RunUntilReady();

        Assert.Contains(BundleCode.StreamingAssetDone, network.Codes);
        // The sprite can come only from the shipped bundle, because the downloaded copy is plain
        // text.
        Assert.NotNull(AssetLoader.LoadSprite(AssetPathHelper.GetUITuBiaoImageResPath("item_coin")));
    });

    [Fact]
    public void A_download_on_demand_reports_how_it_ended() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        network.Publish("extra.txt", "on demand", BundleForm.Server);
        BundleCode? outcome = null;
        // Lets only AllDone through and otherwise keeps the old value. Later outcomes are written
        // by the callback in Fetch.
        FWHelper.AddHotpatchListener((code, _, _) => outcome = code == BundleCode.AllDone ? code : outcome);
        Fresh.Host.RunUntil(() => outcome == BundleCode.AllDone);

        // The launcher has yet to start play, so its dialogs still answer.
        Stage.Find<HotPatchLauncher>()!.StopAllRoutines();
        network.Reachability = Reachability.Carrier;
        // The first request is waiting for the player's answer, so a second one is turned down and
        // returns false.
        Assert.True(Fetch(DownloadMode.Ask));
        Assert.False(Fetch(DownloadMode.Ask));
        // "on demand" is 9 bytes long, hence 9.00B. Cancel ends this request with its own code,
        // and a new one can then be made.
        network.Dialog("9.00B").Tap("SystemUIBox/Cancel");
        Assert.Equal(BundleCode.DownloadCancel, outcome);

        // The device is still on mobile data, but with this mode no question comes and the file is
        // fetched at once.
        Assert.True(Fetch(DownloadMode.AnyNetwork));
        Fresh.Host.RunUntil(() => outcome == BundleCode.DownloadDone);
        Assert.Equal("on demand", Installed("extra.txt"));

        // A lost bundle during play fails its load, and installs nothing.
        Fresh.ExpectError("cannot be opened");
        Fresh.ExpectError("isnot exist file");
        File.Delete(BundleUtils.GetLocalFilePath(Icons));
        Assert.Null(AssetLoader.LoadSprite(AssetPathHelper.GetUITuBiaoImageResPath("item_coin")));
        Assert.Equal(BundleState.BundlesComplete, BundleManager.Instance.CurrentState);

        bool Fetch(DownloadMode mode) =>
            FWHelper.DownloadBundles("extra.txt", (code, _, _) => outcome = code, lacked: false, mode);
    });

    // Each way that the content network can fail, what the log says at each try, and what the player is told.
    public static TheoryData<string, string, string> Failures => new()
    {
        { "a cut manifest", "服务器配置文件 url", "无法读取资源清单" },
        { "a cut version list", "检测更新结果 : 检测失败", "无法读取版本配置" },
        { "a file that never matches its digest", "MD5不匹配 重新下载:bad.txt", "文件 bad.txt 多次下载失败" },
        { "an empty list", "manifest is damaged: it lists no file", "服务器的资源清单有误" },
        { "a negative size", "manifest is damaged: it states -5 bytes", "服务器的资源清单有误" },
        { "a size beyond any file", "manifest is damaged: it states 1000000000000000 bytes", "服务器的资源清单有误" },
        { "a list that drops most files", "manifest is damaged: it would delete", "服务器的资源清单有误" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_update_that_keeps_failing_gives_up_and_the_installed_content_plays(
        string failure, string logged, string told) => Fresh.Run(() =>
    {
        Fresh.AllowError("manifest is damaged");
        using var network = new ContentNetwork();
        // A deep copy taken before Spoil, which may remove entries from the very object that
        // network.Entries returns. The check at the end needs the complete shipped list.
        var shipped = network.Entries.DeepClone().AsObject();
        Spoil(network, failure);

        network.Dialog(told);
        // After the last failed try, Ok means playing with what is installed; its label has to say
        // so.
        Assert.Equal("进入游戏", network.Player.TextAt("SystemUIBox/Ok/Label"));
        network.Player.Tap("SystemUIBox/Ok");
        RunUntilReady();

        // One fetch, and a few more after growing pauses; no file of the installed content is lost.
        Assert.Equal(BundleBehaviorsBase.RetryPauses.Count + 1, Logged(logged));
        Assert.All(shipped, entry => Assert.Equal(
            BundleRecord.Of(entry.Value).Md5, FileUtils.GetFileMd5(BundleUtils.GetLocalFilePath(entry.Key))));
        Assert.False(File.Exists(BundleUtils.GetLocalFilePath("bad.txt")));
        // The versions must still differ: an update that was given up may not be recorded as
        // installed.
        Assert.NotEqual(BundleManager.Instance.ServerBundleVersion, BundleManager.Instance.LocalBundleVersion);
    });

    [Fact]
    public void A_player_who_asks_to_try_again_gets_the_update_once_the_network_mends_it() => Fresh.Run(() =>
    {
        using var network = new ContentNetwork();
        Spoil(network, "a file that never matches its digest");

        network.Dialog("文件 bad.txt 多次下载失败");
        // The Cancel button carries the retry here. The host is mended before the tap, so the new
        // round of tries finds the right file.
        Assert.Equal("重试", network.Player.TextAt("SystemUIBox/Cancel/Label"));
        network.Write("Android/bad.txt", "right");
        network.Player.Tap("SystemUIBox/Cancel");
        RunUntilReady();

        Assert.Equal("right", Installed("bad.txt"));
        Assert.Equal(network.Version, BundleManager.Instance.LocalBundleVersion);
    });

    /// <summary>
    /// The texts must match those in Failures. A name that no case knows falls to the default and
    /// is treated as the list that drops most files.
    /// </summary>
    private static void Spoil(ContentNetwork network, string failure)
    {
        switch (failure)
        {
            case "a cut manifest":
                // The version list names version 9, which leads the game to the manifest below;
                // that one breaks off in the middle of an object.
                network.Write("HotpatchConfig.json", """{ "1.0.0": { "BundleVersion": "9" } }""");
                network.Write("Android/BundleConfig.txt", """{ "BundleVersion": "9", "BundleConfig": { "a": """);
                break;
            case "a cut version list":
                network.Write("HotpatchConfig.json", """{ "1.0.0": { "Bundle""");
                break;
            case "a file that never matches its digest":
                // The manifest gets the digest of "right" while the host serves "wrong", so each
                // fetch ends in a mismatch.
                network.List("bad.txt", "right");
                network.Write("Android/bad.txt", "wrong");
                break;
            case "an empty list":
                // Readable JSON, unlike the cut manifest: the list is there but has nothing in it.
                network.Write("Android/BundleConfig.txt", """{ "BundleVersion": "9", "BundleConfig": {} }""");
                break;
            case "a negative size" or "a size beyond any file":
                // The size is only stated, with no file behind it, so the manifest has to be
                // refused for the number itself.
                network.Entries["bad.txt"] =
                    new BundleRecord("bad.txt", "00", failure == "a negative size" ? -5 : 1_000_000_000_000_000).ToJson();
                network.NewVersion();
                break;
            default:
                // Keeps the first three entries. ToList is needed because removing entries while
                // the object is still being enumerated would throw.
                foreach (var name in network.Entries.Select(entry => entry.Key).Skip(3).ToList())
                    network.Entries.Remove(name);
                network.NewVersion();
                break;
        }
    }

    /// <summary>
    /// Compares by digest, so a file that is missing, cut or altered fails for its entry. It
    /// expects each entry on the disk and so does not suit a test that lists a file of the Server
    /// form, which is fetched only on request.
    /// </summary>
    private static void AssertAllInstalled(ContentNetwork network) => Assert.All(
        network.Entries,
        entry => Assert.Equal(
            BundleRecord.Of(entry.Value).Md5, FileUtils.GetFileMd5(BundleUtils.GetLocalFilePath(entry.Key))));

    private static void Snapshot(string folder)
    {
        // The first copy for a folder wins, so a stage that reports many times is kept as it was
        // at its first report.
        if (Directory.Exists(folder))
            return;

        foreach (var file in Directory.GetFiles(Application.DataFolder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(Application.DataFolder, file);
            try
            {
                // Paths that begin with "server" are left out, which covers the account database:
                // the copy stands for the device, not for the server.
                if (!name.StartsWith("server", StringComparison.Ordinal))
                    FileUtils.CopyFile(file, Path.Combine(folder, name));
            }
            catch (IOException)
            {
                // The unpacking thread has it open, so a kill would have left it cut short.
                File.WriteAllText(Path.Combine(folder, name), "cut");
            }
        }
    }
}
