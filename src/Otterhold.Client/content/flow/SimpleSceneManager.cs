using System.Collections;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;

namespace Otterhold.Content;

/// <summary>
/// Changes scenes by way of an empty one, so that the old scene is released before the new one is loaded.
/// </summary>
public sealed class SimpleSceneManager : SingletonMono<SimpleSceneManager>
{
    private WaitForGC? _waitForGC;

    /// <summary>
    /// Reports the progress up to 1, or calls <paramref name="onLost"/> if the scene cannot be loaded.
    /// </summary>
    public static void LoadSceneAsync(string sceneName, Action<float> onProgress, Action? onLost = null) =>
        Instance.StartRoutine(Instance.Change(sceneName, onProgress, onLost));

    private IEnumerator Change(string sceneName, Action<float> onProgress, Action? onLost)
    {
        _waitForGC ??= new WaitForGC();
        BundleLoadManager.ReleasePreparedScene(except: sceneName);
        yield return Stage.Load(SceneNames.Transition);

        Log.Info($"[SimpleSceneManager] Transition Loaded {Clock.FrameCount}");
        yield return _waitForGC;

        var answered = false;
        BundleLoadManager.LoadAssetAsyn(sceneName, null, _ => answered = true, isDontDestory: false);
        yield return Wait.Until(() => answered);

        var load = Stage.Load(sceneName);
        BundleLoadManager.ReleasePreparedScene();
        if (load is null)
        {
            onLost?.Invoke();
            yield break;
        }

        // The first frame of the new scene lets go of the old one's pictures that it does not draw itself, before it
        // uploads its own: the card never holds both scenes' pictures, and keeps those that they share.
        load.Completed += _ => Texture.ReleaseUndrawn();

        while (!load.IsDone)
        {
            load.AllowActivation = load.Progress >= SceneLoad.Ready;
            onProgress(load.Progress);
            yield return null;
        }

        onProgress(1);
        Log.Info($"[SimpleSceneManager] NewScene {sceneName} Loaded {Clock.FrameCount}");
    }
}
