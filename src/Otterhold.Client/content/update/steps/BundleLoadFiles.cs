using System.Collections;
using K5;

namespace Otterhold.Content;

/// <summary>Loads the manifest bundle, after which assets can be loaded.</summary>
public sealed class BundleLoadFiles : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun() => StartRoutine(OnLoadBundleFiles());

    private IEnumerator OnLoadBundleFiles()
    {
        Debugger.Log($"预加载资源开始时间：{ContentLog.Now}");
        OnMessage(BundleCode.DataLoadStart);
        var isDataError = false;
        yield return BundleUtils.SettingConfig.UseBundleManager
            ? BundleLoadManager.LoadAssetManifest(
                progress => OnMessage(BundleCode.DataLoading, progress), failed => isDataError = failed)
            : null;

        if (isDataError)
        {
            OnMessage(BundleCode.ResourceLost, _ => ChangeState(BundleManager.InstallState));
            yield break;
        }

        Debugger.Log($"预加载资源结束时间：{ContentLog.Now}");
        OnMessage(BundleCode.DataLoadDone);
        ChangeState(BundleState.Finished);
    }
}
