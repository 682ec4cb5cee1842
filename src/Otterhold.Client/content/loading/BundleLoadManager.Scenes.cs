using System.Collections;
using K5;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.Content;

// Scenes in bundles, and what a scene change releases.
public static partial class BundleLoadManager
{
    /// <summary>The scene whose template is read ahead, or on its way to be.</summary>
    private static Preparation? _prepared;

    private static float AvailableMegabytes => BundleUtils.GetMByte(NativeUtil.GetAvailableMemory());

    /// <summary>
    /// Opens a scene's bundles and reads its template ahead of the change to it, while the screen shows only a wait.
    /// They stay open through the scene changes until the change to that scene has taken the template, or a change
    /// goes elsewhere.
    /// </summary>
    public static void PrepareScene(string sceneName)
    {
        if (_bundles is null || BundleOf(sceneName) is not { } bundleName)
            return;

        if (_prepared is { } earlier && earlier.Scene == sceneName && earlier.Bundles == _bundles)
            return;

        ReleasePreparedScene();
        _prepared = new Preparation(sceneName, bundleName, _bundles);
        BundleManager.Instance.StartRoutine(Prepare(_prepared));
    }

    /// <summary>Lets go of the prepared scene, unless it is the one named, which the change to it is about to load.</summary>
    public static void ReleasePreparedScene(string? except = null)
    {
        if (_prepared is not { } prepared || prepared.Scene == except)
            return;

        _prepared = null;
        Release(prepared);
    }

    public static void LoadScene(string sceneName)
    {
        ClearObjectsCache();
        LoadAsset(sceneName, null, isDontDestory: false);
        AsyncSceneManager.LoadScene(Path.GetFileNameWithoutExtension(sceneName));
    }

    public static void LoadSceneAsync(string sceneName, Action<float>? func)
    {
        ClearObjectsCache();
        LoadAssetAsyn(
            sceneName,
            null,
            _ => AsyncSceneManager.LoadSceneAsync(
                Path.GetFileNameWithoutExtension(sceneName), AsyncSceneManager.LOAD, func),
            isDontDestory: false);
    }

    private static IEnumerator Prepare(Preparation prepared)
    {
        Bundle? bundle = null;
        yield return prepared.Bundles.LoadAsync(prepared.Bundle, loaded => bundle = loaded);
        if (bundle is null)
        {
            if (_prepared == prepared)
                _prepared = null;

            yield break;
        }

        prepared.Held = true;
        if (_prepared != prepared)
        {
            Release(prepared);
            yield break;
        }

        Stage.Prepare(prepared.Scene);

        // The read leaves thousands of young objects that the old scene's unload would otherwise have to move in its
        // full collection, on the way to the new scene; collected here, they move while the screen still waits.
        Application.CollectGarbage();
    }

    /// <summary>Gives back the preparation's reference. One taken from a ledger since forgotten is forgotten too.</summary>
    private static void Release(Preparation prepared)
    {
        if (prepared.Held && prepared.Bundles == _bundles)
            prepared.Bundles.Release(prepared.Bundle, 1, unloadAllLoadedObjects: false);

        prepared.Held = false;
    }

    public static void OnSceneLoaded(Scene scene, SceneMode mode)
    {
        ContentLog.Red($"当前读取场景名 : {scene.Name}");
        ContentLog.Red($"Scene<{scene.Name}> Loaded Memory = {AvailableMegabytes} mb");
    }

    public static void OnSceneUnLoad(string sceneName)
    {
        ClearObjectsCache();
        _objectsCacheCleaned = false;

        // Behind the loading screen a full collection disturbs nobody, and it is what frees the old textures. The empty
        // scene between two others holds none: the old scene's collection has run a frame or two before, and a second,
        // on the way to the new scene, took as long again and freed nothing. A scene that has been played leaves the
        // heap grown by all that it made, and its room goes back to the system, rather than staying beside the new
        // scene's; the start's own scenes are followed by the home, which takes their room again at once.
        if (sceneName != SceneNames.Transition)
            Application.CollectGarbage(givingBack: sceneName is not (SceneNames.Splash or SceneNames.Init));
        ContentLog.Red($"Scene<{sceneName}> Unloaded Memory = {AvailableMegabytes} mb");
    }

    /// <summary>A scene read ahead, and whether the reference on its bundles has been taken yet.</summary>
    private sealed class Preparation(string scene, string bundle, LoadedBundles bundles)
    {
        public string Scene { get; } = scene;

        public string Bundle { get; } = bundle;

        public LoadedBundles Bundles { get; } = bundles;

        public bool Held { get; set; }
    }
}
