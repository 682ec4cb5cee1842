/*
 * Works through the download queue frame by frame until it finishes, storage runs out, a file is
 * given up or the network may no longer be used, then picks the next step from whichever of these
 * holds. Progress comes back through OnDownloadFile, which updates the totals before reporting
 * them. The queue's state lives in Downloads and not in the routine, so entering the step again
 * carries on with a download already started.
 */
using System.Collections;
using K5;

namespace Otterhold.Content;

/// <summary>Drives the queued downloads from frame to frame, for as long as the network may be used.</summary>
public sealed class BundleDownloadFiles : BundleBehaviorsBase
{
    /// <summary>
    /// Wi-Fi is enough by itself, while mobile data also needs the owner's flag. The loop reads
    /// this anew each frame, so a switch from Wi-Fi to mobile data without that flag ends it.
    /// </summary>
    private bool IsNetWorkAvailable =>
        K5NetStatus.IsWifi || (K5NetStatus.IsMobileSignals && Owner.IsMobileNetWorkAvailable);

    public override void BundleBehaviorsRun() => StartRoutine(OnDownloadBundleFiles());

    private IEnumerator OnDownloadBundleFiles()
    {
        if (!Downloads.IsDownloadStart)
        {
            Downloads.OnStartDownload();
            var total = BundleUtils.GetStringSize(Downloads.TotalDownloadSize);
            ContentLog.Red($"更新资源总大小:{total}, 开始时间:{ContentLog.Now}");
            OnMessage(BundleCode.DownloadStart, Downloads.HasDownloadSize, Downloads.TotalDownloadSize);
            yield return null;
        }

        Downloads.TryAgain();
        while (!Downloads.IsDownLoadFinished && !Downloads.IsNotEnoughMemory && IsNetWorkAvailable
            && Downloads.GaveUpFile is null)
        {
            Downloads.OnCheckDownLoad(OnDownloadFile, Owner.OnUpdateBundleConfigs);
            yield return null;
        }

        // The order settles ties: a finished queue wins even if the network has just gone. The
        // last branch is left with the case where only the network stopped the loop.
        if (Downloads.IsDownLoadFinished)
            yield return Finish();
        else if (Downloads.IsNotEnoughMemory)
            OnFatalMessage(BundleCode.DiskFull);
        else if (Downloads.GaveUpFile is { } file)
            GiveUpOn(file);
        else
            ChangeState(BundleState.CheckNetWork);
    }

    private void GiveUpOn(string file)
    {
        ContentLog.Red($"文件多次下载失败：{file}");
        if (!Owner.IsDownloadBundleRes)
        {
            AskHowToGoOn(string.Format(LauncherDialog.Text("update_failed_file"), file));
            return;
        }

        // Whoever asked for the download on demand hears that it stopped.
        Owner.StopDownLoad();
        ChangeState(BundleState.BundlesComplete);
    }

    private IEnumerator Finish()
    {
        OnMessage(BundleCode.DownloadDone);
        yield return null;

        ContentLog.Red(Downloads.IsDownLoadStoped
            ? $"停止资源下载 时间：{ContentLog.Now}"
            : $"更新资源完成时间：{ContentLog.Now}");
        ContentLog.Red("清除本地下载的临时文件夹");
        FileUtils.DeleteFolderEmpty(BundleUtils.LocalTmpFolder);
        ChangeState(Owner.IsDownloadBundleRes ? BundleState.BundlesComplete : BundleState.LoadLocalConfig);
    }

    private void OnDownloadFile(string fileName, long downloadSize, long totalSize)
    {
        // The file's bytes are recorded and the totals refreshed first, because both reports below
        // read those totals.
        Downloads.SetFileToDownLoadFiles(fileName, downloadSize, totalSize);
        Downloads.RefreshProgressInfo();
        Owner.OnDownloadBundleRes?.Invoke(
            BundleCode.Downloading, Downloads.HasDownloadSize, Downloads.TotalDownloadSize);
        OnMessage(BundleCode.Downloading, Downloads.HasDownloadSize, Downloads.TotalDownloadSize);
    }
}
