namespace InGame.UI;

/// <summary>Remembers the number on a label that is refreshed in every frame, to spare making its text again.</summary>
internal struct ShownNumber
{
    private long? _value;

    /// <summary>Takes the number, and says whether it differs from the last.</summary>
    public bool ChangesTo(long value)
    {
        var changed = value != _value;
        _value = value;
        return changed;
    }
}
