using System.Collections;
using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>
/// Loads the manifest bundle, after which assets can be loaded. Damaged files are first fetched again; if that is
/// switched off, or the manifest bundle is among them, the player is asked to have the shipped content installed.
/// </summary>
public sealed class BundleLoadFiles : BundleBehaviorsBase
{
    private static bool CanFetch => !BundleUtils.SettingConfig.SkipCheckSource;

    public override void BundleBehaviorsRun() => StartRoutine(OnLoadBundleFiles());

    private IEnumerator OnLoadBundleFiles()
    {
        Debugger.Log($"预加载资源开始时间：{ContentLog.Now}");
        OnMessage(BundleCode.DataLoadStart);
        var check = InstalledFiles.DiscardDamagedAsync(Owner.LocalBundleConfigs);
        yield return Wait.Until(() => check.IsCompleted);

        var damaged = check.Outcome();
        if (damaged.Count > 0 && !damaged.Contains(BundleUtils.ManifestBundle) && CanFetch)
        {
            Owner.ForgetLocalVersion();
            Owner.OnUpdateBundleConfigs(damaged);
            ChangeState(BundleState.LoadLocalConfig);
            yield break;
        }

        var isDataError = damaged.Count > 0;
        yield return !isDataError && BundleUtils.SettingConfig.UseBundleManager
            ? BundleLoadManager.LoadAssetManifest(
                progress => OnMessage(BundleCode.DataLoading, progress), failed => isDataError = failed)
            : null;

        if (isDataError)
        {
            // Also for a player who leaves without answering.
            BundleManager.SetBundleDecompress(false);
            OnMessage(BundleCode.ResourceLost, _ => ChangeState(BundleManager.InstallState));
            yield break;
        }

        Debugger.Log($"预加载资源结束时间：{ContentLog.Now}");
        OnMessage(BundleCode.DataLoadDone);
        ChangeState(BundleState.Finished);
    }
}
