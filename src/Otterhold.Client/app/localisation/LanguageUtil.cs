using System.Text.RegularExpressions;
using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>Fills the blanks of a text in order.</summary>
public static class LanguageUtil
{
    /// <summary>Blanks beyond the end of the list stay as they are.</summary>
    public static string? ReplaceStr(string? originalStr, IReadOnlyList<string>? replaceStrs, string pattern)
    {
        if (string.IsNullOrEmpty(originalStr) || replaceStrs is null)
        {
            Log.Error("原字符串或待替换字符列表为空！");
            return null;
        }

        var blanks = 0;
        var text =
            Regex.Replace(originalStr, pattern, blank => replaceStrs.ElementAtOrDefault(blanks++) ?? blank.Value);
        if (blanks != replaceStrs.Count)
            Log.Error(
                $"待替换字符数量({replaceStrs.Count})  !=  原字符串中预留空位的数量({blanks})");

        return text;
    }
}
