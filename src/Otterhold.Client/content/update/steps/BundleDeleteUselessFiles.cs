/*
 * Removes stale content files off the main thread, then returns to it to record them and go on to
 * the downloads. The step takes the owner's pending dictionary for itself, the worker deletes path
 * by path without touching the owner, and the end handler does the bookkeeping.
 */
using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Deletes the files that the content network no longer lists, on a worker thread.</summary>
public sealed class BundleDeleteUselessFiles : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        ContentLog.Red($"OnDeleteUselessFiles begin Time = {ContentLog.Now}");
        var doomed = Owner.DeleteBundleConfigs;
        // A fresh dictionary takes the old one's place, so later additions through the owner
        // cannot disturb the worker's enumeration.
        Owner.DeleteBundleConfigs = [];
        new Thread(() => OnDeleteUselessFilesThread(doomed)) { IsBackground = true }.Start();
    }

    private void OnDeleteUselessFilesThread(Dictionary<string, string> doomed)
    {
        foreach (var (name, path) in doomed)
        {
            try
            {
                if (FileUtils.DeleteFile(path))
                    ContentLog.Red($"删除无用文件 : {name}");
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The stale file {name} stays: {failure.Message}");
            }
        }

        EngineThreadUtils.RunOnMainThread(() => OnDeleteUselessFilesEnd(doomed.Keys));
    }

    private void OnDeleteUselessFilesEnd(IEnumerable<string> deletedKeys)
    {
        ContentLog.Red($"OnDeleteUselessFiles end Time = {ContentLog.Now}");
        // The names of files that could not be deleted arrive here too, so one locked file does
        // not hold up the update.
        Owner.OnUpdateBundleConfigs(deletedKeys);
        ChangeStateToDownloads();
    }
}
