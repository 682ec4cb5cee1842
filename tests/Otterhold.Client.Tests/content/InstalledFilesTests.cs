/*
 * Tests that work done early at the start is not trusted once the files beneath it have changed.
 * The test installs two bundles with a manifest and a path map, lets InstalledFiles read ahead,
 * and then alters the manifest and one bundle. Reading the manifests, digesting and discarding
 * must then go by what is on the disk now.
 */
using System.Text.Json.Nodes;
using K5;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.TestKit;

namespace Otterhold.Client.Tests.Content;

public class InstalledFilesTests
{
    [Fact]
    public void What_the_start_read_ahead_is_read_again_where_it_has_been_written_since() => Fresh.Run(() =>
    {
        FileUtils.WriteByString(BundleUtils.GetLocalFilePath("kept.bundle"), "otter");
        FileUtils.WriteByString(BundleUtils.GetLocalFilePath("damaged.bundle"), "heron");
        FileUtils.WriteByString(BundleUtils.LocalBundleConfigPath, Manifest("1"));
        FileUtils.WriteByString(BundleUtils.LocalFileDepsInBundle, """{ "a/b": { "bundle": "kept.bundle" } }""");
        InstalledFiles.ReadAhead();

        // After the start: a longer manifest, and a file damaged where it lies, as long as it was.
        FileUtils.WriteByString(BundleUtils.LocalBundleConfigPath, Manifest("12"));
        // "hexon" is as long as "heron", so the size gives nothing away. The write time is moved a
        // minute ahead so that it differs however coarse the file system's clock is.
        var damaged = BundleUtils.GetLocalFilePath("damaged.bundle");
        File.WriteAllText(damaged, "hexon");
        File.SetLastWriteTimeUtc(damaged, DateTime.UtcNow.AddMinutes(1));
        var (manifest, map) = InstalledFiles.ReadManifests();
        var entries = BundleTools.EntriesOf(manifest!);
        InstalledFiles.DigestAhead(entries);
        var check = InstalledFiles.DiscardDamagedAsync(entries);
        Fresh.Host.RunUntil(() => check.IsCompleted);

        Assert.Equal("12", manifest![BundleUtils.BundleVersion]?.ToString());
        Assert.True(map!.ContainsKey("a/b"));
        // Just the altered bundle is reported and deleted; "kept.bundle" still matches its entry.
        Assert.Equal(["damaged.bundle"], check.Outcome());
        Assert.False(File.Exists(damaged));
    });

    /// <summary>Lists both files as they were first written.</summary>
    private static string Manifest(string version)
    {
        // Digests and sizes come from the texts given here and not from the disk, so the entry for
        // "heron" no longer fits once the file says "hexon".
        JsonObject entries = [];
        foreach (var (name, text) in (ReadOnlySpan<(string, string)>)[("kept.bundle", "otter"), ("damaged.bundle", "heron")])
        {
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text));
            entries[name] = new BundleRecord(name, FileUtils.GetFileMd5(stream), text.Length).ToJson();
        }

        return new JsonObject { [BundleUtils.BundleVersion] = version, [BundleUtils.BundleConfig] = entries }
            .ToJsonString();
    }
}
