using System.Globalization;

namespace Otterhold.ContentBuilder;

public enum SourceKind
{
    Null,
    Scalar,
    List,
    Map,
}

/// <summary>A member of a map, with the place where its key is written.</summary>
public readonly record struct SourceEntry(string Key, SourceNode Value, SourceLocation Location);

/// <summary>
/// A YAML value that knows where it was written. Asking for it in a shape it does not have throws a
/// <see cref="ContentException"/> that points there.
/// </summary>
public sealed class SourceNode
{
    private readonly object? _value;

    private SourceNode(SourceKind kind, object? value, SourceLocation location)
    {
        Kind = kind;
        _value = value;
        Location = location;
    }

    public SourceKind Kind { get; }

    public SourceLocation Location { get; }

    public string Text => _value as string ?? throw Error("expected a single value");

    public int Int => int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
        ? number
        : throw Error($"'{Text}' is not a whole number");

    public float Float =>
        float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Error($"'{Text}' is not a number");

    public bool Bool => bool.TryParse(Text, out var flag) ? flag : throw Error($"'{Text}' is neither true nor false");

    /// <summary>The items of a list. An empty value counts as an empty list.</summary>
    public IReadOnlyList<SourceNode> Items =>
        Kind == SourceKind.Null ? [] : _value as SourceNode[] ?? throw Error("expected a list");

    /// <summary>The members of a map, in written order. An empty value counts as an empty map.</summary>
    public IReadOnlyList<SourceEntry> Entries =>
        Kind == SourceKind.Null ? [] : _value as SourceEntry[] ?? throw Error("expected keys with values");

    /// <summary>The member of a map with this key, or null.</summary>
    public SourceNode? this[string key] => Entries.FirstOrDefault(entry => entry.Key == key).Value;

    public static SourceNode Null(SourceLocation location) => new(SourceKind.Null, null, location);

    public static SourceNode Scalar(string text, SourceLocation location) => new(SourceKind.Scalar, text, location);

    public static SourceNode List(IEnumerable<SourceNode> items, SourceLocation location) =>
        new(SourceKind.List, items.ToArray(), location);

    public static SourceNode Map(IEnumerable<SourceEntry> entries, SourceLocation location) =>
        new(SourceKind.Map, entries.ToArray(), location);

    public SourceNode Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>A list of exactly this many numbers.</summary>
    public float[] Floats(int count) => Kind == SourceKind.List && Items.Count == count
        ? [.. Items.Select(item => item.Float)]
        : throw Error($"expected a list of {count} numbers");

    /// <summary>The value of an enumeration's member, named in any case, or of a list of flags.</summary>
    public long Enum(Type type)
    {
        if (Kind == SourceKind.List)
            return Items.Aggregate(0L, (flags, item) => flags | item.Enum(type));

        return System.Enum.TryParse(type, Text.Replace("-", ""), ignoreCase: true, out var value)
            ? Convert.ToInt64(value, CultureInfo.InvariantCulture)
            : throw Error($"'{Text}' is none of {string.Join(", ", type.GetEnumNames())}");
    }

    /// <summary>Refuses a map that has any other key than these.</summary>
    public void AllowOnly(params IReadOnlyCollection<string> keys)
    {
        foreach (var entry in Entries.Where(entry => !keys.Contains(entry.Key)))
            throw new ContentException(entry.Location, $"unknown key '{entry.Key}'{Spelling.Hint(entry.Key, keys)}");
    }

    public ContentException Error(string message) => new(Location, message);
}
