using System.Text.Json.Nodes;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>
/// Checks the content on the disk against its manifest. The update trusts the manifest, so nothing else would ever
/// replace a file that was damaged after it came.
/// </summary>
internal static class InstalledFiles
{
    private static Task<FileDigests>? _ahead;

    /// <summary>
    /// Starts the digests of the listed files on worker threads, while the launcher asks the content network; the
    /// check takes each that still fits its file. Nothing is deleted until the check.
    /// </summary>
    public static void DigestAhead(JsonObject entries) =>
        _ahead = FileDigests.TakeAsync(entries.Select(entry => BundleUtils.GetLocalFilePathEx(entry.Key)));

    /// <summary>On a worker thread, deletes the files that are not as listed. Names those and the lost ones.</summary>
    public static Task<List<string>> DiscardDamagedAsync(JsonObject entries)
    {
        var files = entries
            .Select(entry => (Record: BundleRecord.Of(entry.Value), Path: BundleUtils.GetLocalFilePathEx(entry.Key)))
            .ToList();
        var ahead = Interlocked.Exchange(ref _ahead, null);

        // Each file on a core of its own: one after another, the digests held up every start.
        return Task.Run(async () =>
        {
            var digests = ahead is null ? null : await ahead;
            return files.AsParallel().AsOrdered()
                .Where(file => !KeepIfSound(file.Record, file.Path, digests)).Select(file => file.Record.Name).ToList();
        });
    }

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
}
