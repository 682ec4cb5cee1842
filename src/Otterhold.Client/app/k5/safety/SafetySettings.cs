using Otterhold.Engine;

namespace K5;

/// <summary>The cipher of the encrypted preferences. Changing either text makes stored values unreadable.</summary>
public sealed class SafetySettings
{
    /// <summary>Eight bytes as UTF-8.</summary>
    [Bind]
    public string Key { get; set; } = "";

    /// <summary>Eight bytes as UTF-8.</summary>
    [Bind]
    public string Iv { get; set; } = "";
}
