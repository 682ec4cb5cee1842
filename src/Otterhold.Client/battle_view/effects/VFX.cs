using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.FixedMath;

namespace InGame.Display;

/// <summary>One playing effect. Its particles and skeletons move only when it is advanced.</summary>
public sealed class VFX : VFXBase
{
    private const float Endless = 2147483648f;

    private List<ParticleEmitter> _particleSystems = [];
    private List<SkeletonPlayer> _skeletonAnimations = [];
    private (Quaternion Rotation, Vector3 Scale, float Duration) _asDrawn;
    private float _timer;

    /// <summary>An action track advances the effect, and the manager leaves it alone.</summary>
    public bool ManualUpdate { get; set; }

    /// <summary>The effect goes back to the pool when its time is up.</summary>
    public bool AutoDestroy { get; set; } = true;

    public float Duration { get; set; }

    public override void Simulate(FixedPoint dt)
    {
        if (!ManualUpdate)
            OnUpdate((float)dt);
    }

    public void OnUpdate(float dt)
    {
        foreach (var particles in _particleSystems)
            particles.Advance(dt);

        foreach (var skeleton in _skeletonAnimations)
        {
            skeleton.Advance(dt);
            skeleton.Pose();
        }

        _timer += dt;
        if (_timer >= Duration && AutoDestroy)
            FXManager.Instance.ReleaseVFX(this);
    }

    protected override void OnCreate()
    {
        _particleSystems = Object.GetAllInChildren<ParticleEmitter>();
        _particleSystems.ForEach(particles => particles.IsManual = true);
        _skeletonAnimations = Object.GetAllInChildren<SkeletonPlayer>();
        _skeletonAnimations.ForEach(skeleton => skeleton.SelfRunning = false);
        _asDrawn = (Transform.LocalRotation, Transform.LocalScale, FXManager.GetDuration(Object));
    }

    protected override void Create()
    {
        // Whoever had the effect last may have turned or mirrored it.
        (Transform.LocalRotation, Transform.LocalScale) = (_asDrawn.Rotation, _asDrawn.Scale);
        Transform.LocalPosition = Vector3.Zero;
        Duration = _asDrawn.Duration > 0 ? _asDrawn.Duration : Endless;
        foreach (var skeleton in _skeletonAnimations)
        {
            if (skeleton.StartClip.Length == 0)
                continue;

            skeleton.Tracks.Set(0, skeleton.StartClip, loop: false).MixDuration = 0;
            skeleton.Pose();
        }
    }

    protected override void Release() => (_timer, Duration) = (0, 0);
}
