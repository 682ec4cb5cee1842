/*
 * Builds tweens of a transform's properties by handing Tweens a getter and a setter. The start
 * value is read when the tween begins, after any delay, so moves appended to a sequence go on from
 * where the last one ended. SetTarget lets KillTweens find the tween, and ends it once the
 * transform's object is no longer alive. Tweens of one axis read the whole vector at each step and
 * write it back with one element changed.
 */
using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>Tweens of a transform, from where it is when they begin. Their target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Also reaches tweens inside sequences. The transform stays where it is, and OnComplete
    /// callbacks do not run.
    /// </summary>
    public static void KillTweens(this Transform transform) => Tweens.Kill(transform);

    /// <summary>
    /// Writes all three axes at every step, so it cannot share the transform with TweenMoveX or
    /// TweenMoveY: the one stepped last in a frame wins.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, end, duration).SetTarget(transform);

    /// <summary>
    /// Can run beside TweenMoveY with another duration or ease, because y and z are read afresh and
    /// written back as they are.
    /// </summary>
    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.Position, p => transform.Position = p, 0, end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.Position, p => transform.Position = p, 1, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, end, duration).SetTarget(transform);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, 0, end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, 1, end, duration);

    public static Tween TweenAnchoredMove(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(() => transform.AnchoredPosition, p => transform.AnchoredPosition = p, end, duration)
            .SetTarget(transform);

    public static Tween TweenAnchoredMoveX(this Transform transform, float end, float duration) =>
        AnchoredAxis(transform, 0, end, duration);

    public static Tween TweenAnchoredMoveY(this Transform transform, float end, float duration) =>
        AnchoredAxis(transform, 1, end, duration);

    public static Tween TweenSizeDelta(this Transform transform, Vector2 end, float duration) =>
        Tweens.To(() => transform.SizeDelta, s => transform.SizeDelta = s, end, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, end, duration).SetTarget(transform);

    /// <summary>
    /// One factor for x, y and z: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalScale, s => transform.LocalScale = s, 0, end, duration);

    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalScale, s => transform.LocalScale = s, 1, end, duration);

    /// <summary>Turns to local angles in degrees; an angle beyond 360 makes whole turns.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 angles, float duration) =>
        Tweens.To(() => transform.LocalAngles, a => transform.LocalAngles = a, angles, duration).SetTarget(transform);

    /// <summary>Moves through world points along straight segments, at an even speed before easing.</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration) =>
        Tweens.Custom(() => transform.Position, (start, t) => transform.Position = Along(start, points, t), duration)
            .SetTarget(transform);

    /// <summary>Swings to and fro by up to the strength, in degrees, ever less, and ends where it began.</summary>
    public static Tween TweenShakeRotation(
        this Transform transform, float duration, Vector3 strength, float swingsPerSecond = 10) =>
        Tweens.Custom(
                () => transform.LocalAngles,
                (start, t) => transform.LocalAngles =
                    start + strength * (1 - t) * MathF.Sin(t * duration * swingsPerSecond * MathF.PI),
                duration)
            .SetEase(Ease.Linear)
            .SetTarget(transform);

    /// <summary>
    /// Carries the two-dimensional position in a Vector3 so that Axis can serve it too. The axis
    /// must be 0 or 1, as z is dropped on the way back.
    /// </summary>
    private static Tween AnchoredAxis(Transform transform, int axis, float end, float duration) => Axis(
        transform, () => new Vector3(transform.AnchoredPosition, 0), p => transform.AnchoredPosition = p.AsVector2(),
        axis, end, duration);

    /// <summary>Leaves the other axes free for other tweens.</summary>
    private static Tween Axis(
        Transform transform, Func<Vector3> get, Action<Vector3> set, int axis, float end, float duration) =>
        Tweens.To(() => get()[axis], value => set(get().WithElement(axis, value)), end, duration).SetTarget(transform);

    /// <summary>
    /// Finds the point at the share t of the path's length. From (0, 0, 0) through (3, 0, 0) and
    /// (3, 4, 0), t = 0.5 gives 3.5 of 7; the first segment uses up 3, and 0.5 of the next 4 leads
    /// to (3, 0.5, 0).
    /// </summary>
    private static Vector3 Along(Vector3 from, IReadOnlyList<Vector3> points, float t)
    {
        // Pairs the points with their predecessors, the start included, and sums the distances.
        // The result is negative while an ease such as InBack dips below 0.
        var left = t * points.Prepend(from).Zip(points, Vector3.Distance).Sum();
        foreach (var to in points)
        {
            // From t = 1 on no segment is chosen, so neither rounding nor an ease that overshoots,
            // such as OutBack, keeps the path from ending exactly on its last point.
            var length = Vector3.Distance(from, to);
            if (t < 1 && left < length)
                return Vector3.Lerp(from, to, Math.Max(left, 0) / length);

            (from, left) = (to, left - length);
        }

        // The last point, or the start if there are no points.
        return from;
    }
}
