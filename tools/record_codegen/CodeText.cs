using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>Small pieces of C# text.</summary>
internal static class CodeText
{
    public static void Lines(this StringBuilder code, string indent, string text)
    {
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
            code.Append(line.Length > 0 ? indent : "").Append(line).Append('\n');
    }

    /// <summary>The reader of a message, which the generated classes use.</summary>
    public const string Wire = "global::Otterhold.Contracts.Tables.RecordWire";

    public const string WireRecord = "global::Otterhold.Contracts.Tables.IWireRecord";

    public static void BlankLine(this StringBuilder code) => code.Append('\n');

    public static string Quote(string text) =>
        $"\"{text.Replace("\\", "\\\\").Replace("\"", "\\\"").ReplaceLineEndings("\\n")}\"";

    /// <summary>A column may be called "class" or "event".</summary>
    public static string Identifier(string name) => name.All(char.IsAsciiLetterLower) ? "@" + name : name;
}
