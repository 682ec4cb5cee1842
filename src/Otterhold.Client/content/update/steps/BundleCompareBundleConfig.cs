/*
 * Compares the installed manifest with the server's by name and MD5, and picks the next state from
 * what differs: DeleteUselessFiles when there is anything to delete, else the downloads, or
 * BundlesComplete when none are queued. Equal versions skip the comparison unless a check is
 * forced.
 */
namespace Otterhold.Content;

/// <summary>
/// Lists what to delete and queues what to download. It trusts the manifests, and reads no content file.
/// </summary>
public sealed class BundleCompareBundleConfig : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        ContentLog.Green($"服务器配置表长度：{Owner.ServerBundleConfigs.Count}");
        ContentLog.Green($"客户端配置表长度：{Owner.LocalBundleConfigs.Count}");
        ContentLog.Red($"服务器数据与本地数据对比开始时间：{ContentLog.Now}");
        Downloads.ClearProgressInfo();
        Owner.DeleteBundleConfigs = [];
        if (Owner.LocalBundleVersion != Owner.ServerBundleVersion || Owner.IsForceCheck)
            OnCompareBundleConfigs();

        // Comes before any file changes: if versions still matched after an interrupted forced
        // check, the next run could skip the comparison.
        if (Owner.DeleteBundleConfigs.Count > 0 || Downloads.DownLoadCount > 0)
            Owner.ForgetLocalVersion();

        if (Owner.DeleteBundleConfigs.Count > 0)
            ChangeState(BundleState.DeleteUselessFiles);
        else
            ChangeStateToDownloads();
    }

    private void OnCompareBundleConfigs()
    {
        var stale = Owner.LocalBundleConfigs.Where(entry => !Owner.ServerBundleConfigs.ContainsKey(entry.Key));
        foreach (var (name, _) in stale)
            Owner.DeleteBundleConfigs[name] = BundleUtils.GetLocalFilePath(name);

        foreach (var (name, entry) in Owner.ServerBundleConfigs)
        {
            var offered = BundleRecord.Of(entry);
            // An installed file is wanted when its MD5 differs, whatever its form; one that is not
            // installed is wanted unless its form is Server.
            var wanted = Owner.LocalBundleConfigs[name] is { } local
                ? BundleRecord.Of(local).Md5 != offered.Md5
                : offered.Form != BundleForm.Server;
            if (wanted)
                Downloads.AddDownLoadFile(entry!.AsObject(), Owner.ServerBundleVersion);
        }

        ContentLog.Green($"更新文件长度：{Downloads.DownLoadCount}");
        ContentLog.Red($"删除文件长度：{Owner.DeleteBundleConfigs.Count}");
        ContentLog.Red($"服务器数据与本地数据对比结束时间：{ContentLog.Now}");
    }
}
