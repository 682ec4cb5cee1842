/*
 * Rebuilds one asset from its tagged data. ReadValue reads a tag and picks the method for it, and
 * the type that the caller expects decides what the value becomes; lists, maps and records call
 * back into ReadValue for what they hold. Words, objects and components are collected as they are
 * read, and later data refers to them by number, so everything must be read in exactly the order
 * in which AssetWriter wrote it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Otterhold.Engine.Assets;

/// <summary>Turns what <see cref="AssetWriter"/> wrote into objects. A tree comes out as a template.</summary>
internal sealed class AssetReader
{
    /// <summary>
    /// Shared by all readers, so a class name is normally looked up once. A name that cannot be
    /// resolved throws and is not kept.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> Types = new();

    /// <summary>
    /// One table for texts, member names, class names, object names and asset paths, numbered by
    /// first appearance.
    /// </summary>
    private readonly List<string> _words = [];
    private readonly List<SceneObject> _objects = [];
    /// <summary>
    /// Runs on across all objects of the tree, so a component's number is not its place on its own
    /// object.
    /// </summary>
    private readonly List<Component> _components = [];
    private readonly BinaryReader _reader;
    private readonly Func<string, object?> _findAsset;
    private readonly Func<long, int, StoredBytes> _leave;

    private AssetReader(BinaryReader reader, Func<string, object?> findAsset, Func<long, int, StoredBytes> leave) =>
        (_reader, _findAsset, _leave) = (reader, findAsset, leave);

    /// <param name="data">The asset.</param>
    /// <param name="findAsset">Gives the asset that a path names.</param>
    /// <param name="leave">Gives the bytes that lie at a place of the asset, and that many, to be read later.</param>
    public static object? Read(Stream data, Func<string, object?> findAsset, Func<long, int, StoredBytes> leave)
    {
        // Disposing the reader closes the data stream as well.
        using var reader = new BinaryReader(data);
        return new AssetReader(reader, findAsset, leave).ReadValue(typeof(object));
    }

    private object? ReadValue(Type type)
    {
        // An int? is read as an int: Convert.ChangeType cannot convert to a nullable type, and
        // IsEnum is false for one.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The guarded arms must stand before the general ones of the same tag. A whole 3 becomes
        // an enum value for an enum member, but 3f for a float member.
        return (ValueTag)_reader.ReadByte() switch
        {
            ValueTag.Null => null,
            ValueTag.Flag => _reader.ReadBoolean(),
            ValueTag.Whole when type.IsEnum => Enum.ToObject(type, _reader.Read7BitEncodedInt64()),
            ValueTag.Whole => Convert.ChangeType(_reader.Read7BitEncodedInt64(), type, CultureInfo.InvariantCulture),
            ValueTag.Real => Convert.ChangeType(_reader.ReadDouble(), type, CultureInfo.InvariantCulture),
            ValueTag.Text => ReadWord(),
            ValueTag.Floats => ReadFloats(type),
            ValueTag.Blob when type == typeof(StoredBytes) => LeaveBlob(),
            ValueTag.Blob => ReadBlob(type.GetElementType()!),
            ValueTag.List => ReadList(type),
            ValueTag.Map => ReadMap(type),
            ValueTag.Record => ReadRecord(type),
            ValueTag.Asset => As(type, _findAsset(ReadWord())),
            ValueTag.Object => As(type, _objects[ReadNumber()]),
            ValueTag.Component => _components[ReadNumber()],
            ValueTag.Tree => ReadTree(),
            var tag => throw new InvalidDataException($"unknown tag {tag}"),
        };
    }

    /// <summary>An object also stands for its transform, and a template for a component on its root.</summary>
    private static object? As(Type type, object? value) => value switch
    {
        SceneObject node when type == typeof(Transform) => node.Transform,
        SceneObject node when !type.IsInstanceOfType(node) => node.Components.First(type.IsInstanceOfType),
        _ => value,
    };

    private int ReadNumber() => _reader.Read7BitEncodedInt();

    private string ReadWord()
    {
        // A number equal to the count announces a new text. The words a, b, a are stored as 0 and
        // "a", 1 and "b", then just 0. A number beyond the count throws below.
        var index = ReadNumber();
        if (index == _words.Count)
            _words.Add(_reader.ReadString());

        return _words[index];
    }

    /// <summary>Content can only name the classes that are made for it.</summary>
    private Type ReadType(Type expected)
    {
        var type = Types.GetOrAdd(ReadWord(), static name => Type.GetType(name, throwOnError: true)!);
        // Where any object is allowed, the class must have at least one bound member; elsewhere it
        // must fit the expected type.
        var fits = expected == typeof(object) ? BoundMember.Of(type).Count > 0 : type.IsAssignableTo(expected);
        return fits ? type : throw new InvalidDataException($"{type} cannot stand for {expected}");
    }

    private object ReadFloats(Type type)
    {
        // Four floats are the most a value can have; a larger count throws when the span is
        // sliced.
        Span<float> values = stackalloc float[4];
        foreach (ref var value in values[..ReadNumber()])
            value = _reader.ReadSingle();

        // The data holds only the count and the floats, so the expected type picks the result, and
        // a type not listed gets a Rect.
        return type switch
        {
            _ when type == typeof(Vector2) => new Vector2(values),
            _ when type == typeof(Vector3) => new Vector3(values),
            _ when type == typeof(Vector4) => new Vector4(values),
            _ when type == typeof(Quaternion) => new Quaternion(values[0], values[1], values[2], values[3]),
            _ when type == typeof(Colour) => new Colour(values[0], values[1], values[2], values[3]),
            _ => new Rect(values[0], values[1], values[2], values[3]),
        };
    }

    /// <summary>
    /// Reads the values straight into their array: a sound's samples are megabytes, and a copy of them on the way
    /// would stay in the heap of large objects until a full collection.
    /// </summary>
    private Array ReadBlob(Type element)
    {
        var length = ReadNumber();
        var stream = _reader.BaseStream;
        // Measures one item through an array of one: 12 bytes of float are 3 values of 4 bytes.
        var itemBytes = Buffer.ByteLength(Array.CreateInstance(element, 1));
        // Checked before the array is made, so a damaged length allocates nothing. The span below
        // has no bounds check of its own and relies on the length being a whole number of items.
        if (length < 0 || length > stream.Length - stream.Position || length % itemBytes != 0)
            throw new InvalidDataException($"a blob of {length} bytes does not fit its {element.Name} values or the asset");

        var values = Array.CreateInstance(element, length / itemBytes);
        stream.ReadExactly(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(values), length));
        return values;
    }

    /// <summary>Passes over the bytes, which stay where they lie until they are asked for.</summary>
    private StoredBytes LeaveBlob()
    {
        var length = ReadNumber();
        var stream = _reader.BaseStream;
        // Seeking past the end need not fail by itself, so the length is checked first.
        if (length < 0 || length > stream.Length - stream.Position)
            throw new InvalidDataException($"a blob of {length} bytes does not fit the asset");

        // Taken before the seek, which moves the position to the next value.
        var place = stream.Position;
        stream.Seek(length, SeekOrigin.Current);
        return _leave(place, length);
    }

    private object ReadList(Type type)
    {
        var element = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = Array.CreateInstance(element, ReadNumber());
        for (var i = 0; i < items.Length; i++)
            items.SetValue(ReadValue(element), i);

        // An array serves for int[] and IReadOnlyList<int> alike; a List<int> is constructed from
        // it.
        return type.IsInstanceOfType(items) ? items : Activator.CreateInstance(type, [items])!;
    }

    private IDictionary ReadMap(Type type)
    {
        var sides = type.GenericTypeArguments;
        // An interface cannot be created, so a Dictionary with the same key and value types stands
        // in for it.
        var map = (IDictionary)Activator.CreateInstance(
            type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(sides) : type)!;
        // Arguments are evaluated from left to right, which matches the stored order of key, then
        // value.
        for (var left = ReadNumber(); left > 0; left--)
            map.Add(ReadValue(sides[0])!, ReadValue(sides[1]));

        return map;
    }

    private object ReadRecord(Type expected)
    {
        // Also accepts a parameterless constructor that is not public.
        var record = Activator.CreateInstance(ReadType(expected), nonPublic: true)!;
        ReadMembers(record);
        // Restore runs only after the members are filled in, and its result replaces the stored
        // form.
        return record is IStoredForm stored ? stored.Restore() : record;
    }

    private void ReadMembers(object owner)
    {
        for (var left = ReadNumber(); left > 0; left--)
        {
            var name = ReadWord();
            // Found by name, so the order of members in the class does not matter, but renaming or
            // removing one makes older content throw here.
            var member = BoundMember.Find(owner.GetType(), name)
                ?? throw new InvalidDataException($"{owner.GetType().Name} has no member {name}");
            member.SetValue(owner, ReadValue(member.Type));
        }
    }

    private SceneObject ReadTree()
    {
        for (var left = ReadNumber(); left > 0; left--)
            _objects.Add(ReadObject());

        // Members come after all objects, in the order of the components, so that they can refer
        // to any object or component of the tree, even a later one.
        _components.ForEach(ReadMembers);
        return _objects[0];
    }

    private SceneObject ReadObject()
    {
        var (name, parent) = (ReadWord(), _reader.ReadInt32());
        // A parent must already have been read. The first object therefore has to be the root,
        // with a negative parent.
        var node = parent < 0 ? SceneObject.CreateTemplate(name) : new SceneObject(name, _objects[parent]);
        node.SetActive(_reader.ReadBoolean());
        node.Layer = (Layers)_reader.ReadInt32();
        ReadPlace(node.Transform);
        // Adds the components without their members, which ReadTree fills in later.
        for (var left = ReadNumber(); left > 0; left--)
            _components.Add(node.Add(ReadType(typeof(Component))));

        return node;
    }

    private void ReadPlace(Transform transform)
    {
        StoredPlace place = default;
        // Copies 17 floats, 68 bytes, straight into the struct. Unlike members, they have no
        // names, so changing the fields of StoredPlace or their order changes the format.
        _reader.ReadExactly(MemoryMarshal.AsBytes(new Span<StoredPlace>(ref place)));
        transform.AnchorMin = place.AnchorMin;
        transform.AnchorMax = place.AnchorMax;
        transform.Pivot = place.Pivot;
        transform.SizeDelta = place.SizeDelta;
        // Sets z; x and y are measured from the anchor, so the next line must follow to put them
        // right.
        transform.LocalPosition = place.Position;
        transform.AnchoredPosition = place.Position.AsVector2();
        transform.LocalAngles = place.Angles;
        transform.LocalScale = place.Scale;
    }
}
