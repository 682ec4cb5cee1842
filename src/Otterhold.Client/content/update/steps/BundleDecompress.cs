/*
 * Copies the shipped archive into the data folder, extracts it into the content folder on a worker
 * thread, and merges the manifest there with the backup of the earlier one. The routine starts the
 * worker, which hands its success or failure back to the main thread, while OnFrame reports the
 * progress. The installed flag is cleared first and set only after the merge, so a failure on the
 * way leaves the install to be done again.
 */
using System.Collections;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Web;

namespace Otterhold.Content;

/// <summary>Unpacks the shipped archive into the content folder, on a worker thread.</summary>
public sealed class BundleDecompress : BundleBehaviorsBase
{
    private const float CopySeconds = 15;

    /// <summary>
    /// Written by the worker as it extracts and read by OnFrame on the main thread; volatile lets
    /// new values be seen there.
    /// </summary>
    private volatile float _decompressProgress;
    private float _reportedProgress;

    private static string BundleConfigBackup => BundleUtils.GetLocalFilePathBackup(BundleUtils.BundleConfigTxt);

    private static string PackageCopy => $"{Application.DataFolder}/{BundleUtils.PackageName}";

    public override void BundleBehaviorsRun() => StartRoutine(OnDecompressFiles());

    // Until it is done, no content is installed.
    protected override bool CanPlayInstalled => false;

    protected override void OnFrame()
    {
        // Read once, as the worker may change it between the tests and the message.
        var progress = _decompressProgress;
        if (Owner.CurrentState != BundleState.Decompress || progress >= 1 || progress == _reportedProgress)
            return;

        _reportedProgress = progress;
        OnMessage(BundleCode.Decompressing, progress);
    }

    /// <summary>An interrupted install keeps the manifest from before its first try.</summary>
    private static void SaveBackupFiles()
    {
        if (!File.Exists(BundleConfigBackup))
            FileUtils.CopyFile(BundleUtils.LocalBundleConfigPath, BundleConfigBackup);
    }

    private IEnumerator OnDecompressFiles()
    {
        ContentLog.Red($"解压缩开始时间：{ContentLog.Now}");

        // From here until the merge the folder is half old and half new, which the next start must know.
        BundleManager.SetBundleDecompress(false);
        OnMessage(BundleCode.DecompressStart);
        // Gives up a frame, so that the start message can be shown before the copy begins.
        yield return null;

        var copy = new WebRequest($"{BundleUtils.StreamingWebRequestPath}/{BundleUtils.PackageName}")
        {
            SaveTo = PackageCopy,
            TimeoutSeconds = CopySeconds,

            // The application's own archive, of whatever size it was built.
            MaxBodyBytes = long.MaxValue,
        };
        yield return copy.Send();

        if (copy.Error is { } error)
        {
            Fail(error);
            yield break;
        }

        Debugger.LogColor("yellow", "读取资源包成功, 进入解压缩.");
        new Thread(OnDecompressThread) { IsBackground = true }.Start();
    }

    private void OnDecompressThread()
    {
        try
        {
            // The backup must precede the extraction, which may overwrite the manifest that the
            // merge needs.
            SaveBackupFiles();
            K5.ZipHelper.ExtractZip(PackageCopy, BundleUtils.LocalFolder, progress => _decompressProgress = progress);
            File.Delete(PackageCopy);
            EngineThreadUtils.RunOnMainThread(OnDecompressFilesFinished);
        }
        catch (Exception failure)
        {
            // An exception that escaped this thread would end the process, so failures go to the
            // main thread as text.
            EngineThreadUtils.RunOnMainThread(() => Fail(WebErrors.Describe(failure)));
        }
    }

    private void OnDecompressFilesFinished()
    {
        ContentLog.Green($"解压缩结束时间：{DateTime.UtcNow}");
        try
        {
            if (!BundleTools.MergeBundleConfig(BundleUtils.LocalBundleConfigPath, BundleConfigBackup))
            {
                Retry(LauncherDialog.Text("update_failed_install"));
                return;
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Fail(WebErrors.Describe(failure));
            return;
        }

        BundleManager.SetBundleDecompress(true);
        OnMessage(BundleCode.DecompressDone);
        ChangeStateDelay(BundleState.LoadLocalConfig, 0);
    }

    private void Fail(string error)
    {
        // Trying again would not make room, so the player can only leave. Other errors are tried
        // again after 0.5, 1, 2 and 4 seconds, and then the player is asked.
        if (WebErrors.IsLackOfSpace(error))
        {
            OnFatalMessage(BundleCode.DiskFull);
            return;
        }

        Debugger.LogErrorColor("red", $"error = {error}");
        Retry(LauncherDialog.Text("update_failed_install"));
    }
}
