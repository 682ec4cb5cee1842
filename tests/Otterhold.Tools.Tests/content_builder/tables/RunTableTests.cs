using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Tables;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder.Tables;

/// <summary>
/// The rogue-like season as it ships, spoilt one line at a time: each mistake that would stall or flatten a run is
/// refused at the line that holds it.
/// </summary>
public sealed class RunTableTests : IDisposable
{
    private const string Season = "modes/roguelike.yaml";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_tables_pass() => Assert.Empty(Compile(edit: null).Errors);

    // The line to change, what it becomes, and what the build must say at that line (or at the column's own line).
    [Theory]
    [InlineData("roguelikeRange: [1, 31]", "roguelikeRange: [1, 33]", "roguelikeRange: there is no RoguelikeItem 32")]
    [InlineData("roguelikeRange: [1, 31]", "roguelikeRange: [1, 24]", "offers kind 3 after floor 3, but no row")]
    [InlineData("roguelikeRange: [1, 31]", "roguelikeRange: [1, 24]", "offers kind 2 after floor 5, but no row")]
    [InlineData("mapSpecialReward: [1, 1, 3, 1, 2, 1, 3, 1, 2, 0]", "mapSpecialReward: [1, 1, 3, 1, 2, 1, 3, 1, 2]",
        "mapSpecialReward: has 9 entries and needs at least 10")]
    [InlineData("randomRule2: [1, 1, 1, 1, 1, 1, 1, 1, 1, 1]", "randomRule2: [1, 1]", "randomRule2: has 2 entries")]
    [InlineData("randomRuleParam: \"0,1#1,2#0,1#1,2#0,1#1,3#0,1#1,3#0,1#0,1\"", "randomRuleParam: \"\"",
        "needs a \"count,rarity\" group for each floor")]
    [InlineData("randomRuleParam: \"0,1#1,2#0,1#1,2#0,1#1,3#0,1#1,3#0,1#0,1\"",
        "randomRuleParam: \"0,1#1,2#0,1#1,2#0,1#1,3#0,1#1,3#,#0,1\"", "has no count and rarity for floor 9")]
    [InlineData("randomRuleParam: \"0,1#1,2#0,1#1,2#0,1#1,3#0,1#1,3#0,1#0,1\"",
        "randomRuleParam: \"0,1#1,4#0,1#1,2#0,1#1,3#0,1#1,3#0,1#0,1\"", "promises rarity 4 after floor 2")]
    [InlineData("monsterLevel: $runFoes", "monsterLevel: [1, 1, 2, 2, 3]", "monsterLevel: has 5 entries")]
    [InlineData("hpRatio: [0, 0.1,", "hpRatio: [1, 1.1,", "holds a factor, not an increment")]
    [InlineData("atkRatio: [0, 0.05,", "atkRatio: [-1, 0.05,", "holds a factor, not an increment")]
    [InlineData("{ Drop: { itemDrop: \"@coin,0,3000\" } }", "{ Drop: { itemDrop: \"@coin,0,3000#@diamond,0,5\" } }",
        "must hold one entry", "RewardDrop:")]
    [InlineData("CoinNumber: [20, 50, 90, 140, 200, 280]", "CoinNumber: [20, 50, 90, 140, 200]",
        "CoinNumber: has 5 entries and needs exactly 6")]
    [InlineData("{ gid: 1, use: run_castle,", "{ gid: 1, use: run_castle, trigger: 2,", "does nothing unless its trigger is 1")]
    public void A_mistake_in_the_season_is_refused_at_its_line(
        string line, string spoilt, string message, string? at = null)
    {
        var build = Compile((line, spoilt));

        var error = Assert.Single(build.Errors, error => error.Message.Contains(message));
        Assert.Equal(
            (Season, LineOf(at ?? spoilt)),
            (Path.GetRelativePath(_folder["tables"], error.Location.File).Replace('\\', '/'), error.Location.Line));
    }

    private int LineOf(string text) =>
        File.ReadAllLines(_folder[$"tables/{Season}"]).Index().First(line => line.Item.Contains(text)).Index + 1;

    /// <summary>Builds a copy of the shipped tables, with one line of the season changed.</summary>
    private ContentBuild Compile((string Line, string Spoilt)? edit)
    {
        var shipped = Path.Combine(RepositoryRoot(), "content", "tables");
        foreach (var file in Directory.GetFiles(shipped, "*.yaml", SearchOption.AllDirectories))
        {
            var copy = _folder[Path.Combine("tables", Path.GetRelativePath(shipped, file))];
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        if (edit is var (line, spoilt))
        {
            var path = _folder[$"tables/{Season}"];
            var text = File.ReadAllText(path);
            Assert.Contains(line, text);
            File.WriteAllText(path, text.Replace(line, spoilt));
        }

        var build = new ContentBuild(_folder.Path, _folder["cache"]);
        new TableCompiler().Compile(build);
        return build;
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Otterhold.slnx")))
            folder = folder.Parent;

        return Assert.IsType<DirectoryInfo>(folder).FullName;
    }
}
