/*
 * Writes YAML nodes in the form that the declared types ask for. WriteRecord and WriteMembers
 * match keys to bound members and hand the values to Write, which picks the form by type and calls
 * itself for the items of collections, or WriteRecord for nested objects. Paths of assets go
 * through the shared links, and "@" references through the tree, which is present when a template
 * or scene is being encoded. Output is sequential, so counts have to be known before the items are
 * written.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Otterhold.ContentBuilder.Templates;
using Otterhold.Engine;
using Otterhold.Engine.Assets;
using Otterhold.Engine.Rendering;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Encodes YAML as values of the types that the members have. See "Values" in docs/content.md.</summary>
internal sealed class SourceEncoder(Binder binder, AssetWriter writer, AssetLinks links, TreeReferences? tree = null)
{
    private const string ClassKey = "class";

    public void WriteRecord(Type type, SourceNode node)
    {
        // The named class must be assignable to the declared type, or have bound members if that
        // type is object. Its key is dropped from the entries below, as it is no member.
        if (node[ClassKey] is { } name)
            type = binder.Types.Data(name.Text, type, name.Location);
        else if (type.IsAbstract)
            throw node.Error($"say with '{ClassKey}' which kind of {type.Name} this is");

        writer.Record(type);
        WriteMembers(type, [.. node.Entries.Where(entry => entry.Key != ClassKey)], node.Location);
    }

    public void WriteMembers(Type type, IEnumerable<SourceEntry> entries, SourceLocation location)
    {
        // A member set to null counts as left out: it is not written, and it stays in the missing
        // list if the type requires it.
        var written = entries.Where(entry => entry.Value.Kind != SourceKind.Null).ToList();
        var missing = binder.Types.Required(type, location).ToList();
        writer.Members(written.Count);
        foreach (var (key, value, place) in written)
        {
            // An unknown key is noted and skipped, so that the members after it are still checked
            // in the same run.
            if (BoundMember.Find(type, key) is not { } member)
            {
                var hint = Spelling.Hint(key, BoundMember.Of(type).Select(known => known.Name));
                binder.Build.Errors.Add(place, $"{type.Name} has no member '{key}'{hint}");
                continue;
            }

            missing.Remove(member);
            writer.Member(member.Name);
            binder.Build.Errors.Guard(() => Write(member.Type, value));
        }

        // Checked after the loop, so mistakes in the members that are present get reported too.
        if (missing.Count > 0)
            throw new ContentException(location, $"{type.Name} needs {string.Join(", ", missing.Select(m => m.Name))}");
    }

    private static bool IsReference(SourceNode node) => node is { Kind: SourceKind.Scalar, Text: ['@', ..] };

    private static long Whole(Type type, SourceNode node)
    {
        try
        {
            // Converting to the member's own type first enforces its range: "300" for a byte
            // overflows and is refused, though it would fit the long that is stored.
            return Convert.ToInt64(
                Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw node.Error($"'{node.Text}' is not a whole number that fits here");
        }
    }

    /// <summary>
    /// One number fills all the parts, so 2 for a Vector3 gives 2, 2, 2; otherwise the node itself
    /// must supply the floats.
    /// </summary>
    private static float[] Spread(SourceNode node, int count) =>
        node.Kind == SourceKind.Scalar ? [.. Enumerable.Repeat(node.Float, count)] : node.Floats(count);

    private void Write(Type declared, SourceNode node)
    {
        // A nullable member is written like its plain type, since null is dealt with first.
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (node.Kind == SourceKind.Null)
            writer.Null();
        else if (type == typeof(string))
            writer.Text(node.Text);
        else if (type == typeof(bool))
            writer.Flag(node.Bool);
        else if (type == typeof(float) || type == typeof(double))
            writer.Real(node.Float);
        else if (type.IsEnum)
            writer.Whole(node.Enum(type));
        else if (type.IsPrimitive)
            writer.Whole(Whole(type, node));
        else if (FloatsOf(type, node) is { } floats)
            writer.Floats(floats);
        else if (type.IsAssignableTo(typeof(IEnumerable)) && (type.IsArray || type.IsGenericType))
            WriteCollection(type, node);
        else
            WriteObject(type, node);
    }

    private float[]? FloatsOf(Type type, SourceNode node)
    {
        // The "is var" pattern matches whatever Read returns, so the type alone decides. It merely
        // names the result, and Read is not called for other types.
        if (type == typeof(Colour) && binder.Palette.Read(node) is var colour)
            return [colour.R, colour.G, colour.B, colour.A];

        if (type == typeof(Quaternion) && Rotations.FromDegrees(Placement.Angles(node)) is var turn)
            return [turn.X, turn.Y, turn.Z, turn.W];

        if (type == typeof(Vector2))
            return Spread(node, 2);

        if (type == typeof(Vector3))
            return Spread(node, 3);

        // Null tells Write that the type is not made of floats, so that it tries the next form.
        return type == typeof(Vector4) || type == typeof(Rect) ? Spread(node, 4) : null;
    }

    private void WriteCollection(Type type, SourceNode node)
    {
        // Two type arguments mean a map. Its keys are wrapped as scalars so that they go through
        // the same conversion as values, which allows numbers or enums as keys.
        if (type.GenericTypeArguments is [var keys, var values])
        {
            writer.Map(node.Entries.Count);
            foreach (var entry in node.Entries)
            {
                Write(keys, SourceNode.Scalar(entry.Key, entry.Location));
                Write(values, entry.Value);
            }

            return;
        }

        // One reference with a wildcard is many items, so all are worked out before the count is written.
        var element = type.GetElementType() ?? type.GenericTypeArguments[0];
        // A lone "@" reference may stand where a list is expected. For lists of strings, text that
        // starts with "@" is kept as plain text.
        var items = (IsReference(node) ? [node] : node.Items)
            .SelectMany(item => element != typeof(string) && IsReference(item)
                ? References(element, item)
                : [() => Write(element, item)])
            .ToList();
        writer.List(items.Count);
        items.ForEach(write => write());
    }

    private void WriteObject(Type type, SourceNode node)
    {
        if (IsReference(node))
        {
            var matches = References(type, node);
            // A wildcard may match several objects, which a list can take but a single member
            // cannot.
            if (matches.Count > 1)
                throw node.Error($"'{node.Text}' fits {matches.Count} objects, and only one goes here");

            matches[0]();
        }
        else if (node.Kind == SourceKind.Scalar)
        {
            // A scalar that is no reference is the path of another asset. Sprites are named by
            // their picture, so that name is turned into the asset's path first.
            links.Write(type == typeof(Sprite) ? AssetPaths.OfPicture(node.Text) : node.Text, type, node.Location);
        }
        else if (type == typeof(SceneObject) || type == typeof(Transform) || type.IsAssignableTo(typeof(Component)))
        {
            // Scene objects and components cannot be described in place, because they have to be
            // among the numbered objects of a tree or in an asset of their own.
            throw node.Error("expected \"@Name\" or the path of a template");
        }
        else
        {
            WriteRecord(type, node);
        }
    }

    /// <summary>
    /// Settings and plain data are encoded without a tree, so "@" has nothing to search there.
    /// </summary>
    private List<Action> References(Type type, SourceNode node) =>
        tree?.Resolve(type, node) ?? throw node.Error("only templates and scenes can refer to objects");
}
