/*
 * Turns the tokens in a skill's text into values and names. Fill passes each pair of braces to
 * Resolve, which splits an optional letter from an index, reads the value with ValueAt and formats
 * it. Faults go through Complain, which logs them and hands back a fallback, so Fill still returns
 * text.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Model;
using Otterhold.Engine;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>
/// Fills in a leader skill's description: {1} to {4} are its values, and {c1} to {c4} the characters that they name.
/// A token that makes no sense is logged, and stays without its braces.
/// </summary>
internal static partial class SkillDescription
{
    /// <summary>
    /// Braces are excluded inside the match, so with nested braces the innermost pair is taken.
    /// </summary>
    [GeneratedRegex(@"\{([^{}]*)\}")]
    private static partial Regex Token { get; }

    public static string Fill(LeaderSkill skill)
    {
        var text = Token.Replace(skill.SkillDetail, token => Resolve(skill, token.Groups[1].Value));
        // Both kinds of brace still present after the replacement point to nesting or wrong order,
        // which is logged without altering the text.
        return text.Contains('{') && text.Contains('}') ? Complain(skill, "格式错误！", text) : text;
    }

    private static string Resolve(LeaderSkill skill, string token)
    {
        var compact = token.Replace(" ", "");
        if (compact is "")
            return token;

        // "3" gives no letter and index 3. "c2" gives "c" and 2, so with Value2 at 7 it becomes
        // the name of character 7.
        var letter = char.IsAsciiDigit(compact[0]) ? "" : compact[..1];
        if (!int.TryParse(compact[letter.Length..], CultureInfo.InvariantCulture, out var index))
            return Complain(skill, "格式错误！", token);

        if (ValueAt(skill, index) is not { } value)
            return Complain(skill, $"中存在错误索引{index}!", token);

        return letter switch
        {
            "" => $"{value}",
            "c" or "C" => ConfigManager.Instance.GetISheetById<PBCharacter>(value)?.name
                ?? Complain(skill, $"中的角色{value}不存在!", token),
            _ => Complain(skill, $"中存在错误字母索引{letter}!", token),
        };
    }

    private static int? ValueAt(LeaderSkill skill, int index) => index switch
    {
        1 => skill.Value1,
        2 => skill.Value2,
        3 => skill.Value3,
        4 => skill.Value4,
        _ => null,
    };

    private static string Complain(LeaderSkill skill, string fault, string fallback)
    {
        Log.Error($"LeaderSkil表{skill.Id}的skillDetail({skill.SkillDetail}){fault}");
        return fallback;
    }
}
