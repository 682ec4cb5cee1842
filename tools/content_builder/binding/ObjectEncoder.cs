/*
 * Writes a live object graph to an asset by looking at the run-time type of each value. Write is
 * the centre: it handles simple values itself and sends lists, maps and objects to helpers, which
 * call it again for what they hold. Counts go out ahead of the items, and an object that the build
 * knows as an asset is replaced by its path.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Assets;

namespace Otterhold.ContentBuilder.Binding;

/// <summary>Encodes an object that a compiler has made.</summary>
internal sealed class ObjectEncoder(ContentBuild build, AssetWriter writer, AssetLinks links, SourceLocation location)
{
    public void Write(object? value)
    {
        switch (value)
        {
            case null:
                writer.Null();
                break;
            // Booleans, strings and reals come before IConvertible, which they implement too:
            // there 0.5 would be rounded to a whole number and a text would be parsed as one.
            case bool flag:
                writer.Flag(flag);
                break;
            case string text:
                writer.Text(text);
                break;
            case float or double:
                writer.Real(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            // Enums arrive here as well, and are stored as their number.
            case IConvertible whole:
                writer.Whole(whole.ToInt64(CultureInfo.InvariantCulture));
                break;
            case ValueType when FloatsOf(value) is { } floats:
                writer.Floats(floats);
                break;
            // Must stay above IEnumerable, which arrays also implement, or the numbers would be
            // written one by one as a list.
            case Array array when array.GetType().GetElementType()!.IsPrimitive:
                writer.Blob(array);
                break;
            case StoredBytes bytes:
                writer.Blob(bytes);
                break;
            // A dictionary is enumerable too, so it has to be caught before the list case.
            case IDictionary map:
                WriteMap(map);
                break;
            case IEnumerable items:
                WriteList([.. items]);
                break;
            default:
                WriteObject(value);
                break;
        }
    }

    private static float[]? FloatsOf(object value) => value switch
    {
        Vector2 v => [v.X, v.Y],
        Vector3 v => [v.X, v.Y, v.Z],
        Vector4 v => [v.X, v.Y, v.Z, v.W],
        Quaternion q => [q.X, q.Y, q.Z, q.W],
        Colour c => [c.R, c.G, c.B, c.A],
        Rect r => [r.X, r.Y, r.Width, r.Height],
        _ => null,
    };

    private void WriteList(List<object?> items)
    {
        writer.List(items.Count);
        items.ForEach(Write);
    }

    private void WriteMap(IDictionary map)
    {
        writer.Map(map.Count);
        foreach (DictionaryEntry entry in map)
        {
            Write(entry.Key);
            Write(entry.Value);
        }
    }

    private void WriteObject(object value)
    {
        var type = value.GetType();
        // The path stands in for the members, so the object's content is not written a second time
        // inside its user.
        if (build.Referenced(value) is { } other)
        {
            build.Errors.Guard(() => links.Write(other.Path, type, other.Location));
            return;
        }

        var members = BoundMember.Of(type);
        // Without this, a class with nothing to bind would become an empty record and its data
        // would be lost silently.
        if (members.Count == 0)
            throw new ContentException(location, $"a {type.Name} cannot be stored: it has no [Bind] members");

        writer.Record(type);
        writer.Members(members.Count);
        foreach (var member in members)
        {
            writer.Member(member.Name);
            Write(member.GetValue(value));
        }
    }
}
