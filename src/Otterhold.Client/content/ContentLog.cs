using K5;

namespace Otterhold.Content;

/// <summary>The content framework's log lines, by their colour.</summary>
internal static class ContentLog
{
    /// <summary>The time of day, as the lines give it.</summary>
    public static string Now => DateTime.UtcNow.ToLongTimeString();

    public static void Red(string line) => Debugger.LogColor("red", line);

    public static void Green(string line) => Debugger.LogColor("green", line);

    public static void Orange(string line) => Debugger.LogColor("orange", line);

    public static void Banner(string title) =>
        Debugger.LogColor("#FF33FF", $"==========================={title}===========================");
}
