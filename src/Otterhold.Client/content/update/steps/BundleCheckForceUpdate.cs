using System.Collections;
using Otterhold.Engine;
using Otterhold.Engine.Web;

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
            if (GoesOnToTheNetwork)
                StartRoutine(AskAhead());
        }
    }

    /// <summary>
    /// Whether a check that finds the application allowed goes on at once, with the content installed, to ask the
    /// content network for its configuration and manifest.
    /// </summary>
    private bool GoesOnToTheNetwork => !InstallsFirst && !BundleUtils.SettingConfig.SkipCheckSource;

    /// <summary>
    /// Whether an allowed application installs its content before anything else: the content is not installed, or
    /// <see cref="InstallsNewVersion"/>.
    /// </summary>
    private bool InstallsFirst => InstallsNewVersion || !BundleManager.IsDecompressFinished;

    /// <summary>Whether a new version starts for the first time, and installs its content again.</summary>
    private bool InstallsNewVersion => K5.Utils.IsLaunchNewVersion && _isFristCheck;

    /// <summary>
    /// Asks, beside the check, what the next steps will ask a few frames later: the configuration, and then the
    /// manifest of the content version that it names for this application.
    /// </summary>
    private static IEnumerator AskAhead()
    {
        var request = FetchAhead.Fetch(BundleUtils.ServerHotpatchConfig);
        yield return request;

        var config = new HotpatchConfig();
        if (request.Result == WebResult.Success && config.OnParse(request.Text)
            && config.GetHotpatchInfoByApplicationVersion(Application.Version) is { bundleVersion.Length: > 0 } info)
            FetchAhead.Fetch(BundleUtils.GetDownLoadFileUrl(info.bundleVersion, BundleUtils.BundleConfigTxt));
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
        if (!InstallsFirst)
        {
            ChangeState(BundleState.LoadLocalConfig);
            return;
        }

        if (InstallsNewVersion)
        {
            _isFristCheck = false;
            BundleManager.SetBundleDecompress(false);
        }

        ChangeStateToInstall();
    }
}
