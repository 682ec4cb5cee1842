/*
 * Carries an event's values in one list per type, filled by the Add methods and read back by
 * position. Positions count within a type: after AddInt(5), AddString("a"), AddInt(7), GetInt(1)
 * is 7 and GetString(0) is "a". Sender and handlers must therefore agree on the order of adding.
 */
namespace Otterhold.Tutorial;

/// <summary>The values that travel with a guide event. A value that was not added reads as its default.</summary>
public sealed class GuideEventParam
{
    private readonly List<int> _ints = [];
    private readonly List<ulong> _ulongs = [];
    private readonly List<float> _floats = [];
    private readonly List<string> _strings = [];
    private readonly List<bool> _bools = [];
    private readonly List<object?> _objects = [];
    private readonly List<GuideTarget?> _paramGuideTargets = [];

    public EGuideEventType EventType { get; set; }

    public void AddInt(int value) => _ints.Add(value);

    public void AddUlong(ulong value) => _ulongs.Add(value);

    public void AddFloat(float value) => _floats.Add(value);

    public void AddString(string value) => _strings.Add(value);

    public void AddBool(bool value) => _bools.Add(value);

    public void AddObject(object? value) => _objects.Add(value);

    public void AddGuideTarget(GuideTarget? value) => _paramGuideTargets.Add(value);

    /// <summary>
    /// An index outside the list gives 0 instead of throwing, so a missing value can't be told from
    /// an added 0.
    /// </summary>
    public int GetInt(int index) => _ints.ElementAtOrDefault(index);

    public ulong GetUlong(int index) => _ulongs.ElementAtOrDefault(index);

    public float GetFloat(int index) => _floats.ElementAtOrDefault(index);

    public string? GetString(int index) => _strings.ElementAtOrDefault(index);

    public bool GetBool(int index) => _bools.ElementAtOrDefault(index);

    public object? GetObject(int index) => _objects.ElementAtOrDefault(index);

    public GuideTarget? GetGuideTarget(int index) => _paramGuideTargets.ElementAtOrDefault(index);

    /// <summary>
    /// Empties the lists for reuse and lets go of the objects and targets they held. EventType
    /// keeps its old value until PushEvent or a caller sets it.
    /// </summary>
    public void Reset()
    {
        _ints.Clear();
        _ulongs.Clear();
        _floats.Clear();
        _strings.Clear();
        _bools.Clear();
        _objects.Clear();
        _paramGuideTargets.Clear();
    }
}
