/*
 * Runs callbacks on a schedule that is held in an immutable Plan. Register takes a blank timer
 * from TimerManager, gives it an id and a plan, and hands back only the id. From then on the
 * manager calls OnUpdate, which first checks the owner, then completion, then the per-frame and
 * per-second callbacks. Cancelling or completing only sets IsCancelled; the manager's next sweep
 * resets the timer and takes it off the list.
 */
using Otterhold.Engine;

namespace Otterhold.Core;

/// <summary>Callbacks after a time, every frame or every second. Each factory returns the id that cancels it.</summary>
public sealed class Timer
{
    private const float Endless = -1;

    /// <summary>
    /// Raised before use, so the first id is 2. A blank or reset timer has id 0, which Cancel
    /// ignores.
    /// </summary>
    private static long _allocId = 1;

    private Plan? _plan;
    private float _startTime;
    /// <summary>
    /// The part of a second not yet counted; _elapsedSecond holds the whole seconds counted so far.
    /// </summary>
    private float _elapsedTimeTemp;
    private float _elapsedSecond;

    public long Id { get; private set; }

    public bool IsCancelled { get; private set; }

    private float Now => _plan is { UsesRealTime: true } ? Clock.RealTime : Clock.Time;

    /// <summary>A negative duration never completes. The timer ends when its owner, if any, is destroyed.</summary>
    public static long Register(
        float duration, Action? onComplete, Action<float>? onPerFrame = null, Action<float>? onPerSecond = null,
        Action<float>? onCountDown = null, bool isLoop = false, bool useRealTime = false,
        SceneObject? autoDestroyOwner = null)
    {
        var timer = TimerManager.Instance.Get();
        timer.Id = ++_allocId;
        timer._plan = new Plan(
            duration, onComplete, onPerFrame, onPerSecond, onCountDown, isLoop, useRealTime, autoDestroyOwner);
        // Must follow the plan's assignment, because Now chooses between real and game time by the
        // plan.
        timer._startTime = timer.Now;
        return timer.Id;
    }

    public static long Wait(float duration, Action onComplete) => Register(duration, onComplete);

    public static long CountDown(float duration, Action? onComplete, Action<float> onCountDown) =>
        Register(duration, onComplete, onCountDown: onCountDown);

    public static long RunPerFrame(Action<float> onPerFrame, SceneObject? autoDestroyOwner = null) =>
        Register(Endless, null, onPerFrame, autoDestroyOwner: autoDestroyOwner);

    public static long RunPerSecond(Action<float> onPerSecond, SceneObject? autoDestroyOwner = null) =>
        Register(Endless, null, onPerSecond: onPerSecond, autoDestroyOwner: autoDestroyOwner);

    public static long RunBySeconds(float duration, Action onComplete, SceneObject? autoDestroyOwner = null) =>
        Register(duration, onComplete, isLoop: true, autoDestroyOwner: autoDestroyOwner);

    /// <summary>
    /// Marks the timer without touching the list, so a callback may cancel any timer while the
    /// manager is walking through them. An id that is unknown or already swept does nothing.
    /// </summary>
    public static void Cancel(long id)
    {
        if (id > 0 && TimerManager.Instance.TryGet(id, out var timer))
            timer.IsCancelled = true;
    }

    /// <summary>
    /// Dropping the plan also lets go of the callbacks and the owner it refers to.
    /// </summary>
    public void Reset() => (Id, IsCancelled, _plan, _elapsedTimeTemp, _elapsedSecond) = (0, false, null, 0, 0);

    public void OnUpdate(float deltaTime)
    {
        if (_plan is not { } plan)
            return;

        // Checked before completion, so a timer whose owner is gone does not call OnComplete. The
        // |= keeps an earlier cancellation.
        IsCancelled |= plan.Owner is not null && !plan.Owner.IsAlive();
        // State is settled before the callback runs, so OnComplete can still cancel a loop by its
        // id. A loop restarts from the present time, not from the time it was due: a 1 second loop
        // noticed at 1.02 is next due at 2.02.
        if (!IsCancelled && plan.Duration >= 0 && Now >= _startTime + plan.Duration)
        {
            (IsCancelled, _startTime) = (!plan.IsLoop, Now);
            plan.OnComplete?.Invoke();
        }

        // Also reached after OnComplete, so a timer that has just completed for good makes no
        // per-frame or per-second call in that frame.
        if (IsCancelled)
            return;

        plan.OnPerFrame?.Invoke(deltaTime);
        // Seconds add up from the delta passed in, whichever clock the plan uses for its end.
        _elapsedTimeTemp += deltaTime;
        if (_elapsedTimeTemp >= 1)
            CountSecond(plan);
    }

    private void CountSecond(Plan plan)
    {
        // Keeps the remainder and counts one second per update: after a delta of 3.5, 2.5 stay
        // behind for the following updates.
        _elapsedTimeTemp--;
        _elapsedSecond++;
        plan.OnPerSecond?.Invoke(_elapsedSecond);
        // Less than one whole second left is reported as 0: a duration of 5.5 counts 4.5, 3.5,
        // 2.5, 1.5, 0. An endless timer has no countdown.
        var left = plan.Duration - _elapsedSecond;
        if (plan.Duration >= 0)
            plan.OnCountDown?.Invoke(left >= 1 ? left : 0);
    }

    private sealed record Plan(
        float Duration, Action? OnComplete, Action<float>? OnPerFrame, Action<float>? OnPerSecond,
        Action<float>? OnCountDown, bool IsLoop, bool UsesRealTime, SceneObject? Owner);
}
