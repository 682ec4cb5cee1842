/*
 * Stores named floats, ints, strings and flags in four separate collections, so one name can hold
 * a value of each kind at once. Every name passes through the same check before it reaches a
 * collection, and names are case-sensitive.
 */
using System.Diagnostics.CodeAnalysis;

namespace SkeletalStateMachine;

/// <summary>A state machine's named values. A flag is true exactly while its name is held.</summary>
public sealed class Properties
{
    private readonly Dictionary<string, float> _floatProperties = [];
    private readonly Dictionary<string, int> _intProperties = [];
    private readonly Dictionary<string, string> _stringProperties = [];
    /// <summary>
    /// A name never set and one set to false look the same here, so reading a flag cannot fail for
    /// want of a value.
    /// </summary>
    private readonly HashSet<string> _boolProperties = [];

    public void SetFloat(string name, float value) => _floatProperties[Checked(name)] = value;

    public void SetInt(string name, int value) => _intProperties[Checked(name)] = value;

    /// <summary>
    /// The value is checked as well, so a blank string cannot be stored. The name is checked first:
    /// if both are blank, the exception reports propertyName.
    /// </summary>
    public void SetString(string name, string value) => _stringProperties[Checked(name)] = Checked(value, "propertyValue");

    public void SetBool(string name, bool value)
    {
        if (value)
            _boolProperties.Add(Checked(name));
        else
            _boolProperties.Remove(Checked(name));
    }

    /// <summary>
    /// Throws KeyNotFoundException for a name that was never set, as do the int and string getters;
    /// the Try forms return false instead.
    /// </summary>
    public float GetFloat(string name) => _floatProperties[Checked(name)];

    public int GetInt(string name) => _intProperties[Checked(name)];

    public string GetString(string name) => _stringProperties[Checked(name)];

    public bool GetBool(string name) => _boolProperties.Contains(Checked(name));

    public bool TryGetFloat(string name, out float value) => _floatProperties.TryGetValue(Checked(name), out value);

    public bool TryGetInt(string name, out int value) => _intProperties.TryGetValue(Checked(name), out value);

    public bool TryGetString(string name, [NotNullWhen(true)] out string? value) =>
        _stringProperties.TryGetValue(Checked(name), out value);

    public bool ContainsFloat(string name) => _floatProperties.ContainsKey(Checked(name));

    public bool ContainsInt(string name) => _intProperties.ContainsKey(Checked(name));

    public bool ContainsString(string name) => _stringProperties.ContainsKey(Checked(name));

    public void Clear()
    {
        ClearFloats();
        ClearInts();
        ClearStrings();
        ClearBools();
    }

    public void ClearFloats() => _floatProperties.Clear();

    public void ClearInts() => _intProperties.Clear();

    public void ClearStrings() => _stringProperties.Clear();

    /// <summary>
    /// Emptying the set turns every flag false.
    /// </summary>
    public void ClearBools() => _boolProperties.Clear();

    /// <summary>
    /// Hands the text back so that the check can stand inside an index or argument. Null, empty and
    /// whitespace-only text all throw, before any collection is changed.
    /// </summary>
    private static string Checked(string text, string argument = "propertyName") =>
        string.IsNullOrWhiteSpace(text) ? throw new StringIsNullOrWhitespaceException(argument) : text;
}
