namespace Otterhold.ContentBuilder.Sounds;

/// <summary>A frequency that glides evenly in pitch through its points over the life of a layer.</summary>
public sealed class Sweep(float[] points)
{
    /// <summary>Reads one number of hertz, or a list of them.</summary>
    public static Sweep? Read(SourceNode? source)
    {
        if (source is null)
            return null;

        float[] points = source.Kind == SourceKind.List ? [.. source.Items.Select(item => item.Float)] : [source.Float];
        return points.Length > 0 && points.Min() > 0 ? new Sweep(points) : throw source.Error("expected hertz above 0");
    }

    public float At(float progress)
    {
        var place = progress * (points.Length - 1);
        var index = (int)place;
        var next = points[Math.Min(index + 1, points.Length - 1)];
        return points[index] * MathF.Pow(next / points[index], place - index);
    }
}
