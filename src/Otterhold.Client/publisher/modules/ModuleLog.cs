using Otterhold.Engine;

namespace Pemrix.SDK;

/// <summary>The module layer's own log lines, which <see cref="PemrixSdkUtils.ShowLog"/> switches.</summary>
internal static class ModuleLog
{
    public const string AccountColour = "#3366FF";

    public static void Write(string line, string colour = "#FF33FF")
    {
        if (PemrixSdkUtils.ShowLog)
            Log.Info($"<color={colour}>{line}</color>");
    }
}
