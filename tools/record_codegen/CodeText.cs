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

    public static void BlankLine(this StringBuilder code) => code.Append('\n');

    public static string Quote(string text) =>
        $"\"{text.Replace("\\", "\\\\").Replace("\"", "\\\"").ReplaceLineEndings("\\n")}\"";

    /// <summary>A column may be called "class" or "event".</summary>
    public static string Identifier(string name) => name.All(char.IsAsciiLetterLower) ? "@" + name : name;
}
