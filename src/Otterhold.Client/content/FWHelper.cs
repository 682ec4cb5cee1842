namespace Otterhold.Content;

/// <summary>The front of the content framework: its start, its reports, and every load and download.</summary>
public static class FWHelper
{
    public const string Version = "2.0.1";

    public static bool PrintLog
    {
        set => BundleLoadManager.PrintLog = value;
    }

    public static long DownLoadSpeedPerSec => BundleManager.DownLoadSpeedPerSec;

    public static float DownloadLeftTime => BundleManager.DownloadLeftTime;

    public static bool IsDownloadStart => BundleManager.IsDownloadStart;

    /// <summary>Starts the bundle update, from the beginning however often it is called.</summary>
    public static void StartUp()
    {
        ContentLog.Banner($"启动框架[version:{Version}]");
        BundleManager.Instance.StartUp();
    }

    public static void AddHotpatchListener(HotpatchListener listener) => BundleManager.AddHotpatchListener(listener);

    public static void RemoveHotpatchListener(HotpatchListener listener) =>
        BundleManager.RemoveHotpatchListener(listener);

    public static void CheckUpdate(Action<bool, UpdateKind> callback) => BundleManager.CheckUpdate(callback);

    public static void ClearAllCaches() => BundleLoadManager.OnClear();

    public static void RestoreResource() => BundleManager.RestoreResource();

    public static bool DownloadBundles(
        string name, DownloadListener? callback, bool lacked = true, DownloadMode downloadResMode = DownloadMode.Ask) =>
        DownloadBundles([name], callback, lacked, downloadResMode);

    public static bool DownloadBundles(
        string[] names, DownloadListener? callback, bool lacked = true,
        DownloadMode downloadResMode = DownloadMode.Ask) =>
        BundleLoadManager.DownloadBundles(names, callback, lacked, downloadResMode);

    public static void StopDownload() => BundleLoadManager.StopDownload();

    public static List<string> GetBundleLacks(params string[] names) => GetBundleLacks(out _, names);

    public static List<string> GetBundleLacks(out long size, params string[] names) =>
        BundleLoadManager.GetBundleLacks(out size, names);

    public static bool IsBundleLacks(params string[] names) => GetBundleLacks(names).Count > 0;

    public static List<string> GetBundleDependencies(params string[] names) =>
        BundleLoadManager.GetBundleDependencies(names);

    public static void LoadScene(string sceneName) => BundleLoadManager.LoadScene(sceneName);

    public static void LoadSceneAsync(string sceneName, Action<float>? progress) =>
        BundleLoadManager.LoadSceneAsync(sceneName, progress);

    public static object? LoadAsset(string? resName, bool isDontDestory = false) =>
        LoadAsset(resName, null, isDontDestory);

    public static object? LoadAsset(string? resName, Type? type, bool isDontDestory = false) =>
        BundleLoadManager.LoadAsset(resName, type, isDontDestory);

    public static void LoadAssetAsyn(string? resName, Action<object?>? callback, bool isDontDestory = false) =>
        LoadAssetAsyn(resName, null, callback, isDontDestory);

    public static void LoadAssetAsyn(
        string? resName, Type? type, Action<object?>? callback, bool isDontDestory = false) =>
        BundleLoadManager.LoadAssetAsyn(resName, type, callback, isDontDestory);

    public static void UnloadObject(string name, bool unloadAllLoadedObjects = false) =>
        BundleLoadManager.UnloadObject(name, unloadAllLoadedObjects);

    public static void UnloadObject(object? obj, bool unloadAllLoadedObjects = false) =>
        BundleLoadManager.UnloadObject(obj, unloadAllLoadedObjects);
}
