namespace SkeletalStateMachine;

// The conditions that switch states on and off, and the other named values.
public partial class SkeletalFsm
{
    private readonly Properties _properties = new();

    public bool GetCondition(string condition) => _properties.GetBool(condition);

    public void SetCondition(string condition, bool active)
    {
        Log($"Set Condition (Key: {condition}, State: {active})", Logging.Properties);
        if (GetCondition(condition) == active)
            return;

        _properties.SetBool(condition, active);
        ForEach(_conditionalStates, condition, active ? state => state.Enter() : state => state.Exit());
    }

    /// <summary>Unlike <see cref="SetCondition"/>, this tells the states before it changes their condition.</summary>
    public void SwapCondition(string previous, string next)
    {
        Log($"Swap Condition (Previous: {previous}, Next: {next})", Logging.Properties);
        if (GetCondition(previous))
            ForEach(_conditionalStates, previous, state => state.Exit());

        _properties.SetBool(previous, false);
        if (!GetCondition(next))
            ForEach(_conditionalStates, next, state => state.Enter());

        _properties.SetBool(next, true);
    }

    public void SetFloat(string name, float value)
    {
        LogProperty("Float", name, value);
        _properties.SetFloat(name, value);
    }

    public void SetInt(string name, int value)
    {
        LogProperty("Int", name, value);
        _properties.SetInt(name, value);
    }

    public void SetString(string name, string value)
    {
        LogProperty("String", name, value);
        _properties.SetString(name, value);
    }

    public float GetFloat(string name) => _properties.GetFloat(name);

    public int GetInt(string name) => _properties.GetInt(name);

    public string GetString(string name) => _properties.GetString(name);

    public bool IsFloatDefined(string name) => _properties.ContainsFloat(name);

    public bool IsIntDefined(string name) => _properties.ContainsInt(name);

    public bool IsStringDefined(string name) => _properties.ContainsString(name);

    /// <summary>Turns every condition off, and exits no state.</summary>
    public void ClearConditions()
    {
        Log("Cleared Conditional States", Logging.Properties);
        _properties.ClearBools();
    }

    /// <summary>Forgets the numbers and texts; the conditions stay.</summary>
    public void ClearProperties()
    {
        Log("Cleared All Properties", Logging.Properties);
        _properties.ClearFloats();
        _properties.ClearInts();
        _properties.ClearStrings();
    }

    // A name of blanks can carry states, but can never be turned on.
    private bool IsOn(string condition) => !string.IsNullOrWhiteSpace(condition) && GetCondition(condition);

    private void LogProperty<T>(string kind, string name, T value) =>
        Log($"Set {kind} Property (Key: {name}, Value: {value})", Logging.Properties);
}
