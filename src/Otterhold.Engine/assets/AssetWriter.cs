using System.Numerics;
using System.Runtime.InteropServices;

namespace Otterhold.Engine.Assets;

/// <summary>What kind of value comes next in an asset's data.</summary>
internal enum ValueTag : byte
{
    Null,
    Flag,
    Whole,
    Real,
    Text,
    Floats,
    Blob,
    List,
    Map,
    Record,
    Asset,
    Object,
    Component,
    Tree,
}

/// <summary>All that an object of a stored tree has apart from its components. The root's parent is -1.</summary>
public sealed record StoredObject(string Name, int Parent, bool Active, Layers Layer, StoredPlace Place);

/// <summary>Where a stored object is. The position's x and y are measured from the anchor.</summary>
public readonly record struct StoredPlace(
    Vector2 AnchorMin,
    Vector2 AnchorMax,
    Vector2 Pivot,
    Vector2 SizeDelta,
    Vector3 Position,
    Vector3 Angles,
    Vector3 Scale);

/// <summary>
/// Writes one asset as a tagged value for <see cref="AssetReader"/>. Members go by name, so content outlives the
/// reordering of a class. A call that opens a list, map or record is followed by the calls for what it holds.
/// </summary>
public sealed class AssetWriter : IDisposable
{
    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _writer;
    private readonly Dictionary<string, int> _words = [];

    public AssetWriter() => _writer = new BinaryWriter(_stream);

    public void Null() => Tagged(ValueTag.Null);

    public void Flag(bool value) => Tagged(ValueTag.Flag).Write(value);

    public void Whole(long value) => Tagged(ValueTag.Whole).Write7BitEncodedInt64(value);

    public void Real(double value) => Tagged(ValueTag.Real).Write(value);

    public void Text(string value) => Tagged(ValueTag.Text, value);

    /// <summary>A vector, rotation, colour or rectangle.</summary>
    public void Floats(params ReadOnlySpan<float> values)
    {
        Tagged(ValueTag.Floats, values.Length);
        foreach (var value in values)
            _writer.Write(value);
    }

    /// <summary>An array of a primitive type, as it lies in memory.</summary>
    public void Blob(Array values)
    {
        var bytes = new byte[Buffer.ByteLength(values)];
        Buffer.BlockCopy(values, 0, bytes, 0, bytes.Length);
        Tagged(ValueTag.Blob, bytes.Length);
        _writer.Write(bytes);
    }

    /// <summary>Bytes that the reader leaves in the file until they are asked for.</summary>
    public void Blob(StoredBytes bytes) => Blob(bytes.ReadAll());

    public void List(int count) => Tagged(ValueTag.List, count);

    /// <summary>Keys and values follow in turn.</summary>
    public void Map(int count) => Tagged(ValueTag.Map, count);

    /// <summary><see cref="Members"/> follows.</summary>
    public void Record(Type type) => Tagged(ValueTag.Record, NameOf(type));

    /// <summary>That many times <see cref="Member"/> and a value follow.</summary>
    public void Members(int count) => _writer.Write7BitEncodedInt(count);

    public void Member(string name) => Word(name);

    /// <summary>Another asset, of this bundle or of one that it depends on.</summary>
    public void Asset(string path) => Tagged(ValueTag.Asset, path);

    /// <summary>An object of the tree that is being written, by its place in it.</summary>
    public void Object(int index) => Tagged(ValueTag.Object, index);

    /// <summary>A component of the tree that is being written, by its place among all of them.</summary>
    public void Component(int index) => Tagged(ValueTag.Component, index);

    /// <summary>
    /// That many times <see cref="TreeObject"/> follows, parents first, and then <see cref="Members"/> for each
    /// component.
    /// </summary>
    public void Tree(int count) => Tagged(ValueTag.Tree, count);

    public void TreeObject(StoredObject stored, IReadOnlyCollection<Type> components)
    {
        Word(stored.Name);
        _writer.Write(stored.Parent);
        _writer.Write(stored.Active);
        _writer.Write((int)stored.Layer);
        _writer.Write(MemoryMarshal.AsBytes([stored.Place]));
        _writer.Write7BitEncodedInt(components.Count);
        foreach (var type in components)
            Word(NameOf(type));
    }

    public byte[] ToArray() => _stream.ToArray();

    public void Dispose() => _writer.Dispose();

    private static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    private BinaryWriter Tagged(ValueTag tag)
    {
        _writer.Write((byte)tag);
        return _writer;
    }

    private void Tagged(ValueTag tag, int number) => Tagged(tag).Write7BitEncodedInt(number);

    private void Tagged(ValueTag tag, string word)
    {
        Tagged(tag);
        Word(word);
    }

    /// <summary>A text is spelled out the first time, and after that is only its number.</summary>
    private void Word(string word)
    {
        var isNew = _words.TryAdd(word, _words.Count);
        _writer.Write7BitEncodedInt(_words[word]);
        if (isNew)
            _writer.Write(word);
    }
}
