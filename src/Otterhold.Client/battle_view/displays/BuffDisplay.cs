using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace InGame.Display;

/// <summary>
/// Hangs a buff's effect on its carrier. The particles run on the carrier's time while the buff does, frame by frame
/// as the carrier's figure moves, and so stop with the battle.
/// </summary>
/// <remarks>
/// The display only reads the buff. Listening to its updates would have the carrier update every modifier at every
/// step, where the logic otherwise skips the steps in which they only count time.
/// </remarks>
public sealed class BuffDisplay : Display
{
    private BuffBase? _buff;
    private List<ParticleEmitter>? _particleSystems;

    public override void Create(Entity entity)
    {
        _buff = entity as BuffBase;
        if (_buff is null)
            return;

        if (DisplayManager.GetDisplay(_buff.Parent) is not { } carrier)
        {
            ReleaseInFactory();
            return;
        }

        _particleSystems ??= RawSceneObject.GetAllInChildren<ParticleEmitter>();
        _particleSystems.ForEach(static particles => particles.IsManual = true);
        var anchor = _buff.BuffInfo.SValue is [_, var bone, ..] ? carrier.RawSceneObject.FindDeep(bone) : null;
        SceneObject.SetParent(anchor ?? carrier.SceneObject);
        (Transform.LocalPosition, Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        Transform.LocalRotation = Quaternion.Identity;
    }

    public override void Simulate(float dt)
    {
        if (_buff is not { ModifierRunningState: EModifierRunningState.Running, Parent: { } carrier })
            return;

        var ownTime = (float)carrier.TimeScale * dt;
        for (var i = 0; i < _particleSystems?.Count; i++)
            _particleSystems[i].Advance(ownTime);
    }

    public override void Release() => _buff = null;
}
