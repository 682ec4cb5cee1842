/*
 * Checks how the tokens in a skill's description are replaced with values from its table row and
 * with character names, by putting one row in the tables and rewriting its text for each case.
 */
using Model;
using Otterhold.Screens;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Client.Tests.Screens;

public class SkillDescriptionTests
{
    [Fact]
    public void Tokens_are_filled_in_and_bad_ones_are_logged_and_left_bare() => Fresh.Run(() =>
    {
        const int skillId = 1129001, crabId = 1039001;
        BuiltContent.Install();
        // Level 2 reads the second entry, so {1} gives 150. Values2 has a single entry, which
        // still serves level 2 and names the crab. Values3 points at character 7, which is not in
        // the tables.
        var row = new PBLeaderSkill { gid = skillId, Values1 = [100, 150], Values2 = [crabId], Values3 = [7] };
        ConfigManager.Instance.AddISheetById(skillId, row);
        ConfigManager.Instance.AddISheetById(crabId, new PBCharacter { gid = crabId, name = "蟹" });
        (string Detail, string Shown, string? Error)[] cases =
        [
            ("{1}只{c2}，{ 1 }", "150只蟹，150", null),
            ("{5}", "5", "错误索引5"),
            ("{x1}", "x1", "错误字母索引x"),
            ("{c}和{1.5}", "c和1.5", "格式错误"),
            ("{c3}", "c3", "角色7不存在"),
            ("}{1}{", "}150{", "(}{1}{)格式错误"),
        ];

        foreach (var (detail, shown, error) in cases)
        {
            row.skillDetail = detail;
            Assert.Equal(shown, LeaderSkillDetailController.GetSkillDetail(new LeaderSkill(skillId, level: 2)));
            if (error is not null)
                Fresh.ExpectError(error);
        }
    });
}
