/*
 * Reads the installed manifest and asset map into the owner and chooses the next step from the
 * outcome. A manifest in use means another try after a pause, a successful read leads on to the
 * bundles or the version query, and a failed one to a new install. TryRead turns missing data and
 * file errors into false, so both take that last path.
 */
using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>Reads the local manifest and the asset map. Without them, the shipped content is installed again.</summary>
public sealed class BundleLoadLocalConfig : BundleBehaviorsBase
{
    public override void BundleBehaviorsRun()
    {
        if (File.Exists(BundleUtils.LocalBundleConfigPath) && FileUtils.IsFileInUse(BundleUtils.LocalBundleConfigPath))
        {
            ContentLog.Red(
                $"加载本地bundle配置文件结束时间：{ContentLog.Now}， "
                + "配置文件占用中,重新请求.");
            ChangeStateDelay(BundleState.LoadLocalConfig, AnswerPause);
        }
        else if (TryRead())
        {
            ContentLog.Red(
                $"本地热更配置信息: 客户端版本号 = {Application.Version}, "
                + $"资源版本号 = {Owner.LocalBundleVersion}");
            // Either condition is enough to go straight to loading the bundles, past the steps
            // that ask the content network.
            var skipCheck = BundleUtils.SettingConfig.SkipCheckSource || Owner.IsPlayingInstalled;
            ChangeState(skipCheck ? BundleState.LoadBundleFiles : BundleState.LoadHotpatchConfig);
        }
        else
        {
            ContentLog.Red(
                $"加载本地bundle配置文件结束时间：{ContentLog.Now}, 出现错误重新解压缩");
            ChangeStateToInstall();
        }
    }

    private bool TryRead()
    {
        try
        {
            var (manifest, map) = InstalledFiles.ReadManifests();
            // Both results are checked before the owner is written, so a missing one leaves its
            // earlier values in place.
            if (manifest is null || map is null)
                return false;

            Owner.LocalBundleVersion = manifest[BundleUtils.BundleVersion]?.ToString() ?? "";
            Owner.LocalBundleConfigs = BundleTools.EntriesOf(manifest);
            Owner.FileDepsInBundle = map;
            InstalledFiles.DigestAhead(Owner.LocalBundleConfigs);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            ContentLog.Red($"e = {failure}");
            return false;
        }
    }
}
