/*
 * Holds a colour as four floats and converts it to and from text. TryParse sends text that begins
 * with # to FromHex and the rest to FromName, and Parse throws where TryParse returns false.
 * ToString writes the eight-digit form that TryParse reads back, rounded to bytes. Only ToByte
 * clamps, so arithmetic can carry channels outside 0 to 1.
 */
using System.Globalization;

namespace Otterhold.Engine;

/// <summary>A colour with straight alpha; each channel runs from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Green = new(0, 1, 0);
    public static readonly Colour Blue = new(0, 0, 1);
    public static readonly Colour Yellow = new(1, 0.92f, 0.016f);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    public static Colour FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Colour Parse(string text) =>
        TryParse(text, out var colour) ? colour : throw new FormatException($"\"{text}\" is not a colour");

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or the name of a basic colour.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Colour colour)
    {
        var parsed = text is ['#', .. var digits] ? FromHex(digits) : FromName(text);
        // On failure the colour has all channels at 0, the same value as Clear, so callers must go
        // by the returned flag.
        colour = parsed ?? default;
        return parsed.HasValue;
    }

    /// <summary>
    /// The share t is not limited: from 0 to 1 with t = 2 gives 2.
    /// </summary>
    public static Colour Lerp(Colour from, Colour to, float t) => new(
        float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t),
        float.Lerp(from.A, to.A, t));

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Colour WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour as "#rrggbbaa".</summary>
    public override string ToString() => $"#{ToByte(R):x2}{ToByte(G):x2}{ToByte(B):x2}{ToByte(A):x2}";

    /// <summary>
    /// The cast drops the fraction, so adding a half rounds to the nearest byte: 0.5 gives 127.5 +
    /// 0.5 = 128, written as 80.
    /// </summary>
    internal static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);

    private static Colour? FromHex(ReadOnlySpan<char> digits)
    {
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgba))
            return null;

        // Six digits get full alpha, so that both lengths unpack alike: ff0000 becomes ff0000ff.
        if (digits.Length == 6)
            rgba = (rgba << 8) | 0xff;

        return FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>
    /// Names match in lower case only; "White" gives null.
    /// </summary>
    private static Colour? FromName(ReadOnlySpan<char> name) => name switch
    {
        "white" => White,
        "black" => Black,
        "grey" => Grey,
        "red" => Red,
        "green" => Green,
        "blue" => Blue,
        "yellow" => Yellow,
        "clear" => Clear,
        _ => null,
    };
}
