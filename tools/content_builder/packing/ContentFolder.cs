/*
 * Collects the installed files in memory, then describes them in manifests and zips them. Bundles
 * and loose files must be added first, then AddManifests called once, then Files or Archive read,
 * because the manifests cover just what is there at that moment. Sorted names and a fixed time
 * stamp keep the order and dates of the output the same from build to build.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Otterhold.Content;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Packing;

/// <summary>The files that the game installs, and the manifests that list them.</summary>
internal sealed class ContentFolder
{
    private const int VersionDigits = 12;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, NewLine = "\n" };
    /// <summary>
    /// Zip entries carry a time, and the current one would change the archive's bytes even if no
    /// content had changed.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string[]> _dependencies = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _bundleOfAsset = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>
    /// Add throws on a name that is already taken, so two sources cannot silently overwrite each
    /// other.
    /// </summary>
    public void AddFile(string name, byte[] bytes) => _files.Add(name, bytes);

    public void AddBundle(string name, IReadOnlyCollection<BundleEntry> entries, IEnumerable<string> dependencies)
    {
        AddFile(name, BundleFile.Write(entries));
        // Repeats are dropped and the rest sorted, so the order in which assets mention each other
        // does not affect the manifest.
        _dependencies[name] = [.. dependencies.Distinct().Order(StringComparer.Ordinal)];
        foreach (var entry in entries)
            _bundleOfAsset[entry.Path] = name;
    }

    /// <summary>
    /// Adds the manifest bundle and the asset map, and then the manifest, which lists those two as well.
    /// </summary>
    public void AddManifests(Func<object, byte[]> encode)
    {
        // The order of steps matters here: this bundle and the asset map have to be in the files
        // before their hashes are listed below.
        var manifest = new BundleManifest { Dependencies = _dependencies.ToDictionary() };
        AddFile(BundleUtils.ManifestBundle, BundleFile.Write([new(BundleManifest.AssetName, false, encode(manifest))]));

        JsonObject map = [];
        foreach (var (asset, bundle) in _bundleOfAsset)
            map[asset] = new JsonObject { [BundleUtils.BundleCombine] = bundle };

        AddFile(BundleUtils.FileDepsInBundle, Text(map));

        JsonObject entries = [];
        foreach (var (name, bytes) in _files)
            entries[name] =
                new BundleRecord(name, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length).ToJson();

        // The version is the first 12 hex digits of a hash over the list of records, so the same
        // files give the same version and a changed file hash gives a new one.
        var version = Convert.ToHexStringLower(SHA256.HashData(Text(entries)))[..VersionDigits];
        // Added last, after the list was made, as a file cannot contain its own hash.
        AddFile(BundleUtils.BundleConfigTxt, Text(new JsonObject
        {
            [BundleUtils.BundleVersion] = version,
            [BundleUtils.BundleConfig] = entries,
        }));
    }

    /// <summary>The shipped archive. Its bulk, the texels, is compressed already.</summary>
    public byte[] Archive()
    {
        using var stream = new MemoryStream();
        // The archive's directory is written when the zip is disposed, so this block must end
        // before the stream is read. The stream is left open for that.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in _files)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedTime;
                // Closed at the end of each turn, since an archive being created allows one open
                // entry at a time.
                using var content = entry.Open();
                content.Write(bytes);
            }
        }

        return stream.ToArray();
    }

    private static byte[] Text(JsonObject json) => Encoding.UTF8.GetBytes(json.ToJsonString(Indented));
}
