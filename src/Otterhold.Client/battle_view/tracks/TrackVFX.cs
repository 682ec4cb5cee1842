/*
 * Spawns the configured effect at a world position or on a bone of the caster or its target, and
 * keeps the track alive for the effect's time. Time is counted in the late update, which for a
 * bone effect also steps the effect itself. Only a bone effect is held in _onBone and released by
 * the track; a world effect is spawned to destroy itself.
 */
using System.Numerics;
using InGame.Logic;
using Otterhold.Config;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.Display;

/// <summary>
/// Places an effect. One in the world is left to the effect manager; one on a bone runs on the caster's time, and ends
/// with the track.
/// </summary>
public sealed class TrackVFX : TrackBase
{
    /// <summary>
    /// Set only while the track owns an effect on a bone; whoever releases or hands over the effect
    /// must clear it.
    /// </summary>
    private VFX? _onBone;
    private float _timer;

    public override void Release() => ObjPool<TrackVFX>.Release(this);

    protected override void OnStart()
    {
        if (ActionData is not { Caster: { } caster, Display: { IsReleased: false } display })
        {
            Finish();
            return;
        }

        var info = (TrackVFXParamWrapper)TrackInfo.TrackParamWrapper!;
        var vfx = info.vfxPos switch
        {
            EVfxPos.CasterBone => SpawnOnBone(info, display),
            EVfxPos.TargetBone => SpawnOnBone(info, DisplayManager.GetDisplay(Living(caster.Behaviour.PresentTarget))),
            _ => SpawnInWorld(info, caster, display),
        };

        if (vfx is not null && info.duration > 0)
            vfx.Duration = info.duration;

        // A configured 2 gives 2 seconds, and 0 falls back on the effect's own length. Without an
        // effect the timer is 0, so the track ends at its next late update.
        _timer = vfx is null ? 0 : info.duration > 0 ? info.duration : FXManager.GetDuration(vfx.Object);
    }

    protected override void OnLateUpdate(float elapse)
    {
        _timer -= elapse;
        _onBone?.OnUpdate(elapse);
        if (_timer > 0)
            return;

        OnTrackDestroy();
        Finish();
    }

    /// <summary>The effect plays on under the manager, and the track ends at its next late update.</summary>
    protected override void OnStop(bool interrupt)
    {
        // From here the effect no longer waits for this track to step it and is left to destroy
        // itself. Clearing the field keeps OnTrackDestroy from releasing it as well.
        _onBone?.ManualUpdate = false;
        _onBone?.AutoDestroy = true;
        (_onBone, _timer) = (null, 0);
    }

    /// <summary>
    /// Reached both when the time runs out and from Destroy; the cleared field makes the second
    /// call harmless.
    /// </summary>
    protected override void OnTrackDestroy()
    {
        if (_onBone is { IsReleased: false })
            FXManager.Instance.ReleaseVFX(_onBone);

        (_onBone, _timer) = (null, 0);
    }

    private static Agent? Living(Agent? agent) => agent is { Active: true, IsReleased: false } ? agent : null;

    private static VFX? SpawnInWorld(TrackVFXParamWrapper info, Agent caster, AgentDisplay display)
    {
        // Null means that nothing is spawned, as when the target is no longer active. ScreenCenter
        // stands for the world's origin, to which the offsets are added.
        Vector3? place = info.vfxPos switch
        {
            EVfxPos.CasterWorldPos or EVfxPos.CasterWorldPosAndDir => display.Transform.Position,
            EVfxPos.ScreenCenter => Vector3.Zero,
            EVfxPos.TargetWorldPos => (Vector3?)Living(caster.AbilitySystem.CastTarget)?.Position,
            _ => null,
        };
        if (place is not { } position)
            return null;

        var vfx = FXManager.Instance.Spawn(info.vfx, autoDestroy: true);
        vfx.Transform.Position = position + new Vector3(info.offsetX, info.offsetY, 0);
        // Takes over the caster's X scale, so that a figure mirrored by a negative scale mirrors
        // its effect too.
        vfx.Transform.LocalScale = vfx.Transform.LocalScale with { X = display.Transform.LocalScale.X };
        // The turn is about the Y axis: a heading along +Z gives 0 degrees, and one along +X gives
        // 90.
        if (info.vfxPos == EVfxPos.CasterWorldPosAndDir && (Vector3)caster.MoveController.Direction is var heading)
            vfx.Transform.Angles = new Vector3(0, float.RadiansToDegrees(MathF.Atan2(heading.X, heading.Z)), 0);

        vfx.Object.SetRenderZOrder(display.ZOrder);
        return vfx;
    }

    private VFX? SpawnOnBone(TrackVFXParamWrapper info, Display? display)
    {
        if (display is not { IsReleased: false } || display.RawSceneObject.FindDeep(info.bone) is not { } bone)
            return null;

        _onBone = FXManager.Instance.Spawn(info.vfx, bone, autoDestroy: false);
        // The effect is stepped from OnLateUpdate, with the time that the action is given.
        _onBone.ManualUpdate = true;
        return _onBone;
    }
}
