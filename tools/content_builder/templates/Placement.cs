/*
 * Turns the placement keys of an expanded object into one StoredPlace. Of reads the anchor first,
 * because the default pivot and the meaning of the margins depend on it, then corrects offset and
 * size for each axis. The other methods accept the short forms, such as a name, one number or a
 * pair, and widen them to vectors.
 */
using System.Numerics;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Templates;

/// <summary>Works an object's placement keys out into anchors, pivot, size and position.</summary>
internal static class Placement
{
    /// <summary>
    /// The expander copies only listed keys to an object, so a key that Of reads must be listed
    /// here too.
    /// </summary>
    public static readonly string[] Keys =
        ["anchor", "pivot", "at", "size", "width", "height", "margin", "position", "rotation", "scale"];

    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// Y grows upwards, so the top edge is 1 and the bottom edge 0.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["top-left"] = new(0, 1),
        ["top"] = new(0.5f, 1),
        ["top-right"] = new(1, 1),
        ["left"] = new(0, 0.5f),
        ["center"] = Middle,
        ["right"] = new(1, 0.5f),
        ["bottom-left"] = new(0, 0),
        ["bottom"] = new(0.5f, 0),
        ["bottom-right"] = new(1, 0),
    };

    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Stretches = new()
    {
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["stretch-top"] = (new(0, 1), new(1, 1)),
        ["stretch-middle"] = (new(0, 0.5f), new(1, 0.5f)),
        ["stretch-bottom"] = (new(0, 0), new(1, 0)),
        ["stretch-left"] = (new(0, 0), new(0, 1)),
        ["stretch-center"] = (new(0.5f, 0), new(0.5f, 1)),
        ["stretch-right"] = (new(1, 0), new(1, 1)),
    };

    public static StoredPlace Of(ObjectSource source, Vector2 defaultSize)
    {
        var (min, max) = source["anchor"] is { } anchor ? Anchors(anchor) : (Middle, Middle);
        // Only a named stretch moves the default pivot: "stretch-top" gets (0.5, 1), while an
        // anchor of four numbers keeps the middle.
        var hugsEdge = source["anchor"] is { Kind: SourceKind.Scalar } && min != max;
        var pivot = source["pivot"] is { } point ? Point(point) : hugsEdge ? (min + max) / 2 : Middle;
        var size = source["size"] is { } both ? Pair(both) : defaultSize;
        // Width and height each override their half of size.
        size = new Vector2(source["width"]?.Float ?? size.X, source["height"]?.Float ?? size.Y);

        // One number serves all four sides. A pair is horizontal, then vertical. Four numbers are
        // left, top, right and bottom, so [1, 2, 3, 4] gives low (1, 4) and high (3, 2).
        var (low, high) = source["margin"] is { } margin ? Margins(margin) : default;
        var offset = source.Shift + (source["at"] is { } at ? new Vector2(at.Floats(2)) : Vector2.Zero);
        for (var axis = 0; axis < 2; axis++)
        {
            // Stretched, the pivot weighs the two margins; on a point, the anchor picks the margin of its edge.
            var stretched = min[axis] != max[axis];
            // With margins of 10 left and 30 right, a stretched axis with its pivot at 0.5 moves
            // by -10 and gets the size -40, which replaces any written size. An unstretched axis
            // moves by 10 at the left edge or by -30 at the right, and keeps its size.
            offset[axis] += float.Lerp(low[axis], -high[axis], stretched ? pivot[axis] : min[axis]);
            if (stretched)
                size[axis] = -(low[axis] + high[axis]);
        }

        var position = new Vector3(offset, 0) + (source["position"] is { } place ? Triple(place, 0) : Vector3.Zero);
        var angles = source["rotation"] is { } rotation ? Angles(rotation) : Vector3.Zero;
        var scale = source["scale"] is { } factor ? Triple(factor, 1) : Vector3.One;
        return new StoredPlace(min, max, pivot, size, position, angles, scale);
    }

    public static Vector3 Angles(SourceNode node) =>
        node.Kind == SourceKind.Scalar ? new Vector3(0, 0, node.Float) : new Vector3(node.Floats(3));

    /// <summary>
    /// Four numbers are the minimum corner, then the maximum. Stretch names must be tried before
    /// Point, which knows only the single places.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Anchors(SourceNode node) => node switch
    {
        { Kind: SourceKind.List, Items.Count: 4 } => (new(node.Floats(4)), new(node.Floats(4).AsSpan(2))),
        { Kind: SourceKind.Scalar } when Stretches.TryGetValue(node.Text, out var stretch) => stretch,
        _ => (Point(node), Point(node)),
    };

    private static Vector2 Point(SourceNode node)
    {
        if (node.Kind != SourceKind.Scalar)
            return new Vector2(node.Floats(2));

        // A misspelt stretch name also ends up here, so the hint offers both sets of names.
        return Points.TryGetValue(node.Text, out var point)
            ? point
            : throw node.Error(
                $"'{node.Text}' is no place{Spelling.Hint(node.Text, [.. Points.Keys, .. Stretches.Keys])}");
    }

    /// <summary>The left and bottom margins, and the right and top ones.</summary>
    private static (Vector2 Low, Vector2 High) Margins(SourceNode node) =>
        node is { Kind: SourceKind.List, Items.Count: not 2 }
        && node.Floats(4) is [var left, var top, var right, var bottom]
            ? (new Vector2(left, bottom), new Vector2(right, top))
            : (Pair(node), Pair(node));

    private static Vector2 Pair(SourceNode node) =>
        node.Kind == SourceKind.Scalar ? new Vector2(node.Float) : new Vector2(node.Floats(2));

    /// <summary>
    /// One number fills all three axes, z included; a pair takes the default z, which is 0 for a
    /// position and 1 for a scale.
    /// </summary>
    private static Vector3 Triple(SourceNode node, float defaultZ) => node switch
    {
        { Kind: SourceKind.Scalar } => new Vector3(node.Float),
        { Items.Count: 2 } => new Vector3(Pair(node), defaultZ),
        _ => new Vector3(node.Floats(3)),
    };
}
