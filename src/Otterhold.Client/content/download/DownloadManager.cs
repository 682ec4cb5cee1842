/*
 * Keeps download tasks by name and drives them from a single component. A caller creates a task,
 * adds its files and listeners, and only then calls SendRequest, because a task that has started
 * takes no more files; calls that name an unknown task do nothing. OnFrame advances the tasks,
 * whose files run their routines on this component, and OnPause stops and resumes them together.
 */
using Otterhold.Core;

namespace K5.Download;

/// <summary>Runs named download tasks, and pauses them while the game is put away.</summary>
public sealed class DownloadManager : SingletonMono<DownloadManager>
{
    private readonly Dictionary<string, DownloadHandler> _tasks = [];

    /// <summary>Makes the task, unless there is one of that name.</summary>
    public static void CreateTask(string taskName, bool autoRelease = true) =>
        Instance._tasks.TryAdd(taskName, new DownloadHandler(taskName) { AutoRelease = autoRelease });

    public static DownloadHandler? GetTask(string? taskName) =>
        string.IsNullOrEmpty(taskName) ? null : Instance._tasks.GetValueOrDefault(taskName);

    public static List<string> GetTaskNames() => [.. Instance._tasks.Keys];

    /// <param name="md5">The digest that the file must have, as hexadecimal text.</param>
    public static void AddFile(string taskName, string url, string savePath, string md5) =>
        GetTask(taskName)?.AddFile(url, savePath, md5);

    public static void AddEventProcess(string taskName, Action<DownloadState, long, long>? listener) =>
        GetTask(taskName)?.OnEvent += listener;

    public static void AddEventFileFinish(string taskName, Action<string, string>? listener) =>
        GetTask(taskName)?.OnFileFinish += listener;

    public static void SendRequest(string taskName) => GetTask(taskName)?.Send();

    public static void StopDownload(string taskName) => GetTask(taskName)?.StopDownLoad(isManual: true);

    public static void DeleteTask(string taskName)
    {
        // Removal alone would leave the task's requests under way and its temporary files open,
        // since their routines run on the manager.
        StopDownload(taskName);
        Instance._tasks.Remove(taskName);
    }

    public static void DeleteAllTasks() => GetTaskNames().ForEach(DeleteTask);

    protected override void OnFrame()
    {
        if (_tasks.Count == 0)
            return;

        // Listeners may add and delete tasks.
        foreach (var task in _tasks.Values.ToArray())
            task.OnHandle();

        // OnHandle raises the last OnEvent in the same call that reaches Done, so the listeners
        // have heard the end before the task is dropped here.
        foreach (var task in _tasks.Values.Where(task => task.CanRelease).ToArray())
            _tasks.Remove(task.Name);
    }

    protected override void OnPause(bool paused)
    {
        foreach (var task in _tasks.Values)
            task.SetPausedBySystem(paused);
    }

    protected override void OnQuit() => OnPause(paused: true);
}
