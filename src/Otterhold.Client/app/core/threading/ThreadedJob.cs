using System.Collections;
using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>Runs a function on a background thread, once or in a loop.</summary>
public class ThreadedJob
{
    public volatile bool loopThread;
    public int loopWaitMs = 20;

    private readonly Lock _handle = new();
    private Action? _onFinished;
    private bool _isRunning;
    private bool _isDone;
    private bool _isPaused;
    private bool _hasFailed;

    /// <summary>Setting this false ends a loop after its present pass, as done.</summary>
    public bool IsRunning
    {
        get => Read(ref _isRunning);
        set => Write(ref _isRunning, value);
    }

    public bool IsDone => Read(ref _isDone);

    public bool IsPaused => Read(ref _isPaused);

    private bool HasFailed => Read(ref _hasFailed);

    public virtual void Start(Action threadFunction, Action? onFinished = null)
    {
        _onFinished = onFinished;
        IsRunning = true;
        new Thread(() => Run(threadFunction)) { IsBackground = true }.Start();
    }

    /// <summary>Ends the job without completing it. A pass that has begun runs to its end.</summary>
    public virtual void Abort()
    {
        lock (_handle)
            (_isRunning, _hasFailed) = (false, true);
    }

    public void Pause(bool pause) => Write(ref _isPaused, pause);

    /// <summary>Once the job is done, calls the completion callback on the caller's thread, at every call.</summary>
    public virtual bool Update()
    {
        if (!IsDone)
            return false;

        _onFinished?.Invoke();
        return true;
    }

    /// <summary>A routine that ends when the job is done, has failed or was aborted.</summary>
    public IEnumerator WaitFor()
    {
        while (!Update() && !HasFailed)
            yield return null;
    }

    private void Run(Action threadFunction)
    {
        try
        {
            do
            {
                if (!IsPaused && !HasFailed)
                    threadFunction();
                // The job's own thread, never the frame's, rests between rounds.
#pragma warning disable RS0030
                if (loopThread)
                    Thread.Sleep(loopWaitMs);
#pragma warning restore RS0030
            }
            while (loopThread && IsRunning);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Abort();
        }

        lock (_handle)
            (_isDone, _isRunning) = (!_hasFailed, false);
        if (IsDone)
            Log.Info("Exit thread");
    }

    private bool Read(ref bool flag)
    {
        lock (_handle)
            return flag;
    }

    private void Write(ref bool flag, bool value)
    {
        lock (_handle)
            flag = value;
    }
}
