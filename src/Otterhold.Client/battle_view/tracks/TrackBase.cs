/*
 * Takes a cue through three stages, held in Start and Over, and leaves what happens in them to its
 * subclasses. Update calls OnStart once the action's clock reaches the trigger time, and OnUpdate
 * from the next update on. A subclass ends the track by calling Finish. Destroy resets both flags,
 * without which a pooled track would never start again.
 */
using Otterhold.Config;
using Otterhold.Core;

namespace InGame.Display;

/// <summary>One timed cue of an action: it waits for its trigger time, starts, and runs until it is over.</summary>
public abstract class TrackBase : IObjPool
{
    private const float SecondsPerFrame = 0.033333335f;

    public bool Start { get; private set; }
    public bool Over { get; private set; }

    protected ActionTrackInfoWrapper TrackInfo { get; private set; } = null!;
    protected ActionData ActionData { get; private set; } = null!;
    protected float TriggerTime { get; private set; }

    /// <summary>
    /// The factor is a thirtieth of a second, so trigger frame 15 falls at about 0.5 seconds.
    /// </summary>
    public void Initialize(ActionTrackInfoWrapper info, ActionData actionData) =>
        (TrackInfo, ActionData, TriggerTime) = (info, actionData, info.triggerFrame * SecondsPerFrame);

    public void Update(float curTime, float elapse)
    {
        if (Over)
            return;

        if (Start)
        {
            OnUpdate(elapse);
        }
        else if (curTime >= TriggerTime)
        {
            Start = true;
            OnStart();
        }
    }

    public void LateUpdate(float elapse)
    {
        if (Start && !Over)
            OnLateUpdate(elapse);
    }

    /// <summary>
    /// A track still waiting is marked over, so that it never starts. A running one may override
    /// OnStop and finish later.
    /// </summary>
    public void Stop(bool interrupt)
    {
        if (Start && !Over)
            OnStop(interrupt);
        else
            Finish();
    }

    public void Destroy()
    {
        // Runs before the fields are cleared, so that a subclass can still use them to clean up.
        OnTrackDestroy();
        (TrackInfo, ActionData, TriggerTime, Start, Over) = (null!, null!, 0, false, false);
    }

    /// <summary>Gives the track back to the pool of its class.</summary>
    public abstract void Release();

    protected void Finish() => Over = true;

    protected abstract void OnStart();

    protected virtual void OnUpdate(float elapse)
    {
    }

    protected virtual void OnLateUpdate(float elapse)
    {
    }

    protected virtual void OnStop(bool interrupt) => Finish();

    protected virtual void OnTrackDestroy()
    {
    }
}
