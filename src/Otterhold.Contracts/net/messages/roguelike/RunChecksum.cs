using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillfern.Common.Config;

/// <summary>
/// What signs the reports of a run: the upper-case hexadecimal MD5 of the salt, the run's key and the values, joined
/// by "_". It shows a report that was changed on its way; it is no secret from a player who reads the game.
/// </summary>
public static class RunChecksum
{
    public static string Of(string salt, string key, IEnumerable<int> values)
    {
        var text = new StringBuilder().Append(salt).Append('_').Append(key).Append('_');
        text.AppendJoin('_', values.Select(value => value.ToString(CultureInfo.InvariantCulture)));
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
