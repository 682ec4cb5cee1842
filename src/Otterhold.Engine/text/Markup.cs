using System.Text;

namespace Otterhold.Engine.Text;

/// <summary>One character of a text, with the colour that mark-up gave it.</summary>
internal readonly record struct Letter(Rune Character, Colour? Colour);

/// <summary>
/// Reads "&lt;color=#rrggbb&gt;" and "&lt;/color&gt;" tags. Anything else in angle brackets is plain text.
/// </summary>
internal static class Markup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    private static readonly Stack<Colour> Colours = new();

    public static void Read(ReadOnlySpan<char> text, bool readTags, List<Letter> letters)
    {
        letters.Clear();
        Colours.Clear();
        while (!text.IsEmpty)
        {
            var length = readTags ? ReadTag(text) : 0;
            if (length == 0)
            {
                Rune.DecodeFromUtf16(text, out var character, out length);
                if (character.Value != '\r')
                    letters.Add(new Letter(character, Colours.TryPeek(out var colour) ? colour : null));
            }

            text = text[length..];
        }
    }

    /// <summary>Applies the tag that the text starts with and returns its length, or returns 0.</summary>
    private static int ReadTag(ReadOnlySpan<char> text)
    {
        if (text.StartsWith(Close) && Colours.TryPop(out _))
            return Close.Length;

        var end = text.StartsWith(Open) ? text.IndexOf('>') : -1;
        if (end < 0 || !Colour.TryParse(text[Open.Length..end].Trim('"'), out var colour))
            return 0;

        Colours.Push(colour);
        return end + 1;
    }
}
