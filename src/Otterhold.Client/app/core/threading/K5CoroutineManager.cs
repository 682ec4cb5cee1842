/*
 * Runs queued tasks one after another, spread over frames. Callers first queue the tasks, then
 * call StartWork; queueing alone starts nothing. OnFrame then makes DesiredTaskPerFrame calls to
 * Step, each of which advances the current task or takes the next from the queue. When no task is
 * left, EndBatch reports completion and returns to Idle.
 */
using System.Collections;
using Otterhold.Core;
using Otterhold.Engine;

namespace K5;

public enum ECoroutineWorkStatus
{
    Idle,
    Working,
}

/// <summary>Works through a batch of queued step sequences, a few steps in each frame.</summary>
public sealed class K5CoroutineManager : SingletonMono<K5CoroutineManager>
{
    private const int KeepPace = -1;

    private readonly Queue<IEnumerator> _queue = new();
    private ECoroutineWorkStatus _workStatus;
    private IEnumerator? _currentTask;
    private int _curTaskIndex;
    private int _taskCount;
    private WorkCompleteFunc? _completeFunc;

    public delegate void WorkCompleteFunc();

    /// <summary>
    /// Counts steps, not finished tasks: at 4, two of the two-step copy tasks are completed in a
    /// frame.
    /// </summary>
    public int DesiredTaskPerFrame { get; set; } = 4;

    public void EnqueueTask(IEnumerator task) => _queue.Enqueue(task);

    /// <summary>Queues tasks of two steps, each of which makes one copy of the template.</summary>
    public void EnqueueInstantiateTask(
        SceneObject template, SceneObject? parent, Action<SceneObject>? callBack, int count = 1)
    {
        for (var i = 0; i < count; i++)
            EnqueueTask(Instantiate(template, parent, callBack));
    }

    /// <summary>
    /// The task count serves only the progress figure; the batch ends when the queue runs dry,
    /// whatever number was given.
    /// </summary>
    public void StartWork(int taskCount, WorkCompleteFunc? completeFunc, int desiredTaskPerFrame = KeepPace)
    {
        if (_workStatus == ECoroutineWorkStatus.Working)
        {
            Log.Warning("Current work doesn't complete");
            return;
        }

        (_curTaskIndex, _taskCount, _completeFunc) = (0, taskCount, completeFunc);
        if (desiredTaskPerFrame != KeepPace)
            DesiredTaskPerFrame = desiredTaskPerFrame;
        _workStatus = ECoroutineWorkStatus.Working;
    }

    /// <summary>
    /// The cast avoids integer division, so 3 of 4 gives 0.75 rather than 0. The clamp holds the
    /// result at 1 when more tasks finish than were announced.
    /// </summary>
    public float GetWorkProgress() => _workStatus == ECoroutineWorkStatus.Idle || _taskCount == 0
        ? 0
        : Math.Clamp((float)_curTaskIndex / _taskCount, 0, 1);

    /// <summary>Drops what is left of the batch, and reports it complete.</summary>
    public void ForceStopWork()
    {
        (_curTaskIndex, _currentTask) = (0, null);
        // Emptied before EndBatch, so that no dropped task is left to run in the next batch.
        _queue.Clear();
        EndBatch();
    }

    protected override void OnFrame()
    {
        if (_workStatus != ECoroutineWorkStatus.Working)
            return;

        for (var i = 0; i < DesiredTaskPerFrame; i++)
            Step();
    }

    private static IEnumerator Instantiate(SceneObject template, SceneObject? parent, Action<SceneObject>? callBack)
    {
        // The first step ends here without copying; the second makes the copy, calls back and
        // finishes the task.
        yield return null;
        var copy = template.Copy(parent);
        callBack?.Invoke(copy);
    }

    /// <summary>
    /// A sequence that a task yields takes that task's place, and the yielding task is not resumed.
    /// Such a chain raises the finished count once, when its last sequence ends.
    /// </summary>
    private void Step()
    {
        if (_currentTask is null && !_queue.TryDequeue(out _currentTask))
        {
            EndBatch();
            return;
        }

        var task = _currentTask;
        if (!task.MoveNext())
        {
            _currentTask = null;
            _curTaskIndex++;
            Log.Info($"K5CoroutineManager progress = {GetWorkProgress()}");
        }
        else if (task.Current is IEnumerator replacement)
            _currentTask = replacement;
    }

    private void EndBatch()
    {
        // Cleared after the call, so further steps in the same frame that find the queue empty do
        // not report the batch again.
        _completeFunc?.Invoke();
        (_completeFunc, _workStatus) = (null, ECoroutineWorkStatus.Idle);
    }
}
