using System.Text;
using System.Text.RegularExpressions;

namespace K5;

/// <summary>Reads UTF-7 (RFC 2152), which the base class library has retired.</summary>
internal static partial class Utf7
{
    public static string Decode(ReadOnlySpan<byte> bytes) =>
        Shifted().Replace(Encoding.Latin1.GetString(bytes), run => Unshift(run.Groups[1].Value));

    /// <summary>A run is UTF-16 in Base64 without padding; an empty run stands for the plus sign.</summary>
    private static string Unshift(string base64)
    {
        if (base64.Length == 0)
            return "+";

        var units = Convert.FromBase64String(base64.PadRight((base64.Length + 3) / 4 * 4, 'A'));
        return Encoding.BigEndianUnicode.GetString(units, 0, base64.Length * 6 / 16 * 2);
    }

    [GeneratedRegex(@"\+([A-Za-z0-9+/]*)-?")]
    private static partial Regex Shifted();
}
