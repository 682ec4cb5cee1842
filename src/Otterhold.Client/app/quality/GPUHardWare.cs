using Otterhold.Engine;

namespace Common.QS;

/// <summary>A known graphics chip.</summary>
public sealed class GPUHardWare
{
    [Bind] public string GPUName = "";

    /// <summary>Replaces the computed tier.</summary>
    [Bind] public int Quality;
    [Bind] public bool ChangeResolution;

    /// <summary>The screen's long side is never reduced below this.</summary>
    [Bind] public int MAXResolution;

    /// <summary>As <see cref="CPUHardWare.Adjust"/>.</summary>
    [Bind] public string Adjust = "";
}
