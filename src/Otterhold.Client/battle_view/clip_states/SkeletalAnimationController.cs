using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace SkeletalStateMachine;

/// <summary>Runs a state machine on the skeleton of its own object.</summary>
public abstract class SkeletalAnimationController : Component
{
    [Bind] public SkeletalFsm.Logging loggingFlags;

    /// <summary>Advances the skeleton too, after the states; for one that does not run by itself.</summary>
    [Bind] public bool updateSkeleton;

    private SkeletalFsm? _fsm;

    protected SkeletonPlayer Anim => Fsm.Animation;
    protected SkeletalFsm Fsm => _fsm ?? throw new InvalidOperationException($"{Object.Path} has no skeleton.");
    protected bool Initialized => _fsm is not null;

    /// <summary>Adds the states, conditions and event subscriptions.</summary>
    protected abstract void Setup();

    protected virtual void OnBeforeUpdate()
    {
    }

    protected virtual void OnAfterUpdate()
    {
    }

    protected void Log(string message) => _fsm?.Log(message, SkeletalFsm.Logging.External);

    protected override void OnCreate()
    {
        _fsm = NewMachine(Object.Get<SkeletonPlayer>()!);
        Setup();
    }

    protected override void OnFrame()
    {
        if (!Initialized)
            return;

        OnBeforeUpdate();
        Fsm.Update(Clock.Delta);
        OnAfterUpdate();
        if (!updateSkeleton)
            return;

        Anim.Advance(Clock.Delta);
        Anim.Pose();
    }

    private protected virtual SkeletalFsm NewMachine(SkeletonPlayer animation) => new(animation, loggingFlags);
}

/// <summary>A controller whose states are handed its data.</summary>
public abstract class SkeletalAnimationController<T> : SkeletalAnimationController
{
    protected abstract T Data { get; }

    protected new SkeletalFsm<T> Fsm => (SkeletalFsm<T>)base.Fsm;

    private protected override SkeletalFsm NewMachine(SkeletonPlayer animation) =>
        new SkeletalFsm<T>(Data, animation, loggingFlags);
}
