/*
 * Shows the main task as one tappable line that mirrors TaskController, which holds the state.
 * Sync stores the server's reply there, and a raised OnProgressChanged makes Draw copy that state
 * into the labels. Initialize has to run first, because it wires the button, subscribes Draw and
 * paints the first state.
 */
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.Shop;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The main task in one line, which opens its detail.</summary>
public sealed class TaskStrip : Component
{
    [Bind] public TaskDetailController taskDetailController = null!;
    [Bind] public Button taskButton = null!;
    [Bind] public SceneObject taskReachBg = null!;
    [Bind] public Label taskDesc = null!, taskCount = null!;

    private TaskController? _task;

    /// <summary>Asks the server how far the task has got.</summary>
    public static void Sync() => Service.Instance.Request<PBMainTaskInfoSyncUp, PBMainTaskInfoSyncDown>(
        Command.MainTaskInfoSync, new() { lajidata = true }, reply => TaskController.Instance.SetTask(reply.mainTask));

    public void Initialize()
    {
        taskDetailController.Initialize();
        taskButton.AddClick(taskDetailController.Open);
        _task = TaskController.Instance;
        _task.OnProgressChanged += Draw;
        Draw();
    }

    /// <summary>
    /// Unsubscribes from the very instance Initialize kept; a strip destroyed before Initialize
    /// holds null, and nothing is done.
    /// </summary>
    protected override void OnDestroyed() => _task?.OnProgressChanged -= Draw;

    private void Draw()
    {
        var task = TaskController.Instance;
        taskButton.SetActiveEx(task is { ReadyToShow: true, TaskEnd: false });
        taskReachBg.SetActive(task.Reach);
        taskDesc.Text = task.Des;
        // Progress 3 with target 5 reads 3/5.
        taskCount.Text = $"{task.Progress}/{task.Target}";
    }
}
