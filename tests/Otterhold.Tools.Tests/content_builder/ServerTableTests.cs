/*
 * Feeds small sets of table rows straight to TableChecks, with no files involved, and looks for
 * the expected complaint. Mistakes maps a fragment of each message to the rows that provoke it,
 * and Messages hands those fragments to the theory, which looks the rows up again.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Tables;
using Quillfern.Common.Config;

namespace Otterhold.Tools.Tests.ContentBuilder;

/// <summary>Mistakes that would otherwise show only as a failed command on a running server.</summary>
public sealed class ServerTableTests
{
    /// <summary>
    /// The key is both the case's name and the text searched for, so rewording a message in the
    /// checks means changing its key here. Codes "a" and "A" count as the same code.
    /// </summary>
    private static readonly Dictionary<string, IPBBaseTemplete[]> Mistakes = new()
    {
        ["there is no Item 77"] = [new PBGiftCode { gid = 1, code = "A", reward = "77,0,1" }],
        ["'77,1' is not item,weight,count"] = [new PBGiftCode { gid = 1, code = "A", reward = "77,1" }],
        ["is empty or used twice"] = [new PBGiftCode { gid = 1, code = "a" }, new PBGiftCode { gid = 2, code = "A" }],
        ["every weight must be above 0"] = [new PBPool { gid = 1, entries = ["77,0,1"] }],
        ["the pool contains itself"] =
            [new PBPool { gid = 1, entries = ["2,1,1"] }, new PBPool { gid = 2, entries = ["1,1,1"] }],
        ["there is no LevelReward 1080102"] = [new PBAccountRules(), new PBChapter { gid = 1090001, maxMap = 2 }],
        ["there is no ShopGoods 4"] = [new PBAccountRules(), new PBShop { gid = 4 }],
        ["must turn into its fragments"] = [new PBAccountRules(), new PBItem { gid = 1020001, type = 2 }],
    };

    public static TheoryData<string> Messages => [.. Mistakes.Keys];

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_build_reports_the_mistake(string message)
    {
        var errors = new ContentErrors();
        var columns = new Dictionary<string, SourceLocation>();

        TableChecks.Run([.. Mistakes[message].Select(row => new TableRow(row, new("rows.yaml"), columns))], errors);

        // Contains lets other errors pass, since such bare rows may break further rules too.
        Assert.Contains(errors, error => error.Message.Contains(message));
    }
}
