/*
 * Fetches the two shipped manifests one after the other, merges the first with the local one,
 * writes the second to local storage, and then has them read as the local configuration. The
 * decompress flag is cleared at the start and set only after both have succeeded, so an install
 * that breaks off leaves it cleared. A failed request or file operation leads to a retry.
 */
using System.Collections;
using K5;

namespace Otterhold.Content;

/// <summary>Installs only the shipped manifests. The shipped files are then read where they lie.</summary>
public sealed class BundleStreamingAsset : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun() => StartRoutine(OnStreamingAssetFiles());

    // Until it is done, no content is installed.
    protected override bool CanPlayInstalled => false;

    /// <summary>
    /// Turns file and access errors into false, so that callers handle them like work that reports
    /// failure itself. Other exceptions still pass through.
    /// </summary>
    private static bool Succeeds(Func<bool> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            ContentLog.Red(failure.Message);
            return false;
        }
    }

    private IEnumerator OnStreamingAssetFiles()
    {
        ContentLog.Red($"处理StreamingAssetFiles开始时间：{ContentLog.Now}");
        BundleManager.SetBundleDecompress(false);
        OnMessage(BundleCode.StreamingAssetStart);
        var request = Get(BundleUtils.GetStreamingPathForWebRequest(BundleUtils.BundleConfigTxt));
        yield return request;

        if (request.Error is { } error)
        {
            ContentLog.Red(error);
            Retry(LauncherDialog.Text("update_failed_install"));
            yield break;
        }

        OnMessage(BundleCode.StreamingAsseting);
        var merged = Succeeds(() => BundleTools.MergeBundleConfig(
            BundleTools.Parse(request.Text) ?? [], BundleTools.GetJsonFromFile(BundleUtils.LocalBundleConfigPath)));
        if (!merged)
        {
            Retry(LauncherDialog.Text("update_failed_install"));
            yield break;
        }

        OnMessage(BundleCode.StreamingAssetDone);
        // Merging alone does not complete the install: the flag and the change of state are left
        // to this second routine.
        yield return CopyFileDepsInStreaming();
    }

    private IEnumerator CopyFileDepsInStreaming()
    {
        var request = Get(BundleUtils.GetStreamingPathForWebRequest(BundleUtils.FileDepsInBundle));
        yield return request;

        // The write runs only if the request has no error, as the first true operand ends the
        // test. After a failed write the error is therefore null, and the fixed text is logged
        // instead.
        if (request.Error is not null
            || !Succeeds(() => FileUtils.WriteByString(BundleUtils.LocalFileDepsInBundle, request.Text)))
        {
            Debugger.LogErrorColor("red", request.Error ?? "读取Streaming BundleConfig失败");
            Retry(LauncherDialog.Text("update_failed_install"));
            yield break;
        }

        BundleManager.SetBundleDecompress(true);
        ChangeState(BundleState.LoadLocalConfig);
    }
}
