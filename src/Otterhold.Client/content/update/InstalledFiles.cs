using System.Text.Json.Nodes;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>
/// Checks the content on the disk against its manifest. The update trusts the manifest, so nothing else would ever
/// replace a file that was damaged after it came.
/// </summary>
public static class InstalledFiles
{
    private static Task<FileDigests>? _ahead;

    /// <summary>The installed manifest and asset map, read on a worker since the start; the launcher takes them.</summary>
    private static Task<(Parsed? Manifest, Parsed? Map)>? _read;

    /// <summary>Whether the digests under way are those of the files that the manifest just read lists.</summary>
    private static bool _digestsFit;

    /// <summary>
    /// Has workers read the installed manifest and asset map, and take the digests of the files that the manifest
    /// lists, as the game starts: the launcher then finds them read, and the check of the files needs only their
    /// digests. Whatever has been written since is read again when it is asked for.
    /// </summary>
    public static void ReadAhead()
    {
        var (manifest, map) = (BundleUtils.LocalBundleConfigPath, BundleUtils.LocalFileDepsInBundle);
        var (installed, shipped) = (BundleUtils.LocalFolder, BundleUtils.LocalStreamingFolder);
        var unpacked = BundleUtils.SettingConfig.ResourceZip;
        var read = Task.Run(() => (Manifest: Parsed.Read(manifest), Map: Parsed.Read(map)));
        _read = read;
        _ahead = Task.Run(async () => await FileDigests.TakeAsync(Listed((await read).Manifest?.Json).Select(name =>
            unpacked || File.Exists($"{installed}/{name}") ? $"{installed}/{name}" : $"{shipped}/{name}")));
    }

    /// <summary>
    /// The installed manifest and asset map as they are now, as read ahead if they have not been written since; null
    /// for a file that holds no JSON object. A missing or empty asset map is an empty one.
    /// </summary>
    /// <exception cref="IOException">A file cannot be read.</exception>
    public static (JsonObject? Manifest, JsonObject? Map) ReadManifests()
    {
        var (manifest, map) = (BundleUtils.LocalBundleConfigPath, BundleUtils.LocalFileDepsInBundle);
        var ahead = Interlocked.Exchange(ref _read, null);
#pragma warning disable RS0030 // Started with the game, long before the launcher needs it.
        var (readManifest, readMap) = ahead?.GetAwaiter().GetResult() ?? default;
#pragma warning restore RS0030
        var (_, installed) = Parsed.Current(readManifest, manifest, out _digestsFit);
        var (empty, assets) = Parsed.Current(readMap, map, out _);
        return (installed, empty ? [] : assets);
    }

    /// <summary>
    /// Starts the digests of the listed files on worker threads, while the launcher asks the content network; the
    /// check takes each that still fits its file. Nothing is deleted until the check. Those taken since the start
    /// serve, if the manifest is the one that they were taken for.
    /// </summary>
    public static void DigestAhead(JsonObject entries)
    {
        if (_ahead is null || !_digestsFit)
            _ahead = FileDigests.TakeAsync(entries.Select(entry => BundleUtils.GetLocalFilePathEx(entry.Key)));

        _digestsFit = false;
    }

    /// <summary>On a worker thread, deletes the files that are not as listed. Names those and the lost ones.</summary>
    public static Task<List<string>> DiscardDamagedAsync(JsonObject entries)
    {
        // Arrays filled in a loop: a query, or a list of pairs, would have its code compiled as the launcher loads.
        var (records, paths) = (new BundleRecord[entries.Count], new string[entries.Count]);
        var at = 0;
        foreach (var (name, entry) in entries)
        {
            records[at] = BundleRecord.Of(entry);
            paths[at++] = BundleUtils.GetLocalFilePathEx(name);
        }

        var ahead = Interlocked.Exchange(ref _ahead, null);

        return Task.Run(async () =>
        {
            var digests = ahead is null ? null : await ahead;
            var sound = new bool[records.Length];
            List<int> unread = [];
            for (var i = 0; i < records.Length; i++)
            {
                // A digest taken ahead needs only a look at the file; the workers' start would cost more.
                if (digests?.Holds(paths[i]) == true)
                    sound[i] = KeepIfSound(records[i], paths[i], digests);
                else
                    unread.Add(i);
            }

            // Each file on a core of its own: one after another, the digests held up every start.
            if (unread.Count > 0)
                unread.AsParallel().ForAll(i => sound[i] = KeepIfSound(records[i], paths[i], digests));

            return records.Where((_, i) => !sound[i]).Select(record => record.Name).ToList();
        });
    }

    /// <summary>The names of the files that a manifest lists, of those that can safely be paths.</summary>
    private static IEnumerable<string> Listed(JsonObject? manifest) =>
        (manifest?[BundleUtils.BundleConfig] as JsonObject ?? []).Select(entry => entry.Key).Where(BundleUtils.IsSafeName);

    /// <summary>
    /// A file whose digest is the listed one is vouched for to the bundles, which then need not read it through again
    /// as they open at this start.
    /// </summary>
    private static bool KeepIfSound(BundleRecord record, string path, FileDigests? digests)
    {
        try
        {
            if (!File.Exists(path) && record.Form == BundleForm.Server)
                return true;

            if ((digests?.Find(path) ?? FileDigests.Take(path)) is { } taken && taken.Md5 == record.Md5)
            {
                BundleFile.Vouch(path, taken.Length, taken.Written);
                return true;
            }

            Log.Warning($"The content file {path} is damaged or missing.");

            // An install keeps the downloaded files that it does not ship, for as long as they exist.
            FileUtils.DeleteFile(BundleUtils.GetLocalFilePath(record.Name));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The content file {path} cannot be checked: {failure.Message}");
        }

        return false;
    }

    /// <summary>A JSON file as it was read, with its length and time of writing, looked at before.</summary>
    private sealed record Parsed(long Length, DateTime Written, bool Empty, JsonObject? Json)
    {
        public static Parsed? Read(string path)
        {
            try
            {
                var file = new FileInfo(path);
                if (!file.Exists)
                    return null;

                var text = File.ReadAllText(path);
                return new Parsed(file.Length, file.LastWriteTimeUtc, text.Length == 0, BundleTools.Parse(text));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        /// <summary>
        /// Whether the file is missing or empty as it is now, and its JSON object, or null if it holds none.
        /// </summary>
        /// <exception cref="IOException">The file cannot be read.</exception>
        /// <param name="fits">Whether it is as it was read.</param>
        public static (bool Empty, JsonObject? Json) Current(Parsed? read, string path, out bool fits)
        {
            fits = read is not null && new FileInfo(path) is { Exists: true } file
                && (file.Length, file.LastWriteTimeUtc) == (read.Length, read.Written);
            if (fits)
                return (read!.Empty, read.Json);

            var text = BundleTools.ReadString(path);
            return (text.Length == 0, BundleTools.Parse(text));
        }
    }
}
