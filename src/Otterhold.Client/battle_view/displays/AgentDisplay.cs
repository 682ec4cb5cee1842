/*
 * Turns one agent's logic into a moving figure. Create takes the agent, picks its step aside in
 * the crowd and calls Bind, which places the figure, subscribes to the agent's events and starts
 * the idle clip. From then on those events choose clips and effects, while Simulate moves the
 * figure and advances its clips and actions on the agent's own time. Release unsubscribes and
 * drops the agent; Linger tells whether a death clip still has time to run.
 */
using System.Globalization;
using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.Display;

/// <summary>Shows an agent as a skeleton: its states become clips, and its wounds effects.</summary>
public class AgentDisplay : Display
{
    private const string HudChild = "@blood";
    private const string Tombstone = "SFX_MuBei";
    private const float RunClipSpeedPerUnit = 0.67f;
    private const float SlowestRunClip = 0.5f;
    private const float FastestRunClip = 1.8f;

    public AgentDisplay() => AnimSystem = new AnimSystem(this);

    /// <summary>
    /// Null when Create was given another kind of entity, and again after Release.
    /// </summary>
    public Agent? Agent { get; protected set; }
    public AnimSystem AnimSystem { get; }
    public ActionSystem ActionSystem { get; } = new();

    // The step aside that the figure takes in a crowd, and the share of it that is taken now.
    private Vector3 _aside;
    private float _crowding;

    /// <summary>How far aside from the agent's place the figure stands; see <see cref="Crowd"/>.</summary>
    public Vector3 Spread => _aside * _crowding;

    /// <summary>Where the health bar goes, if the template says.</summary>
    public Transform? HudRoot { get; private set; }

    public int ZOrder => AnimSystem.SortingOrder;

    public override void Create(Entity entity)
    {
        Agent = entity as Agent;
        if (Agent is null)
            return;

        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3((float)Agent.Scale);
        (_aside, _crowding) = Agent.IsUnitLike ? (Crowd.Next(Agent.Team), Crowd.Crowding(Agent)) : (Vector3.Zero, 0);
        // Comes after the step aside is set, because Bind places the figure through
        // ConvertPosition, which uses Spread.
        Bind(Agent);
        HudRoot ??= RawSceneObject.FindDeep(HudChild)?.Transform;
    }

    public override void Simulate(float dt)
    {
        if (Agent is not { } agent)
            return;

        if (agent.AtkType == EAtkType.Ranged)
            Rotate();

        // Agents that are not like units keep the zero from Create, so their Spread stays zero.
        if (agent.IsUnitLike)
            _crowding = Crowd.Ease(_crowding, Crowd.Crowding(agent), dt);

        MoveTowards(agent.Position);
        // Clips and actions follow the agent's own pace: at a TimeScale of 0.5, a dt of 0.02
        // becomes 0.01. The crowding above eases by the plain dt.
        var ownTime = (float)agent.TimeScale * dt;
        AnimSystem.OnUpdate(ownTime);
        ActionSystem.OnUpdate(ownTime);
    }

    protected internal override void FetchAhead(int stage)
    {
        base.FetchAhead(stage);
        // The player is reached through AnimSystem, so that is fetched in stage 0 and the player
        // in a later one.
        if (stage == 0)
            CacheHint.Prefetch(AnimSystem);
        else
            CacheHint.Prefetch(AnimSystem.SkeletonPlayer);
    }

    public override void Release()
    {
        ActionSystem.Release();
        // Needs the agent, so it comes before the reference is cleared. AnimSystem is not released
        // here, and Linger goes on using it.
        if (Agent is not null)
            UnRegisterEvent(Agent);

        Agent = null;
    }

    public override Vector3 ConvertPosition(FixedVector3 pos) => Crowd.Place((Vector3)pos, Spread);

    /// <summary>Aims the weapon at the target.</summary>
    public void Rotate()
    {
        if (Agent?.Behaviour.PresentTarget is not { } target)
        {
            AnimSystem.Rotate(0);
            return;
        }

        // Aims at where the target's figure stands, any step aside included; without a display,
        // the logical position serves.
        var aim = DisplayManager.GetDisplay(target)?.ConvertPosition(target.Position) ?? (Vector3)target.Position;
        var angle = CameraController.Instance.ScreenAngle(ConvertPosition(Agent.Position), aim);
        // Half a turn is added when the agent faces left, so 170 becomes 350. An angle within
        // 0.00001 of zero is passed on as it is.
        AnimSystem.Rotate(Agent.FaceDir == EFaceDir.Left && Math.Abs(angle) > 1e-5f ? angle + 180 : angle);
    }

    /// <summary>The logic lets a unit go in the step in which it dies; its figure stays to fall and fade.</summary>
    protected internal override bool Linger(float dt)
    {
        // Asks the skeleton and not Agent, which is null after Release. The answer is false at
        // once if track 0 is empty or plays another clip.
        if (AnimSystem.AnimationState?.Current(0) is not { Clip.Name: Clips.Die } fall)
            return false;

        AnimSystem.OnUpdate(dt);
        // With a clip of 1.2 seconds the answer is true at 1.1 and false from 1.2 on.
        return fall.Time < fall.Clip.Duration;
    }

    /// <summary>Stands the figure where the agent is, idle, and starts to listen to it.</summary>
    protected void Bind(Agent agent)
    {
        RawSceneObject.GetOrAdd<Billboard>();
        Transform.Position = ConvertPosition(agent.Position);
        AnimSystem.Initialize();
        RegisterEvent(agent);
        // Called directly, to give the figure its first clip without waiting for an event.
        OnAgentStateChanged(EAgentState.Idle);

        // A pooled figure must not rise out of the pose in which it last fell.
        AnimSystem.AnimationState?.Current(0)?.MixDuration = 0;
        AnimSystem.OnUpdate(0);
    }

    protected virtual void RegisterEvent(Agent agent)
    {
        // Must match UnRegisterEvent: a handler left on the agent would still be called after
        // Release. An override that adds one here has to remove it there.
        agent.Health.OnDie += OnDie;
        agent.Health.OnReborn += OnReborn;
        agent.Combat.OnTookDamage += OnTookDamage;
        agent.OnAgentStateChanged += OnAgentStateChanged;
        agent.OnAgentScaleChanged += OnAgentScaleChanged;
        agent.MoveController.OnAgentFaceDirChanged += OnOnAgentFaceDirChanged;
    }

    protected virtual void UnRegisterEvent(Agent agent)
    {
        agent.Health.OnDie -= OnDie;
        agent.Health.OnReborn -= OnReborn;
        agent.Combat.OnTookDamage -= OnTookDamage;
        agent.OnAgentStateChanged -= OnAgentStateChanged;
        agent.OnAgentScaleChanged -= OnAgentScaleChanged;
        agent.MoveController.OnAgentFaceDirChanged -= OnOnAgentFaceDirChanged;
    }

    protected virtual void OnAgentStateChanged(EAgentState state)
    {
        if (Agent is not { } agent)
            return;

        switch (state)
        {
            case EAgentState.Idle:
                AnimSystem.SetAnimation(Clips.Idle, loop: true);
                break;
            case EAgentState.Run:
                // A MoveSpeed of 2 gives 1.34. A speed of 0.5 gives 0.335, which is raised to 0.5,
                // and 3 gives 2.01, which is lowered to 1.8.
                var speed = (float)agent.MoveController.MoveSpeed * RunClipSpeedPerUnit;
                AnimSystem.SetAnimation(Clips.Run, loop: true, timeScale: Math.Clamp(speed, SlowestRunClip, FastestRunClip));
                break;
            // Without a death clip no case applies, so the present clip runs on.
            case EAgentState.Die when AnimSystem.FindAnim(Clips.Die) is not null:
                AnimSystem.SetAnimation(Clips.Die);
                break;
            case EAgentState.Atk01:
                Perform(agent.AtkController.AtkAbility, (float)agent.AtkController.AnimScale);
                break;
            case EAgentState.Skill01:
                Perform(agent.AbilitySystem.CastingAbility, speed: 1);
                break;
        }
    }

    protected virtual void OnOnAgentFaceDirChanged(EFaceDir dir)
    {
        // None leaves the figure facing as it last did.
        if (dir != EFaceDir.None)
            AnimSystem.FaceTo(dir == EFaceDir.Left ? AnimSystem.FacingLeft : AnimSystem.FacingRight);
    }

    protected virtual void OnTookDamage(DamageInfo info)
    {
        if (info.Ability is not { } ability || Agent is null)
            return;

        // A hit of zero damage shows the text and still goes on to the hit effect below.
        if (info.Damage == 0)
            Presentation.Screen?.SetImmuneText(Agent);

        if (ability.SkillInfo.HitVfxPWrapper is not { vfx.Length: > 0 } hit)
            return;

        var effect = FXManager.Instance.Spawn(hit.vfx, autoDestroy: true);
        effect.Transform.Position = PlaceOfHit(hit.bone ?? "");
        effect.Object.SetRenderZOrder(ZOrder);
    }

    protected virtual void OnDie()
    {
        if (Agent is not { UnitType: not EUnitType.UnSelectable })
            return;

        var tombstone = FXManager.Instance.Spawn(Tombstone, autoDestroy: true);
        tombstone.Transform.Position = ConvertPosition(Agent.Position);
        tombstone.Transform.Rotation = CameraController.Instance.Facing();
    }

    private void Perform(Ability? ability, float speed)
    {
        // Clip and action go together: if the ability, its clip name or the clip on this skeleton
        // is missing, neither starts.
        if (ability?.SkillInfo.animation is not { Length: > 0 } clip || AnimSystem.FindAnim(clip) is null)
            return;

        AnimSystem.SetAnimation(clip, timeScale: speed);
        ActionSystem.PlayAction(this, ability.Skill);
    }

    /// <summary>A bone's name, or a place in the world written "x#y".</summary>
    private Vector3 PlaceOfHit(string bone) => bone.IndexOf('#') is >= 0 and var mark
        ? new Vector3(Number(bone.AsSpan(0, mark)), Number(bone.AsSpan(mark + 1)), 0)
        : AnimSystem.GetBoneWorldPosition(bone);

    /// <summary>
    /// The invariant culture keeps the point as decimal mark whatever the system's language:
    /// "1.5#-2" gives (1.5, -2, 0). Text that is not a number throws.
    /// </summary>
    private static float Number(ReadOnlySpan<char> text) => float.Parse(text, CultureInfo.InvariantCulture);

    private void OnAgentScaleChanged()
    {
        var scale = (float)Agent!.Scale;
        // X keeps its sign, so a mirrored figure stays mirrored: a scale of 1.2 with X at -1 gives
        // (-1.2, 1.2, 1.2).
        Transform.LocalScale = new Vector3(float.CopySign(scale, Transform.LocalScale.X), scale, scale);
    }

    private void OnReborn(Agent agent)
    {
        if (agent is CastleAgent castle)
            Presentation.Screen?.AddStateBar(castle);
        else
            Presentation.Screen?.AddHealthBar(agent);
    }
}

/// <summary>Shows the guard who stands on a castle.</summary>
public sealed class GuardDisplay : AgentDisplay;
