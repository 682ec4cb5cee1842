namespace Otterhold.Engine.Animation;

/// <summary>What a curve changes: the first five belong to a bone, the rest to a slot.</summary>
public enum PoseProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Red,
    Green,
    Blue,
    Alpha,
}

/// <summary>
/// One number over time, as its distance from the setup pose: 0 changes nothing, and a scale of 0.1 is a tenth larger.
/// </summary>
public sealed class PoseCurve
{
    /// <summary>The index of the bone or slot.</summary>
    [Bind] public int Target;

    [Bind] public PoseProperty Property;
    [Bind] public float[] Times = [];
    [Bind] public float[] Values = [];

    /// <summary>How each key is approached from the one before.</summary>
    [Bind] public Ease[] Eases = [];

    public float ValueAt(float time)
    {
        if (time <= Times[0])
            return Values[0];

        for (var key = 1; key < Times.Length; key++)
        {
            if (time >= Times[key])
                continue;

            var progress = (time - Times[key - 1]) / (Times[key] - Times[key - 1]);
            return float.Lerp(Values[key - 1], Values[key], Eases[key].Apply(progress));
        }

        return Values[^1];
    }
}
