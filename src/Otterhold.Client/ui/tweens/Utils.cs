/*
 * Computes quadratic and cubic Bezier points by repeated linear interpolation, and sends
 * transforms along them. The path methods turn a curve into an array of points, which the DoBezier
 * methods hand to Fly. Fly runs the tween, turns the transform as it moves and calls the optional
 * callback on completion.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;

namespace Quillfern.Utils;

/// <summary>Bezier curves, and flights along them.</summary>
public static class Utils
{
    private const int DefaultPointCount = 10;
    private const float SmallestMoveSquared = 1e-10f;

    public static Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t) =>
        Vector3.Lerp(Vector3.Lerp(startPos, controlPos, t), Vector3.Lerp(controlPos, endPos, t), t);

    public static Vector3 Bezier3(
        Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos, float t) =>
        Vector3.Lerp(Bezier2(startPos, controlPos1, controlPos2, t), Bezier2(controlPos1, controlPos2, endPos, t), t);

    /// <summary>Evenly timed points that leave out the start and finish on the end.</summary>
    public static Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos, int pointCount) =>
        Sample(t => Bezier2(startPos, controlPos, endPos, t), pointCount);

    public static Vector3[] Bezier3Path(
        Vector3 startPos, Vector3 controlPos, Vector3 controlPos2, Vector3 endPos, int pointCount) =>
        Sample(t => Bezier3(startPos, controlPos, controlPos2, endPos, t), pointCount);

    public static void DoBezier2Path(
        this Transform transform, Vector3 startPos, Vector3 controlPos, Vector3 endPos, float duration, Action? cb,
        Ease ease, int pointCount = DefaultPointCount) =>
        Fly(transform, startPos, Bezier2Path(startPos, controlPos, endPos, pointCount), duration, cb, ease);

    public static void DoBezier3Path(
        this Transform transform, Vector3 startPos, Vector3 controlPos, Vector3 controlPos2, Vector3 endPos,
        float duration, Action? cb, Ease ease, int pointCount = DefaultPointCount) => Fly(
        transform, startPos, Bezier3Path(startPos, controlPos, controlPos2, endPos, pointCount), duration, cb, ease);

    /// <summary>
    /// Counting from 1 leaves out the start: a count of 4 gives t = 0.25, 0.5, 0.75 and 1. A count
    /// of 0 gives an empty path, and a negative one throws.
    /// </summary>
    private static Vector3[] Sample(Func<float, Vector3> curve, int count) =>
        [.. Enumerable.Range(1, count).Select(k => curve((float)k / count))];

    /// <summary>Moves along the path with the forward axis pointing the way.</summary>
    private static void Fly(
        Transform transform, Vector3 previous, Vector3[] path, float duration, Action? cb, Ease ease)
    {
        transform.TweenPath(path, duration).SetEase(ease).OnUpdate(FaceTheWay).OnComplete(() => cb?.Invoke());

        void FaceTheWay()
        {
            var move = transform.Position - previous;
            previous = transform.Position;
            // Steps shorter than 0.00001 keep the present rotation; a zero step would make both
            // angles 0 and snap the heading to +Z.
            if (move.LengthSquared() >= SmallestMoveSquared)
            {
                // Pitch is negated because a positive one tips +Z downwards: a move of (0, 1, 1)
                // gives yaw 0 and pitch -45 degrees, which faces up the slope.
                transform.Rotation = Quaternion.CreateFromYawPitchRoll(
                    MathF.Atan2(move.X, move.Z), -MathF.Atan2(move.Y, float.Hypot(move.X, move.Z)), 0);
            }
        }
    }
}
