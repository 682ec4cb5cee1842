/*
 * Plays a castle's clips by its agent's state and reports the verdict by one of two routes. With a
 * Die clip, the report waits until that clip completes; without one, OnDie reports at once, since
 * no completion would come.
 */
using InGame.GamePlay;
using InGame.Logic;
using Otterhold.Engine.Animation;

namespace InGame.Display;

/// <summary>Shows a castle, and lets the verdict be given once its collapse has been seen.</summary>
public sealed class CastleDisplay : AgentDisplay
{
    private const string CollapseEffect = "FX_zhuta_die";

    private bool CanCollapse => AnimSystem.FindAnim(Clips.Die) is not null;

    public override void Create(Entity entity)
    {
        Agent = entity as CastleAgent;
        if (Agent is null)
            return;

        Bind(Agent);
        AnimSystem.AnimationState?.Completed += OnAnimationStateComplete;
    }

    public override void Release()
    {
        // The display is pooled, so a handler left on would report twice after the next Create.
        AnimSystem.AnimationState?.Completed -= OnAnimationStateComplete;
        base.Release();
    }

    protected override void OnAgentStateChanged(EAgentState state)
    {
        if (state is EAgentState.None or EAgentState.Idle)
            AnimSystem.SetAnimation(Clips.Idle, loop: true);
        else if (state == EAgentState.Die)
            Collapse();
    }

    /// <summary>A castle keeps the facing of its side.</summary>
    protected override void OnOnAgentFaceDirChanged(EFaceDir dir)
    {
    }

    protected override void OnDie()
    {
        if (!CanCollapse)
            Combat.Instance.ReportVerdict();
    }

    private static void OnAnimationStateComplete(TrackEntry entry)
    {
        // Other clips on this state can complete too; the name keeps them from giving the verdict.
        if (entry.Clip.Name == Clips.Die)
            Combat.Instance.ReportVerdict();
    }

    private void Collapse()
    {
        FXManager.Instance.Spawn(CollapseEffect, autoDestroy: true).Transform.Position = Transform.Position;
        if (!CanCollapse)
            return;

        // Both are queued: the collapse waits for the clip now playing, and the ruin for the
        // collapse.
        AnimSystem.QueueAnimation(Clips.Die);
        if (AnimSystem.FindAnim(Clips.Ruin) is not null)
            AnimSystem.QueueAnimation(Clips.Ruin, loop: true);
    }
}
