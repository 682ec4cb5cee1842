using System.Collections;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

/// <summary>An open bundle, and how many references keep it open.</summary>
public sealed class AssetBundleInfos(Bundle bundle)
{
    public Bundle assetBundle = bundle;
    public int referencedCount;

    /// <summary>Raised once the last reference has gone and the bundle is closed.</summary>
    public event Action? unload;

    internal void Close(bool forgetAssets)
    {
        assetBundle.Close(forgetAssets);
        unload?.Invoke();
    }
}

/// <summary>A bundle that another needs, and along how many paths it does.</summary>
/// <remarks>A class: a list of structs would have its code compiled for them, at the first asset's load.</remarks>
internal sealed record BundleDependents(string Name, int RefCount);

/// <summary>
/// Opens bundles together with all that they depend on, and closes each when its last reference goes.
/// </summary>
internal sealed class LoadedBundles(BundleManifest manifest)
{
    private readonly Dictionary<string, AssetBundleInfos> _loaded = [];
    private readonly Dictionary<string, (BundleRequest Request, int Waiting)> _requests = [];
    private bool _abandoned;

    public BundleManifest Manifest => manifest;

    public AssetBundleInfos? this[string name] => _loaded.GetValueOrDefault(name);

    /// <summary>The bundle's whole tree, each bundle once, and each before those that need it.</summary>
    public List<BundleDependents> GetAllDependencies(string name)
    {
        List<BundleDependents> all = [];
        HashSet<string> chain = [];
        Visit(name);
        return all;

        void Visit(string bundle)
        {
            if (!chain.Add(bundle))
                return;

            var paths = all.Find(known => known.Name == bundle)?.RefCount ?? 0;
            all.RemoveAll(known => known.Name == bundle);
            all.Insert(0, new BundleDependents(bundle, paths + 1));
            foreach (var needed in manifest.DirectDependencies(bundle))
                Visit(needed);

            chain.Remove(bundle);
        }
    }

    /// <summary>Takes a reference on the bundle's tree. Null if any of it cannot be opened.</summary>
    public Bundle? Load(string name)
    {
        foreach (var needed in GetAllDependencies(name))
        {
            if (!Hold(needed, this[needed.Name]?.assetBundle ?? OpenNow(needed.Name)))
                return null;
        }

        return _loaded[name].assetBundle;
    }

    /// <summary>As <see cref="Load"/>, across frames. Loads of one bundle share one request.</summary>
    public IEnumerator LoadAsync(string name, Action<Bundle?> callback)
    {
        foreach (var needed in GetAllDependencies(name))
        {
            var bundle = this[needed.Name]?.assetBundle;
            if (bundle is null)
            {
                var request = Join(needed.Name);
                yield return request;
                bundle = _abandoned ? null : Leave(needed.Name, request);
            }

            if (_abandoned || !Hold(needed, bundle))
            {
                callback(null);
                yield break;
            }
        }

        callback(_loaded[name].assetBundle);
    }

    /// <summary>Gives back what that many loads of the bundle took.</summary>
    public void Release(string name, int loads, bool unloadAllLoadedObjects)
    {
        foreach (var needed in GetAllDependencies(name))
        {
            if (this[needed.Name] is not { } held)
                continue;

            held.referencedCount -= loads * needed.RefCount;
            if (held.referencedCount > 0)
                continue;

            _loaded.Remove(needed.Name);
            held.Close(unloadAllLoadedObjects);
            BundleLoadManager.Log($"释放bundle : {needed.Name}");
        }
    }

    /// <summary>Lets the loads that are under way end with nothing.</summary>
    public void Abandon() => _abandoned = true;

    private bool Hold(BundleDependents needed, Bundle? bundle)
    {
        if (bundle is null)
        {
            Log.Error($"{needed.Name} isnot exist file of in{BundleUtils.LocalFolder}");
            return false;
        }

        _loaded.TryAdd(needed.Name, new AssetBundleInfos(bundle));
        _loaded[needed.Name].referencedCount += needed.RefCount;
        return true;
    }

    private Bundle? OpenNow(string name)
    {
        if (_requests.TryGetValue(name, out var pending) && pending.Request.Bundle is { IsOpen: true } taken)
        {
            BundleLoadManager.Log($"<color=orange>同步加载阻断异步 : {name}</color>");
            return taken;
        }

        BundleLoadManager.Log($"同步->加载Bundle : {name}");
        return Bundle.Open(BundleUtils.GetLocalFilePathEx(name));
    }

    private BundleRequest Join(string name)
    {
        if (!_requests.TryGetValue(name, out var pending))
        {
            BundleLoadManager.Log($"异步->加载Bundle : {name}");
            pending.Request = Bundle.OpenAsync(BundleUtils.GetLocalFilePathEx(name));
        }

        _requests[name] = (pending.Request, pending.Waiting + 1);
        return pending.Request;
    }

    private Bundle? Leave(string name, BundleRequest request)
    {
        var waiting = _requests[name].Waiting - 1;
        if (waiting == 0)
            _requests.Remove(name);
        else
            _requests[name] = (request, waiting);

        // A synchronous load may have taken the bundle over meanwhile, and even have let it go again.
        return this[name]?.assetBundle ?? (request.Bundle is { IsOpen: false } ? OpenNow(name) : request.Bundle);
    }
}
