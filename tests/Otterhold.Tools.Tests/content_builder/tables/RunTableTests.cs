/*
 * Spoils a copy of the repository's content tables and checks that the table compiler names the
 * mistake at the right file and line. The theories hand their case to RefusedAtItsLine, which
 * calls Compile to copy the tables into a temporary folder, change one text and build, and then
 * compares the matching error with the line that LineOf finds. Compile and LineOf share the files
 * in _folder, so LineOf has an answer only after Compile has run.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Tables;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder.Tables;

/// <summary>
/// The seasons of the run-based modes as they ship, spoilt one line at a time: each mistake that would stall or
/// flatten a run is refused at the line that holds it.
/// </summary>
public sealed class RunTableTests : IDisposable
{
    /// <summary>
    /// The paths are relative to the tables folder and use forward slashes, because they are
    /// compared as text with the path of the reported error.
    /// </summary>
    private const string Season = "modes/roguelike.yaml";
    private const string Arena = "modes/arena.yaml";
    private const string Road = "modes/hero_road.yaml";

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each starts with an empty folder.
    /// Compile relies on that: File.Copy throws when the target exists.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The baseline for the cases below: with a null edit the file name goes unused and the tables
    /// are built as they stand. If this fails, the other failures may come from the tables and not
    /// from the checks.
    /// </summary>
    [Fact]
    public void The_shipped_tables_pass() => Assert.Empty(Compile(Season, edit: null).Errors);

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
        string line, string spoilt, string message, string? at = null) =>
        RefusedAtItsLine(Season, line, spoilt, message, at);

    // The rank match and the hero road: the ladder's ids must give one place for both of its index formulas, a helper
    // roll must find a card of each rarity it can land on, and rivals and roads must name what exists.
    [Theory]
    [InlineData(Arena, "with: { first: 11 }", "with: { first: 12 }", "must start at 1 modulo 10")]
    [InlineData(Arena, "PVPMatchItem:\n  - { use: rung, repeat: 20,", "PVPMatchItem:\n  - { use: rung, repeat: 19,",
        "there is no PVPMatchItem 20", "with: { first: 11 }")]
    [InlineData(Arena, "skillID: \"@leader_bones\",\n        cardGroupID: [\"@otter_sword\"",
        "skillID: 1129999,\n        cardGroupID: [\"@otter_sword\"", "1129999", "skillID: 1129999")]
    [InlineData(Arena, "\"@otter_sling\", \"@pup_trio\"] }", "\"@otter_sling\", 1029999] }", "1029999")]
    [InlineData(Road, "helpers: [\"@otter_sword\", \"@otter_tide\"]", "helpers: [\"@otter_sword\", \"@otter_archer\"]",
        "HeroRoadItem 1, helperRange: holds no helper of rarity XinXing", "{ gid: 1, use: road")]
    [InlineData(Road, "battleChoice: [1, 2, 1, 0]", "battleChoice: [1, 0, 1, 0]", "HeroRoadItem 1, battleChoice: leaves a map with no offer",
        "{ gid: 1, use: road")]
    [InlineData(Road, "front: [weasel_thief, weasel_grunt]", "front: [weasel_thief, weasel_nobody]", "weasel_nobody")]
    public void A_mistake_in_a_mode_is_refused_at_its_line(
        string file, string line, string spoilt, string message, string? at = null) =>
        RefusedAtItsLine(file, line, spoilt, message, at);

    /// <summary>
    /// A null place means the first line of the spoilt text. A place is given when the error
    /// belongs elsewhere: a PVPMatchItem repeat cut from 20 to 19 is reported at the line with
    /// "with: { first: 11 }", where the missing row is referred to.
    /// </summary>
    private void RefusedAtItsLine(string file, string line, string spoilt, string message, string? at)
    {
        var build = Compile(file, (line, spoilt));

        // One error must hold the message, but others may stand beside it. The range [1, 24]
        // appears in two cases with different messages, and each picks out its own.
        var error = Assert.Single(build.Errors, error => error.Message.Contains(message));
        // The error's path lies under the temporary folder, so it is made relative, and
        // backslashes are turned so that the comparison also holds on Windows.
        Assert.Equal(
            (file, LineOf(file, at ?? spoilt.Split('\n')[0])),
            (Path.GetRelativePath(_folder["tables"], error.Location.File).Replace('\\', '/'), error.Location.Line));
    }

    /// <summary>
    /// Index counts from 0 and editors from 1, hence the added one. The first line containing the
    /// text wins, so a case must give a text that does not occur earlier in the file; First throws
    /// if no line has it.
    /// </summary>
    private int LineOf(string file, string text) =>
        File.ReadAllLines(_folder[$"tables/{file}"]).Index().First(line => line.Item.Contains(text)).Index + 1;

    /// <summary>Builds a copy of the shipped tables, with one line of a file changed.</summary>
    private ContentBuild Compile(string spoiltFile, (string Line, string Spoilt)? edit)
    {
        var shipped = Path.Combine(RepositoryRoot(), "content", "tables");
        foreach (var file in Directory.GetFiles(shipped, "*.yaml", SearchOption.AllDirectories))
        {
            // The subfolders are kept, so that a name such as modes/arena.yaml leads to the same
            // file in the copy.
            var copy = _folder[Path.Combine("tables", Path.GetRelativePath(shipped, file))];
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // The pattern matches only when an edit was given, and unpacks it in the same step.
        if (edit is var (line, spoilt))
        {
            var path = _folder[$"tables/{spoiltFile}"];
            var text = File.ReadAllText(path);
            // Replace does nothing when the text is absent. Without this check, a table reworded
            // later would fail as a missing error and hide that the case itself is out of date.
            Assert.Contains(line, text);
            File.WriteAllText(path, text.Replace(line, spoilt));
        }

        // The build gets the folder above tables, and a cache inside the same temporary folder, so
        // no result is carried over between cases.
        var build = new ContentBuild(_folder.Path, _folder["cache"]);
        new TableCompiler().Compile(build);
        return build;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in until one holds the solution file. Above the
        // drive's root the parent is null, which ends the loop and then fails the type assertion.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Otterhold.slnx")))
            folder = folder.Parent;

        return Assert.IsType<DirectoryInfo>(folder).FullName;
    }
}
