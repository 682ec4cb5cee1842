/*
 * Carries event arguments by type and position, so sender and handler must agree on the order
 * within each type. After AddInt(5), AddString("a") and AddInt(7), GetInt(1) gives 7 and
 * GetString(0) gives "a". ClientEventManager stamps the number before the handlers run and calls
 * Reset before it pools the object.
 */
using System.Numerics;

namespace Otterhold.Core;

/// <summary>The arguments of a client event, in one list for each type. A missing one reads as its default.</summary>
public sealed class ClientEventParam
{
    /// <summary>
    /// Lies outside the values of GameEventID, which start at 0, so an object that has not been
    /// stamped cannot pass for a named event.
    /// </summary>
    public const int NoEvent = -10000;

    private readonly List<int> _paramInt = [];
    private readonly List<ulong> _paramUlong = [];
    private readonly List<float> _paramFloat = [];
    private readonly List<string?> _paramString = [];
    private readonly List<bool> _paramBool = [];
    private readonly List<Vector3> _paramVector3 = [];
    private readonly List<object?> _paramObject = [];

    public float TimeLock { get; set; }

    public int EventId { get; private set; } = NoEvent;

    public void SetEventEx(int id) => EventId = id;

    public void AddInt(int value) => _paramInt.Add(value);

    public int GetInt(int index) => _paramInt.GetValue(index);

    public void AddUlong(ulong value) => _paramUlong.Add(value);

    public ulong GetUlong(int index) => _paramUlong.GetValue(index);

    public void AddFloat(float value) => _paramFloat.Add(value);

    public float GetFloat(int index) => _paramFloat.GetValue(index);

    public void AddString(string? value) => _paramString.Add(value);

    public string? GetString(int index) => _paramString.GetValue(index);

    public void AddBool(bool value) => _paramBool.Add(value);

    public bool GetBool(int index) => _paramBool.GetValue(index);

    public void AddVector3(Vector3 value) => _paramVector3.Add(value);

    public Vector3 GetVector3(int index) => _paramVector3.GetValue(index);

    public void AddObject(object? value) => _paramObject.Add(value);

    public object? GetObject(int index) => _paramObject.GetValue(index);

    public void Reset()
    {
        (TimeLock, EventId) = (0, NoEvent);
        // Clearing keeps the lists' capacity for the next use. It also lets go of the strings and
        // objects, which a pooled instance would otherwise keep alive. A list left out here would
        // shift the positions of the next sender's arguments.
        _paramInt.Clear();
        _paramUlong.Clear();
        _paramFloat.Clear();
        _paramString.Clear();
        _paramBool.Clear();
        _paramVector3.Clear();
        _paramObject.Clear();
    }
}
