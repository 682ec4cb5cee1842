namespace Otterhold.Content;

/// <summary>Asks whether this application may still run, and then whether its content needs installing.</summary>
public sealed class BundleCheckForceUpdate : BundleBehaviorsBase
{
    private bool _isFristCheck = true;

    public override void BundleBehaviorsRun()
    {
        if (BundleUtils.SettingConfig.SkipCheckForceUpdate)
        {
            if (RequireNetwork())
                SetNextChange();
        }
        else if (RequireHost(BundleUtils.ServerHotpatchConfig))
        {
            BundleManager.CheckUpdate(OnAnswer);
        }
    }

    private void OnAnswer(bool success, UpdateKind kind)
    {
        if (!success)
        {
            ContentLog.Red("检测更新结果 : 检测失败，重新检测");
            Retry(LauncherDialog.Text("update_failed_config"));
        }
        else if (kind == UpdateKind.Forced)
        {
            ContentLog.Red("检测更新结果 : 需要强更新");
            OnMessage(BundleCode.ForceUpdate);
        }
        else
        {
            SetNextChange();
        }
    }

    private void SetNextChange()
    {
        if (K5.Utils.IsLaunchNewVersion && _isFristCheck)
        {
            _isFristCheck = false;
            BundleManager.SetBundleDecompress(false);
        }

        if (BundleManager.IsDecompressFinished)
            ChangeState(BundleState.LoadLocalConfig);
        else
            ChangeStateToInstall();
    }
}
