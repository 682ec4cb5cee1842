using System.Numerics;
using Otterhold.Engine;

namespace Quillfern;

/// <summary>Each time it is enabled, scatters copies of random templates around itself over a period.</summary>
public sealed class SMObjectGenerator : Component
{
    [Bind] public SceneObject[] createThis = [];

    /// <summary>Seconds that a detached copy lives.</summary>
    [Bind] public float MaxLifeTime = 2;

    /// <summary>The number of intervals in the period. One copy more than this is made.</summary>
    [Bind] public int thisManyTimes = 3;
    [Bind] public float overThisTime = 1;

    /// <summary>The chance that a copy takes one of <see cref="pointsPos"/> instead of a random spot.</summary>
    [Bind] public float PosRate;
    [Bind] public List<Vector3> pointsPos = [];

    /// <summary>Seconds for which a used offset is not chosen again.</summary>
    [Bind] public float SamePosOffsetTime;
    [Bind] public float xWidth;
    [Bind] public float yWidth;
    [Bind] public float zWidth;
    [Bind] public float xRotMax;
    [Bind] public float yRotMax = 180;
    [Bind] public float zRotMax;
    [Bind] public bool allUseSameRotation;

    /// <summary>When false, copies become children, and go when this component is disabled.</summary>
    [Bind] public bool detachToWorld = true;

    private readonly List<PointPos> _takenPoints = [];
    private readonly List<SceneObject> _attached = [];
    private Vector3? _extraAngles;
    private float _timeCounter;
    private int _effectCounter;
    private float _trigger;

    protected override void OnEnabled()
    {
        (_extraAngles, _timeCounter, _effectCounter) = (null, 0, 0);
        MeasureInterval();
    }

    protected override void OnFirstFrame() => MeasureInterval();

    protected override void OnFrame()
    {
        if (createThis.Length == 0)
            return;

        _timeCounter += Clock.Delta;
        if (_timeCounter <= _trigger || _effectCounter > thisManyTimes)
            return;

        var template = createThis[Chance.Range(0, createThis.Length)];
        if (!template.IsAlive())
            return;

        FreeExpiredPoints();
        Spawn(template, Transform.Position + ChooseOffset(), ChooseAngles());
        _timeCounter -= _trigger;
        _effectCounter++;
    }

    protected override void OnDisabled()
    {
        _attached.ForEach(copy => copy.Destroy());
        _attached.Clear();
    }

    private static Vector3 Within(Vector3 reach) =>
        reach * (2 * new Vector3(Chance.Fraction, Chance.Fraction, Chance.Fraction) - Vector3.One);

    private void MeasureInterval()
    {
        thisManyTimes = Math.Max(thisManyTimes, 1);
        _trigger = overThisTime / thisManyTimes;
    }

    private void FreeExpiredPoints()
    {
        foreach (var point in _takenPoints.FindAll(taken => Clock.Time >= taken.Time + SamePosOffsetTime))
        {
            _takenPoints.Remove(point);
            pointsPos.Add(point.Pos);
        }
    }

    private Vector3 ChooseOffset()
    {
        if (Chance.Fraction > PosRate || pointsPos.Count == 0)
            return Within(new Vector3(xWidth, yWidth, zWidth) / 2);

        var offset = pointsPos[Chance.Range(0, pointsPos.Count)];
        if (SamePosOffsetTime > 0)
        {
            _takenPoints.Add(new PointPos(Clock.Time, offset));
            pointsPos.Remove(offset);
        }

        return offset;
    }

    private Vector3 ChooseAngles()
    {
        // The rotation's components, not its angles, are added: a nudge of at most one degree.
        var own = Transform.Rotation;
        if (!allUseSameRotation || _extraAngles is null)
            _extraAngles = new Vector3(own.X, own.Y, own.Z) + Within(new Vector3(xRotMax, yRotMax, zRotMax));
        return _extraAngles.Value;
    }

    private void Spawn(SceneObject template, Vector3 position, Vector3 angles)
    {
        template.SetActive(false);
        var copy = template.Copy();
        copy.Transform.Position = position;
        copy.Transform.Rotation = Transform.Rotation * Rotations.FromDegrees(angles);
        copy.SetActive(true);
        if (detachToWorld)
        {
            copy.Destroy(MaxLifeTime);
            return;
        }

        copy.SetParent(Object, keepWorld: true);
        _attached.Add(copy);
    }

    private sealed record PointPos(float Time, Vector3 Pos);
}
