using System.Text;
using Otterhold.Contracts.Tables;

namespace Otterhold.Services.Rules;

/// <summary>What a name may contain. The game server asks again, since a client can skip the text review.</summary>
internal sealed class NameRules(TableSet tables)
{
    /// <summary>The room that a name takes: 1 for a Latin letter, 2 for a Chinese character.</summary>
    public static int Width(string name) =>
        name.EnumerateRunes().Sum(rune => rune.IsAscii && rune.Value != '?' ? 1 : 2);

    /// <summary>The banned words and characters in a name.</summary>
    public List<string> Objections(string name)
    {
        var letters = string.Concat(name.Where(char.IsLetterOrDigit));
        return
        [
            .. tables.Rules().bannedWords.Where(word => letters.Contains(word, StringComparison.OrdinalIgnoreCase)),
            .. name.EnumerateRunes().Where(IsBanned).Distinct().Select(rune => rune.ToString()),
        ];
    }

    // Labels would read angle brackets as mark-up.
    private static bool IsBanned(Rune rune) => Rune.IsControl(rune) || rune.Value is '<' or '>';
}
