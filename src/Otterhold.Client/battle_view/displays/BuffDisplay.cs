using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.FixedMath;

namespace InGame.Display;

/// <summary>Hangs a buff's effect on its carrier. The particles run on the buff's time, and so stop with the battle.</summary>
public sealed class BuffDisplay : Display
{
    private BuffBase? _buff;
    private List<ParticleEmitter>? _particleSystems;

    public override void Create(Entity entity)
    {
        _buff = entity as BuffBase;
        if (_buff is null)
            return;

        _buff.OnEvtUpdate += BuffOnOnEvtUpdate;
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

    public override void Release()
    {
        _buff?.OnEvtUpdate -= BuffOnOnEvtUpdate;
        _buff = null;
    }

    private void BuffOnOnEvtUpdate(FixedPoint dt)
    {
        for (var i = 0; i < _particleSystems?.Count; i++)
            _particleSystems[i].Advance((float)dt);
    }
}
