using System.Text.Json.Nodes;

namespace Otterhold.Content;

// Bundles that are fetched on demand, during play.
public static partial class BundleLoadManager
{
    /// <summary>The bundles of these assets, with all that they depend on.</summary>
    public static List<string> GetBundleDependencies(IEnumerable<string> resNames) =>
    [
        .. resNames.Select(BundleOf).OfType<string>()
            .SelectMany(bundle => _bundles?.GetAllDependencies(bundle) ?? [])
            .Select(needed => needed.Name)
            .Distinct(),
    ];

    /// <summary>
    /// Those bundles of these assets that the content network has, and that are missing or outdated here.
    /// </summary>
    public static List<string> GetBundleLacks(out long size, IEnumerable<string> resNames)
    {
        var lacks = GetBundleDependencies(resNames).FindAll(name =>
            BundleManager.GetServerBundleConfig(name) is { } offered
            && (BundleManager.GetLocalBundleConfig(name) is not { } local
                || BundleRecord.Of(local).Md5 != BundleRecord.Of(offered).Md5));
        size = lacks.Sum(BundleManager.GetBundleSize);
        return lacks;
    }

    /// <summary>Starts a download. False if one is under way, or if there is nothing to fetch.</summary>
    /// <param name="resNames">Asset paths if <paramref name="lacked"/> is set, and otherwise bundle names.</param>
    /// <param name="callback">Hears the progress, and once the outcome.</param>
    /// <param name="lacked">Whether to fetch just what the assets lack.</param>
    /// <param name="downloadResMode">What to do without Wi-Fi.</param>
    public static bool DownloadBundles(
        IEnumerable<string> resNames, DownloadListener? callback, bool lacked, DownloadMode downloadResMode)
    {
        var manager = BundleManager.Instance;
        if (BundleManager.IsDownloadStart || manager.IsDownloadBundleRes)
        {
            Log("DownloadBundles : cannot DownloadBundles while is Downloading");
            return false;
        }

        var names = lacked ? GetBundleLacks(out _, resNames) : resNames.Distinct();
        var entries = names.Select(BundleManager.GetServerBundleConfig).OfType<JsonObject>().ToList();
        if (entries.Count == 0)
        {
            Log("DownloadBundles : no need to download !");
            return false;
        }

        manager.DownLoadController.ClearProgressInfo();
        entries.ForEach(entry => manager.DownLoadController.AddDownLoadFile(entry, manager.ServerBundleVersion));
        manager.IsDownloadBundleRes = true;
        manager.DownloadBundleResMode = downloadResMode;
        manager.OnDownloadBundleRes = callback;
        manager.ChangeState(BundleState.CheckNetWork);
        return true;
    }

    public static void StopDownload() => BundleManager.Existing?.StopDownLoad();
}
