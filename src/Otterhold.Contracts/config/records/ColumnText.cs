/*
 * Turns the text of colour and number-list columns into values, and number lists back into text.
 * Both parsers report bad text by returning false instead of throwing. All number handling uses
 * the invariant culture, since a decimal comma would clash with the separator.
 */
using System.Globalization;

namespace Quillfern.Common.Config;

/// <summary>The XML texts of colour, vector and rectangle columns, for generated records.</summary>
public static class ColumnText
{
    private const int ColourDigits = 8;

    /// <summary>Reads "FF8000FF".</summary>
    public static bool TryParseColour(string? text, out Rgba colour)
    {
        var parsed = int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed);
        colour = Rgba.Unpack(packed);
        // The length test rejects short hex such as "FF", which parses but would unpack as red 0
        // and alpha 255.
        return parsed && text?.Length == ColourDigits;
    }

    /// <summary>Reads "[1,2.5]", which must hold exactly <paramref name="count"/> numbers.</summary>
    public static bool TryParseNumbers(string? text, int count, out float[] numbers)
    {
        // On failure the array still has count entries: "[1,x]" read for two leaves 1 and 0.
        numbers = new float[count];
        var pieces = text is ['[', .. var inner, ']'] ? inner.Split(',') : [];
        if (pieces.Length != count)
            return false;

        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
                return false;
        }

        return true;
    }

    public static string Format(params IEnumerable<float> numbers) =>
        $"[{string.Join(',', numbers.Select(number => number.ToString(CultureInfo.InvariantCulture)))}]";
}
