using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Otterhold.UI;

public static partial class EngineExtension
{
    /// <summary>The duration of something that has none, or that never ends.</summary>
    public const float NoDuration = -1;

    public static void SetEmissionEnabled(this ParticleEmitter particles, bool value) => particles.Emits = value;

    public static float GetDuration(this ParticleEmitter particle, bool allowLoop = false) => particle switch
    {
        { Emits: false } => 0,
        { Loop: true } when !allowLoop => NoDuration,
        { Rate: <= 0 } => particle.StartDelay + particle.Lifetime.Y,
        _ => particle.StartDelay + Math.Max(particle.Duration, particle.Lifetime.Y),
    };

    public static float GetParticleDuration(
        this SceneObject obj, bool includeChildren = true, bool includeInactive = false, bool allowLoop = false) =>
        Longest<ParticleEmitter>(obj, includeChildren, includeInactive, particle => particle.GetDuration(allowLoop));

    /// <summary>The length of the clip that a skeleton starts with, whether or not it loops.</summary>
    public static float GetSkeletonAnimationDuration(
        this SceneObject obj, bool includeChildren = true, bool includeInactive = false) => Longest<SkeletonPlayer>(
        obj, includeChildren, includeInactive,
        player => player.Data.FindClip(player.StartClip)?.Duration ?? NoDuration);

    public static void PlayAnimation(this ClipPlayer animator, string name) => animator.Play(name);

    /// <summary>Plays from a share of the clip's length; the pose shows at once.</summary>
    public static void PlayAnimation2(this ClipPlayer animator, string name, float normalized) =>
        animator.Play(name, normalized);

    /// <summary>The fade lasts that share of the clip that was playing.</summary>
    public static void CrossAnimation(this ClipPlayer animator, string name, float duration) =>
        animator.Play(name, share: 0, fadeSeconds: duration * (animator.Clip?.Duration ?? 0));

    public static void ResetAnimator(this ClipPlayer animator)
    {
        if ((animator.Clips.FirstOrDefault() ?? animator.Clip) is { } first)
            animator.Play(first.Name);
    }

    public static void StopAnimation(this ClipPlayer animator) => animator.Speed = 0;

    public static void ResumeAnimation(this ClipPlayer animator) => animator.Speed = 1;

    private static float Longest<T>(SceneObject obj, bool includeChildren, bool includeInactive, Func<T, float> measure)
        where T : Component =>
        (includeChildren ? obj.GetAllInChildren<T>(includeInactive) : obj.GetAll<T>())
            .Select(measure).Append(NoDuration).Max();
}
