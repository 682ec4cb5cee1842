using System.Collections;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>
/// Turns asset paths into assets, and caches them. A load holds its bundles open until the next scene change, or if it
/// is to be kept, until the asset is unloaded. A load that the cache answers holds nothing.
/// </summary>
public static partial class BundleLoadManager
{
    private static readonly Dictionary<string, ObjectInfo> LoadedObjects = [];

    /// <summary>Null while there is no manifest.</summary>
    private static LoadedBundles? _bundles;

    private static bool _objectsCacheCleaned;

    public static bool PrintLog { get; set; }

    public static string LocalBundleVersion => BundleManager.Existing?.LocalBundleVersion ?? "";

    public static object? LoadAsset(string? resName, Type? type, bool isDontDestory)
    {
        if (string.IsNullOrEmpty(resName))
        {
            ContentLog.Red("LoadAsset resName is null");
            return null;
        }

        if (GetLoadObject(resName, out var cached))
            return cached;

        if (BundleOf(resName) is not { } bundleName)
            return null;

        if (_bundles is null)
        {
            ContentLog.Red($"_bundleManifest is null = {bundleName}");
            return null;
        }

        if (_bundles.Load(bundleName) is not { } bundle)
        {
            ShowResLost();
            return null;
        }

        var asset = bundle.IsScene ? null : bundle.Load(resName, type);
        SetLoadObject(resName, asset, bundleName, bundle.IsScene, isDontDestory);
        return asset;
    }

    /// <summary>Calls back exactly once, and for a cached asset before it returns. A scene gives its bundle.</summary>
    public static void LoadAssetAsyn(string? resName, Type? type, Action<object?>? callback, bool isDontDestory)
    {
        object? cached = null;
        if (string.IsNullOrEmpty(resName))
        {
            ContentLog.Red($"LoadAssetAsyn {resName} resName is null");
        }
        else if (!GetLoadObject(resName, out cached))
        {
            var bundleName = BundleOf(resName);
            if (bundleName is not null && _bundles is not null)
            {
                BundleManager.Instance.StartRoutine(
                    LoadLater(_bundles, bundleName, resName, type, callback, isDontDestory));
                return;
            }

            ContentLog.Red(bundleName is null
                ? $"LoadAssetAsyn {resName} combineName is empty"
                : $"_bundleManifest is null = {resName.ToLowerInvariant()}");
        }

        callback?.Invoke(cached);
    }

    public static bool GetLoadObject(string name, out object? obj)
    {
        obj = LoadedObjects.GetValueOrDefault(name)?.Obj;
        if (obj is not null && PrintLog)
            Log($"从对象缓存池里读取 {name}");

        return obj is not null;
    }

    public static AssetBundleInfos? Get_AssetBundle(string abName) => _bundles?[abName];

    public static void UnloadObject(string? name, bool unloadAllLoadedObjects)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log("UnloadObject Failed ! 资源名不能为空");
        }
        else if (LoadedObjects.Remove(name, out var entry))
        {
            _bundles?.Release(entry.Parent, entry.RefCount, unloadAllLoadedObjects);
            Log($"UnloadObject Succeed : <color=orange>{name}</color>");
        }
        else
        {
            Log($"UnloadObject Failed ! 没有找到这个资源:<color=orange>{name}</color>");
        }
    }

    public static void UnloadObject(object? obj, bool unloadAllLoadedObjects)
    {
        if (obj is null)
            Log("UnloadObject Failed ! obj cannot be null");
        else
            UnloadObject(LoadedObjects.FirstOrDefault(entry => entry.Value.Obj == obj).Key, unloadAllLoadedObjects);
    }

    /// <summary>
    /// Gives back every load that is not to be kept. Until a scene has been unloaded it does so only once.
    /// </summary>
    public static void ClearObjectsCache()
    {
        if (_objectsCacheCleaned)
            return;

        _objectsCacheCleaned = true;
        foreach (var (name, entry) in LoadedObjects.Where(pair => pair.Value.RefDestroyCount > 0).ToList())
        {
            _bundles?.Release(entry.Parent, entry.RefDestroyCount, unloadAllLoadedObjects: false);
            entry.RefDestroyCount = 0;
            if (entry.RefCount == 0)
                LoadedObjects.Remove(name);
        }
    }

    /// <summary>Forgets the manifest and all that was loaded, and stops any download.</summary>
    public static void OnClear()
    {
        if (_bundles is not null)
            Log("卸载所有Bundle资源并清理缓存");

        StopDownload();
        _bundles?.Abandon();
        _bundles = null;
        UnloadAllBundles();
    }

    /// <summary>Closes every bundle and forgets its assets. The manifest stays, so loads go on working.</summary>
    public static void UnloadAllBundles()
    {
        ClearCache();
        Bundle.CloseAll(forgetAssets: true);
    }

    /// <summary>Forgets what is loaded, and closes nothing. Loads that are under way end with nothing.</summary>
    public static void ClearCache()
    {
        _bundles?.Abandon();
        _bundles = _bundles is null ? null : new LoadedBundles(_bundles.Manifest);
        LoadedObjects.Clear();
    }

    /// <summary>Loads the manifest bundle, without which nothing else loads.</summary>
    public static IEnumerator LoadAssetManifest(Action<float> loadProgress, Action<bool> loadError)
    {
        ContentLog.Red($"预加AssetBundleManifest开始时间：{ContentLog.Now}");
        var opening = Bundle.OpenAsync(BundleUtils.GetLocalFilePathEx(BundleUtils.ManifestBundle));
        loadProgress(0);
        yield return opening;

        loadProgress(0.5f);
        var reading = opening.Bundle?.LoadAsync(BundleManifest.AssetName);
        yield return reading;

        opening.Bundle?.Close(forgetAssets: false);
        if (reading?.Asset is not BundleManifest manifest)
        {
            ContentLog.Red($"assetBundle is null, Path = {BundleUtils.ManifestBundle}");
            loadError(true);
            yield break;
        }

        _bundles = new LoadedBundles(manifest);
        loadProgress(1);
        yield return null;
    }

    internal static void Log(string line)
    {
        if (PrintLog)
            Engine.Log.Info($"<color=#3399FF><{nameof(BundleLoadManager)}>   {line} </color>");
    }

    private static string? BundleOf(string resName) =>
        BundleManager.GetFileInfoInDeps(resName)[BundleUtils.BundleCombine]?.ToString() is var name
        && BundleUtils.IsSafeName(name)
            ? name.ToLowerInvariant()
            : null;

    private static IEnumerator LoadLater(
        LoadedBundles bundles, string bundleName, string resName, Type? type,
        Action<object?>? callback, bool isDontDestory)
    {
        Bundle? bundle = null;
        yield return bundles.LoadAsync(bundleName, loaded => bundle = loaded);

        var request = bundle is { IsScene: false } ? bundle.LoadAsync(Path.GetFileName(resName), type) : null;
        if (request is not null)
            yield return request;

        if (bundles != _bundles)
        {
            callback?.Invoke(null);
        }
        else if (bundle is null)
        {
            ContentLog.Red($"name = {resName.ToLowerInvariant()} is not exist !");
            ShowResLost();
            callback?.Invoke(null);
        }
        else
        {
            SetLoadObject(resName, request?.Asset, bundleName, bundle.IsScene, isDontDestory);
            callback?.Invoke(request is null ? bundle : request.Asset);
        }
    }

    /// <summary>Records one load, which has taken one reference on the bundle's tree.</summary>
    private static void SetLoadObject(string name, object? obj, string parent, bool isScene, bool isDontDestory)
    {
        if (obj is null && !isScene)
        {
            ContentLog.Red($"name = {name.ToLowerInvariant()} is not exist !");
            _bundles?.Release(parent, 1, unloadAllLoadedObjects: false);
            return;
        }

        LoadedObjects.TryAdd(name, new ObjectInfo(parent, obj));
        if (isDontDestory)
            LoadedObjects[name].RefDontDestroyCount++;
        else
            LoadedObjects[name].RefDestroyCount++;
    }

    /// <summary>
    /// Before play, a lost bundle has the shipped content installed again. During play it only fails its load.
    /// </summary>
    private static void ShowResLost()
    {
        if (BundleManager.Existing is { HasFinishedCheck: false } manager
            && manager.CurrentState != BundleManager.InstallState)
            manager.ChangeState(BundleManager.InstallState);
    }
}
