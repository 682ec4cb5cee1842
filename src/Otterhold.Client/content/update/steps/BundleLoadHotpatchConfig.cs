/*
 * Fetches the version configuration, picks the entry for this application's version and stores it
 * on the owner before the server's manifest is loaded. A failed request or unreadable text leads
 * to a retry, whereas a readable configuration without a matching entry ends in a fatal message.
 */
using System.Collections;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Asks the content network which content version belongs to this application.</summary>
public sealed class BundleLoadHotpatchConfig : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        if (RequireHost(BundleUtils.ServerHotpatchConfig))
            StartRoutine(OnLoadHotpatchConfig());
    }

    private IEnumerator OnLoadHotpatchConfig()
    {
        var request = FetchAhead.Take(BundleUtils.ServerHotpatchConfig) ?? Get(BundleUtils.ServerHotpatchConfig);
        yield return request;

        var config = new HotpatchConfig();
        if (request.Error is not null || !config.OnParse(request.Text))
        {
            ContentLog.Red($"热更配置无法读取：{request.Error ?? "内容有误"}");
            Retry(LauncherDialog.Text("update_failed_config"));
        }
        else if (config.GetHotpatchInfoByApplicationVersion(Application.Version) is { } info)
            Adopt(info);
        else
            OnFatalMessage(BundleCode.ResourceLost);
    }

    private void Adopt(HotpatchInfo info)
    {
        info.Log();
        Owner.ServerHotpatchInfo = info;
        // An empty version leaves the owner's earlier value standing, and the next step builds the
        // manifest's address from that value.
        if (info.bundleVersion.Length > 0)
            Owner.ServerBundleVersion = info.bundleVersion;

        // A size of zero or less counts as not given.
        Owner.DownloadSize = info.downloadSize > 0 ? info.downloadSize : HotpatchInfo.DefaultDownloadSize;
        ChangeState(BundleState.LoadServerConfig);
    }
}
