using System.Collections;
using Otterhold.Core;
using Otterhold.Engine;

namespace Otterhold.Content;

/// <summary>A queue that loads one scene after another, with a progress that does not jump at its end.</summary>
public sealed class AsyncSceneManager : SingletonMono<AsyncSceneManager>
{
    public const int LOAD = 0;
    public const int UNLOAD = 1;

    private const int SmoothingSteps = 5;

    private readonly List<QueueItem> _asyncItems = [];
    private Routine? _current;

    /// <summary>Queues a request, unless the same one is queued already.</summary>
    public static void LoadSceneAsync(string sceneName, int type, Action<float>? callBack)
    {
        var items = Instance._asyncItems;
        if (!items.Exists(item => item.SceneName == sceneName && item.Type == type))
            items.Add(new QueueItem(sceneName, type, callBack));
    }

    /// <summary>Loads a scene without waiting for the queue.</summary>
    public static void LoadScene(string sceneName) => Stage.Load(sceneName);

    public int ItemCount() => _asyncItems.Count;

    protected override void OnFrame()
    {
        if (_asyncItems.Count > 0 && _current is not { IsRunning: true })
            _current = StartRoutine(Process(_asyncItems[0]));
    }

    private static IEnumerator Smooth(SceneLoad load, Action<float>? callBack)
    {
        load.AllowActivation = false;
        while (load.Progress < SceneLoad.Ready)
        {
            callBack?.Invoke(load.Progress);
            yield return null;
        }

        for (var step = 1; step < SmoothingSteps; step++)
        {
            callBack?.Invoke(float.Lerp(SceneLoad.Ready, 1, (float)step / SmoothingSteps));
            yield return null;
        }

        load.AllowActivation = true;
    }

    private IEnumerator Process(QueueItem item)
    {
        var load = item.Type == LOAD ? Stage.Load(item.SceneName) : Stage.Unload(item.SceneName);
        if (load is not null && item.Type == LOAD)
        {
            Log.Info($"load scene:{item.SceneName}");

            // The smoothing is for a progress that someone shows; with none, its frames would hold the scene back.
            if (item.CallBack is not null)
                yield return Smooth(load, item.CallBack);
        }

        yield return load;
        _asyncItems.Remove(item);
        if (load is not null)
            item.CallBack?.Invoke(1);
    }

    private sealed record QueueItem(string SceneName, int Type, Action<float>? CallBack);
}
