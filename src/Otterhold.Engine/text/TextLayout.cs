/*
 * Holds a text as letters and cuts them into lines by the advances that SystemFont gives. SetText
 * replaces the letters, but Lines and Width stay those of the old text until BreakLines runs, so
 * call it after SetText and before reading them. BreakLines asks EndOfLine for one line after
 * another.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Otterhold.Engine.Text;

/// <summary>A stretch of letters on one line, and its width at size 1.</summary>
internal readonly record struct Line(int Start, int End, float Width);

/// <summary>Breaks a text into lines. All measures are for size 1.</summary>
internal sealed class TextLayout
{
    private const string NeverFirst = "，。、；：！？）》」』】”’…,.;:!?)%";
    private const string NeverLast = "（《「『【“‘(+";
    private const float Slack = 1e-3f;

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    /// <summary>
    /// NaN equals no width, so after SetText the next BreakLines does its work even at an unchanged
    /// width.
    /// </summary>
    private float _brokenAt = float.NaN;

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(_letters);
    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>The width of the longest line.</summary>
    public float Width { get; private set; }

    /// <summary>Changes whenever the letters or the lines change.</summary>
    public int Version { get; private set; }

    public void SetText(string text, bool readTags)
    {
        Markup.Read(text, readTags, _letters);
        _brokenAt = float.NaN;
        Version++;
    }

    public void BreakLines(float maxWidth)
    {
        if (maxWidth == _brokenAt)
            return;

        (_brokenAt, Width) = (maxWidth, 0);
        Version++;
        _lines.Clear();
        for (var start = 0; start < _letters.Count;)
        {
            var end = EndOfLine(start, maxWidth + Slack);
            var width = 0f;
            // Added up afresh, because EndOfLine may have measured letters beyond the break it
            // chose.
            foreach (var letter in Letters[start..end])
                width += SystemFont.Advance(letter.Character);

            _lines.Add(new Line(start, end, width));
            Width = Math.Max(Width, width);
            // The newline or space that a line stops at belongs to no line: "a\n\nb" gives the
            // ranges 0 to 1, 2 to 2 and 3 to 4.
            start = end < _letters.Count && _letters[end].Character.Value is '\n' or ' ' ? end + 1 : end;
        }
    }

    private int EndOfLine(int start, float maxWidth)
    {
        var (width, lastBreak) = (0f, start);
        for (var i = start; i < _letters.Count; i++)
        {
            var character = _letters[i].Character;
            if (character.Value == '\n')
                return i;

            if (i > start && MayBreakBetween(_letters[i - 1].Character, character))
                lastBreak = i;

            width += SystemFont.Advance(character);
            // The first letter is taken however wide, so that BreakLines moves on even at width 0.
            // With advances of 1, "ab cd" at width 2 overflows at the space and ends there, at
            // lastBreak 2; where no break is allowed, the cut falls before the overflowing letter.
            if (width > maxWidth && i > start)
                return lastBreak > start ? lastBreak : i;
        }

        return _letters.Count;
    }

    private static bool MayBreakBetween(Rune before, Rune after) =>
        !(IsInWord(before) && IsInWord(after)) && !IsAmong(after, NeverFirst) && !IsAmong(before, NeverLast);

    private static bool IsInWord(Rune character) => character.IsAscii && character.Value != ' ';

    /// <summary>
    /// Without the IsBmp test the cast would cut off high bits, and U+1002C would pass for a comma,
    /// U+002C.
    /// </summary>
    private static bool IsAmong(Rune character, string set) => character.IsBmp && set.Contains((char)character.Value);
}
