using Otterhold.Engine;

namespace Common.QS;

/// <summary>A known processor.</summary>
public sealed class CPUHardWare
{
    [Bind] public string CPUName = "";

    /// <summary>Subtracted from the computed tier.</summary>
    [Bind] public int Level;

    /// <summary>"+" also covers the later models of its family, "-" the earlier ones.</summary>
    [Bind] public string Adjust = "";
}
