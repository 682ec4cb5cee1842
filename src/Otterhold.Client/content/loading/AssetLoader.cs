using Otterhold.Engine;
using Otterhold.Engine.Audio;
using Otterhold.Engine.Rendering;

namespace Otterhold.Content;

/// <summary>Loads assets by type. What is missing, or of another type, gives null.</summary>
public static class AssetLoader
{
    /// <summary>A new copy of a template, at the top of the active scene.</summary>
    public static SceneObject? LoadSceneObject(string path, bool isDontDestroy = false) =>
        LoadTemplate(path, isDontDestroy)?.Copy();

    /// <summary>Calls back with the template itself, and not with a copy.</summary>
    public static void LoadSceneObjectAsync(string path, Action<SceneObject?> callback, bool isDontDestroy = false) =>
        FWHelper.LoadAssetAsyn(path, asset => callback(asset as SceneObject), isDontDestroy);

    /// <summary>The cached template, to be copied and never changed.</summary>
    public static SceneObject? LoadTemplate(string path, bool isDontDestroy = false) =>
        Load<SceneObject>(path, isDontDestroy);

    public static Sprite? LoadSprite(string path) => Load<Sprite>(path, isDontDestroy: false);

    public static AudioClip? LoadAudio(string path) => Load<AudioClip>(path, isDontDestroy: false);

    public static void UnloadAsset(string asset) => FWHelper.UnloadObject(asset, unloadAllLoadedObjects: false);

    private static T? Load<T>(string path, bool isDontDestroy)
        where T : class => FWHelper.LoadAsset(path, typeof(T), isDontDestroy) as T;
}
