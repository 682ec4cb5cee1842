/*
 * Compiles small YAML tables and checks either the rows that come out or the message and line of
 * the error. Compile writes the shared Parts and the case's own rows as two files in a temporary
 * folder and returns the build; Load then writes the build's artifacts to that folder and opens
 * them as a TableSet, so it must follow Compile. One test calls TableChecks directly with a row
 * made by hand, to control the line numbers it gets.
 */
using Otterhold.ContentBuilder;
using Otterhold.ContentBuilder.Tables;
using Otterhold.Contracts.Tables;
using Otterhold.TestKit;
using Quillfern.Common.Config;

namespace Otterhold.Tools.Tests.ContentBuilder;

public sealed class TableSourceTests : IDisposable
{
    // A skill and a character that break no rule, for cases to spoil.
    private const string Parts = """
        values:
          growth: 2 ^ i
        parts:
          hit:
            { type: Attack, radius: 100, totalFrame: 20, keyFrame: [10], effectType: Damage, FValue: [1], IValue: [0],
              vfxHit: [FX_hit, body] }
          unit:
            hp: { count: 3, each: health * growth }
            atk: [1, [2, 3]]
            with: { health: 10 }
            model_path: $key
            pic_Path: $key
            mod_Scale: 1
            atkSpeed: 1000
            crit_Ratio: 2
            wander: [0, 0]
            power: [0, 0]
            powerGain: [0, 0, 0]
            speak: [a, b]
            attackSkillId: { Skill: { use: hit, name: $(key)'s } }
        """;

    /// <summary>
    /// Holds the sources, the cache and, after Load, the built tables of a single case, since xUnit
    /// makes a new instance for each.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Curves_parts_repeats_and_references_become_rows_that_the_server_can_load()
    {
        var build = Compile("""
            Common:
              - { gid: 1010100, value: "@wolf" }
            Talent:
              - { repeat: 2, gid: 1070200 + n, desc: "$(-2 ^ 2 + 10 * n / 4 * 2),$(round(17, 5)),@wolf.atkSpeed" }
            Character:
              defaults: { use: unit, move_Mode: Air }
              rows:
                - { gid: 1030007, key: wolf, with: { health: 1.3 }, atkSpeed: 900 }
                - key: cub
                  with: { bite: { Skill: { use: hit } } }
                  attackSkillId: $bite
                  activeSkillId: { for: [a, b], each: $bite }
            """);

        // Checked before loading, because a build with errors yields no files and Load would then
        // fail with a less helpful message.
        Assert.Empty(build.Errors);
        var tables = Load(build);
        // The cub gives no gid and is numbered by the builder, here as 1035001, while the wolf
        // keeps the id it wrote.
        var (wolf, cub) = (tables.Get<PBCharacter>(1030007), tables.Get<PBCharacter>(1035001));
        Assert.Equal(wolf.gid, tables.Common(1010100));
        // The power binds tighter than the minus, and division keeps its fraction: for n = 1, -4 +
        // 10 / 4 * 2 is 1, and for n = 2 it is 6. The count n starts at 1, round(17, 5) goes to
        // the nearest multiple, 15, and 900 is the wolf's own atkSpeed, not the part's 1000.
        Assert.Equal(["1,15,900", "6,15,900"], tables.All<PBTalent>().Select(row => row.desc));
        // The curve 2 ^ i counts i from 0. Health 1.3 gives 1.3, 2.6 and 5.2, rounded to 1, 3 and
        // 5; the cub keeps the part's health of 10. The nested list in atk is flattened.
        Assert.Equal([[1, 3, 5], [10, 20, 40], [1, 2, 3]], new[] { wolf.hp, cub.hp, cub.atk });
        Assert.Equal((int)EUnitMotionType.Air, cub.move_Mode);
        // A row written inside another sees the outer row's key, so $(key) in the nested Skill is
        // the wolf.
        Assert.Equal("wolf's", tables.Get<PBSkill>(wolf.attackSkillId).name);
        // The cub names $bite three times and gets the same id each time. Together with the wolf's
        // skill that makes the two rows counted next, not four.
        Assert.Equal([cub.attackSkillId, cub.attackSkillId], cub.activeSkillId);
        Assert.Equal(2, tables.All<PBSkill>().Count());
        Assert.Equal(
            [TableFiles.Folder + TableFiles.Tables, TableFiles.Folder + TableFiles.Sheets], build.Files.Keys);
    }

    [Theory]
    [InlineData("Character", "wandre: [1, 2]", "did you mean 'wander'")]
    [InlineData("Character", "wander: [1, 2, 3]", "Character 1035001, wander: has 3 entries and needs exactly 2")]
    [InlineData("Character", "attackSkillId: 1049999", "attackSkillId: there is no Skill 1049999")]
    [InlineData("Character", "attackSkillId: '@nobody'", "no row has the key 'nobody'")]
    [InlineData("Character", "atkSpeed: 600", "would cut the attack short")]
    [InlineData("Character", "atkSpeed: 1000.5", "does not fit a whole-number column")]
    [InlineData("Character", "atkSpeed: 1000 * grwth", "did you mean 'growth'")]
    [InlineData("Character", "atkSpeed: (1 + 2", "')' is missing")]
    [InlineData("Character", "atkSpeed: '@x.atkSpeed'", "depends on itself")]
    [InlineData("Character", "crit_Ratio: 200", "200 is not from 1 to 10")]
    [InlineData("Character", "gid: 1040001", "is not from 1030001 to 1039999")]
    [InlineData("Skill", "effectType: Stun", "unknown name 'Stun'")]
    [InlineData("Skill", "flag: 2", "2 is not one of Instant, Projectile")]
    [InlineData("Skill", "vfxHit: [FX_hit]", "vfxHit: has 1 entries")]
    [InlineData("Skill", "keyFrame: []", "keyFrame: has 0 entries")]
    [InlineData("Skill", "buffs: [1060001]", "there is no Buff 1060001")]
    public void A_mistake_is_refused_at_its_line(string rowClass, string column, string message)
    {
        var part = rowClass == "Skill" ? "hit" : "unit";
        // The part supplies a valid row, so the column is the sole mistake. It lands on the fourth
        // line, after the class, the key and the use, which is the line expected below. The key x
        // lets a case refer to its own row.
        var build = Compile($"{rowClass}:\n  - key: x\n    use: {part}\n    {column}");

        // Single also proves that one mistake does not set off further errors.
        var error = Assert.Single(build.Errors);
        Assert.Contains(message, error.Message);
        Assert.Equal(("rows.yaml", 4), (Path.GetFileName(error.Location.File), error.Location.Line));
        // An error anywhere holds back the whole output, so half-right tables are not left to be
        // picked up.
        Assert.Empty(build.Files);
    }

    /// <summary>
    /// These rows are bare and may break other rules as well, so the test asks that the message be
    /// among the errors and not that it be alone.
    /// </summary>
    [Theory]
    [InlineData("Common: [{ gid: 1010100, value: 1 }, { gid: 1010100, value: 2 }]", "the id is also used at")]
    [InlineData("Common: [{ gid: 1010016, value: 1130001 }]", "needs exactly 7")]
    [InlineData("Drop: [{ itemDrop: '5,1' }]", "'5,1' is not \"item,0,count\"")]
    [InlineData("Chapter: [{ gid: 1090002, maxMap: 1 }]", "there is no Map 1080201")]
    [InlineData("Map: [{ gid: 1080101, InitialMonster: [1, 2, 3] }]", "groups of four")]
    [InlineData("Buff: [{ effectType: Jump, overlieType: Cover, duration: 1, FValue: [1, 2] }]", "flight time")]
    [InlineData("Card: [{ name: x }]", "'gid' is missing")]
    public void Rows_that_the_game_could_not_use_are_refused(string rows, string message) =>
        Assert.Contains(Compile(rows).Errors, error => error.Message.Contains(message));

    [Fact]
    public void A_list_of_rows_is_worked_out_from_rows_written_anywhere_and_in_their_order()
    {
        // Both conditions of the where must hold. The defaults make hawk and owl match, while the
        // wolf overrides move_Mode and drops out, so owl is number 2 and not 3. Talent stands
        // before Character to show that the list waits for rows written further down.
        var build = Compile("""
            values:
              fliers: { rowsOf: Character, where: { move_Mode: Air, mod_Scale: 1 } }
            Talent:
              - { repeat: $fliers, gid: 1070200 + n, desc: "$item $n" }
            Character:
              defaults: { use: unit, move_Mode: Air }
              rows:
                - { key: hawk }
                - { key: wolf, move_Mode: Ground }
                - { key: owl }
            """);

        Assert.Empty(build.Errors);
        Assert.Equal(["hawk 1", "owl 2"], Load(build).All<PBTalent>().Select(row => row.desc));
    }

    [Theory]
    [InlineData("Chapter: [{ gid: 1090001, maxMap: 3 }]\nMap: [{ gid: 1080101 }, { gid: 1080102 }]", 1,
        "maxMap: the chapter has 2 levels, which the builder works out; leave it out")]
    [InlineData("Card: [{ gid: 1020001 }, { gid: 1020003 }, { gid: 1020009, collection: 2 }]\n"
        + "Common: [{ gid: 1010009, value: 1020002 }]", 2, "value: the last card of the collection is 1020003")]
    [InlineData("LevelReward:\n  - gid: $level\n    repeat:\n      - { level: 1080101 }\n      - { level: 501 }", 5,
        "there is no Map 501")]
    public void A_source_that_disagrees_with_what_the_builder_works_out_is_refused_at_its_line(
        string rows, int line, string message) =>
        Assert.Contains(
            Compile(rows).Errors,
            error => (error.Location.Line, error.Message.Contains(message)) == (line, true)
                && Path.GetFileName(error.Location.File) == "rows.yaml");

    [Fact]
    public void The_assets_that_a_row_names_are_looked_for_where_the_game_loads_them()
    {
        var skill = new PBSkill { gid = 1040001, icon = "fist", vfxHit = ["FX_hit", ""] };
        // Only icon has a line of its own. A column missing from this map is reported at the row's
        // line, which is why the effect below is expected at 7 and the icon at 9.
        var lines = new Dictionary<string, SourceLocation> { ["icon"] = new("a.yaml", 9) };

        var assets = TableChecks.Run([new TableRow(skill, new("a.yaml", 7), lines)], new ContentErrors());

        // The empty name in vfxHit asks for no asset, so two are expected from three texts.
        Assert.Equal(
            [("ui/images/JiNeng/fist.png", 9), ("effect/prefab/FX_hit.prefab", 7)],
            assets.Select(asset => (asset.Path, asset.Location.Line)));
    }

    [Fact]
    public void The_build_is_told_to_insist_on_each_asset_that_a_row_names()
    {
        var build = Compile("Skill:\n  - use: hit\n    icon: fist");

        // Picked by path, because the part names an effect too and may add demands of its own. The
        // icon is the third line of the source.
        var icon = Assert.Single(build.Demands, demand => demand.Path == "ui/images/JiNeng/fist.png");
        Assert.Equal(("rows.yaml", 3), (Path.GetFileName(icon.Location.File), icon.Location.Line));
    }

    private ContentBuild Compile(string rows)
    {
        Directory.CreateDirectory(_folder["tables"]);
        // The parts live in a file of their own, so the line numbers of a case start at 1 in
        // rows.yaml and do not move when Parts changes.
        File.WriteAllText(_folder["tables/shared.yaml"], Parts);
        File.WriteAllText(_folder["tables/rows.yaml"], rows);
        var build = new ContentBuild(_folder.Path, _folder["cache"]);
        new TableCompiler().Compile(build);
        return build;
    }

    private TableSet Load(ContentBuild build)
    {
        // The artifacts' folders are dropped, since TableSet.Load is given the temporary folder
        // itself and looks for the files there.
        foreach (var (path, bytes) in build.Artifacts)
            File.WriteAllBytes(_folder[Path.GetFileName(path)], bytes);

        return TableSet.Load(_folder.Path);
    }
}
