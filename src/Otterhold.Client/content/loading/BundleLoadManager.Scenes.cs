using K5;
using Otterhold.Engine;

namespace Otterhold.Content;

// Scenes in bundles, and what a scene change releases.
public static partial class BundleLoadManager
{
    private static float AvailableMegabytes => BundleUtils.GetMByte(NativeUtil.GetAvailableMemory());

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

    public static void OnSceneLoaded(Scene scene, SceneMode mode)
    {
        ContentLog.Red($"当前读取场景名 : {scene.Name}");
        ContentLog.Red($"Scene<{scene.Name}> Loaded Memory = {AvailableMegabytes} mb");
    }

    public static void OnSceneUnLoad(string sceneName)
    {
        ClearObjectsCache();
        _objectsCacheCleaned = false;

        // Behind the loading screen a full collection disturbs nobody, and it is what frees the old textures.
        Application.CollectGarbage();
        ContentLog.Red($"Scene<{sceneName}> Unloaded Memory = {AvailableMegabytes} mb");
    }
}
