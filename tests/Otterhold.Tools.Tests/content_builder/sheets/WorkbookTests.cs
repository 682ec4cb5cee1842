/*
 * Checks that YAML tables survive a trip through an Excel sheet and that edits made there come
 * back with as little change to the source as possible. Most tests follow one path: Export a list
 * to Workbook, read it with Rows, edit cells, write it with Save, then Import and compare the
 * source text. They work on copies of the repository's real tables, so the ids and values expected
 * here depend on that content. The rest cover choosing a sheet, designers' additions and refusals.
 */
using MiniExcelLibs;
using Otterhold.ContentBuilder.Sheets;
using Otterhold.TestKit;
using YamlDotNet.RepresentationModel;

namespace Otterhold.Tools.Tests.ContentBuilder.Sheets;

public sealed class WorkbookTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Tasks => _folder["tasks.yaml"];

    private string Workbook => _folder["tasks.xlsx"];

    /// <summary>
    /// xUnit creates a new instance for each test, so each one edits its own copy and the
    /// repository's table is not touched.
    /// </summary>
    public WorkbookTests() => File.Copy(Path.Combine(RepositoryRoot(), "content", "tables", "economy", "tasks.yaml"), Tasks);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_real_table_goes_to_its_sheet_and_comes_back_letter_for_letter()
    {
        var before = File.ReadAllText(Tasks);

        Workbooks.Export(Tasks, "Task", Workbook);
        var sheet = Rows("Task");
        Assert.Equal(["gid", "use", "value", "with"], sheet[0].Values.Select(cell => $"{cell}").Take(4));
        // FirstRow counts from one and the list from zero, so FirstRow - 1 is the first row of
        // data, and FirstRow itself is the second.
        Assert.Equal("1150001", $"{sheet[Workbooks.FirstRow - 1]["A"]}");

        Workbooks.Import(Workbook, "Task", Tasks);
        Assert.Equal(before, File.ReadAllText(Tasks));
    }

    [Fact]
    public void A_changed_cell_rewrites_its_row_alone_and_a_new_id_is_added_after_the_last_row()
    {
        Workbooks.Export(Tasks, "Task", Workbook);
        var sheet = Rows("Task");
        sheet[Workbooks.FirstRow]["C"] = "[6]";
        // Copying the last row fills the columns the test does not care about; only the id and the
        // value differ.
        var added = new Dictionary<string, object>(sheet[^1]) { ["A"] = "1159999", ["C"] = "[77]" };
        sheet.Add(added);
        Save(("Task", sheet));
        var before = File.ReadAllLines(Tasks);

        Workbooks.Import(Workbook, "Task", Tasks);
        var after = File.ReadAllLines(Tasks);
        // Lines are paired by position, so a row inserted anywhere but after the last one would
        // shift the lines below it and show up as further changes.
        var changed = before.Zip(after).Where(pair => pair.First != pair.Second).ToList();
        Assert.Equal(
            "  - { gid: 1150002, use: raiseCards, value: [6], with: { reward: \"@coin,0,200\" } }",
            Assert.Single(changed).Second);
        Assert.Equal(before.Length + 1, after.Length);
        Assert.StartsWith("  - { gid: 1159999,", after.Last(line => line.Contains("gid:")));
        Assert.Contains("value: [77]", after.Last(line => line.Contains("gid:")));
    }

    [Theory]
    [InlineData("PBBattlePass", new[] { "PBBattlePassTask", "PBBattlePass" }, "PBBattlePass")]
    [InlineData("PBLottery", new[] { "PBLotteryTask", "PBLottery" }, "PBLottery")]
    [InlineData("Card", new[] { "Card_old", "Cards" }, "Card_old")]
    [InlineData("Task", new[] { "Card" }, null)]
    public void A_sheet_is_picked_by_its_exact_name_before_one_that_holds_the_name(
        string name, string[] sheets, string? picked) =>
        Assert.Equal(picked, Workbooks.PickSheet(sheets, name));

    [Fact]
    public void Exporting_into_a_workbook_keeps_the_designers_notes_columns_rows_and_sheets_and_says_what_it_saved()
    {
        // This sheet differs from a fresh export on purpose: a notes column the table lacks,
        // missing "use" and "with" columns, a stale value and a row whose id is not in the table.
        // TaskOld comes first to tempt a search by partial name.
        Save(
            ("TaskOld", [new() { ["A"] = "kept" }]),
            ("Task",
            [
                new() { ["A"] = "gid", ["B"] = "备注", ["C"] = "value" },
                new() { ["A"] = "编号", ["B"] = "", ["C"] = "数值" },
                new() { ["A"] = "int", ["B"] = "string", ["C"] = "list" },
                new() { ["A"] = "1150001", ["B"] = "第一条", ["C"] = "stale" },
                new() { ["A"] = "1", ["B"] = "not ours", ["C"] = "kept" },
            ]));
        var log = new StringWriter();

        Workbooks.Export(Tasks, "Task", Workbook, log);

        Assert.Equal(["TaskOld", "Task"], MiniExcel.GetSheetNames(Workbook));
        Assert.Equal("kept", $"{Rows("TaskOld")[0]["A"]}");
        var sheet = Rows("Task");
        // Existing columns keep their order, and the missing ones are added after them.
        Assert.Equal(["gid", "备注", "value", "use", "with"], sheet[0].Values.Select(cell => $"{cell}").Take(5));
        Assert.Equal(["编号", "", "数值"], sheet[1].Values.Select(cell => $"{cell}").Take(3));
        // The row is matched by its id: its value is refreshed while the note beside it stays.
        Assert.Equal(("第一条", "[1080101]"), ($"{sheet[3]["B"]}", $"{sheet[3]["C"]}"));
        Assert.Equal(("1", "not ours", "kept"), ($"{sheet[4]["A"]}", $"{sheet[4]["B"]}", $"{sheet[4]["C"]}"));
        // Ids not yet in the sheet go below its existing rows, even below the foreign one.
        Assert.Equal("1150002", $"{sheet[5]["A"]}");

        var lines = log.ToString().Split(Environment.NewLine);
        Assert.Equal("保存 Task Gid: 1150001 成功", lines[0]);
        // An added row logs three lines, an updated row just one.
        Assert.Equal(["保存 Task Gid: 1150002 成功", "新增一行数据", "表名 Task GID：1150002"], lines[1..4]);

        Assert.Throws<InvalidDataException>(() => Workbooks.Import(Workbook, "Missing", Tasks));
    }

    /// <summary>
    /// Finds the cases by reading the real tables, so a new file or list is covered without editing
    /// this test. Paths are kept relative because CopyOfTheTables expects them so.
    /// </summary>
    public static TheoryData<string, string> EveryList()
    {
        var lists = new TheoryData<string, string>();
        foreach (var file in Directory.EnumerateFiles(Original(""), "*.yaml", SearchOption.AllDirectories).Order())
        {
            var root = (YamlMappingNode)Yaml(File.ReadAllText(file)).Documents[0].RootNode;
            foreach (var (key, value) in root.Children)
            {
                // Only lists with at least one row that has a "gid" count as tables. The lookup
                // works with a new node because YamlDotNet compares scalar nodes by value.
                if (value is YamlSequenceNode rows && rows.Children.OfType<YamlMappingNode>()
                        .Any(row => row.Children.ContainsKey(new YamlScalarNode("gid"))))
                    lists.Add(Path.GetRelativePath(Original(""), file), $"{key}");
            }
        }

        return lists;
    }

    [Theory]
    [MemberData(nameof(EveryList))]
    public void Every_list_of_the_tables_comes_back_from_its_sheet_letter_for_letter(string file, string list)
    {
        var source = CopyOfTheTables(file);
        var before = File.ReadAllText(source);

        Workbooks.Export(source, list, Workbook, TextWriter.Null);
        Workbooks.Import(Workbook, list, source);

        Assert.Equal(before, File.ReadAllText(source));
    }

    [Fact]
    public void A_changed_value_of_a_row_written_over_several_lines_comes_back_on_one_line_and_the_rest_stays()
    {
        var (source, column) = ExportTheBoard();
        var sheet = Rows("FlyChessInfo");
        // This is the same dictionary that sits in the sheet, so changing its cell below changes
        // what Save writes.
        var peak = sheet.Single(line => $"{line["A"]}" == "24");
        var cell = $"{peak[column]}".Replace("amount: 5", "amount: 4", StringComparison.Ordinal);
        Assert.StartsWith("{ deal: \"@otter_frost", cell);
        peak[column] = cell;
        Save(("FlyChessInfo", sheet));
        var before = File.ReadAllLines(source);

        Workbooks.Import(Workbook, "FlyChessInfo", source);

        var after = File.ReadAllLines(source);
        var changed = before.Zip(after).SkipWhile(pair => pair.First == pair.Second).First();
        // In the source "with:" stands alone with its content on the lines below; the import puts
        // the edited cell on the key's own line.
        Assert.Equal(("    with:", $"    with: {cell}"), changed);
        // The block took three lines and now takes one.
        Assert.Equal(before.Length - 2, after.Length);
        Assert.Equal(before[^3..], after[^3..]);
        // Another row written over several lines must keep that layout, since it was not edited.
        Assert.Contains(after, line => line == "  - gid: 18");
    }

    [Fact]
    public void An_import_that_the_builder_would_refuse_leaves_the_source_as_it_was()
    {
        var (source, column) = ExportTheBoard();
        var before = File.ReadAllText(source);

        // The first value is valid YAML with a word as the amount; the second is not valid YAML,
        // as its bracket is never closed.
        foreach (var (gid, broken) in (ReadOnlySpan<(string, string)>)[("2", "{ amount: lots }"), ("3", "{ amount: [10 }")])
        {
            var edited = Rows("FlyChessInfo");
            edited.Single(line => $"{line["A"]}" == gid)[column] = broken;
            Save(("FlyChessInfo", edited));

            var refusal = Assert.Throws<InvalidDataException>(() => Workbooks.Import(Workbook, "FlyChessInfo", source));
            Assert.Contains("dice_board.yaml(", refusal.Message, StringComparison.Ordinal);
            Assert.EndsWith("is left as it was.", refusal.Message, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllText(source));
        }
    }

    [Fact]
    public void A_list_with_a_text_over_several_lines_is_refused_with_its_file_and_line()
    {
        // The block text begins on the fourth line, which is the line the refusal must name.
        File.WriteAllText(Tasks, "Task:\n  - { gid: 1, use: a }\n  - gid: 2\n    desc: |\n      two\n      lines\n");

        var refusal = Assert.Throws<InvalidDataException>(() => Workbooks.Export(Tasks, "Task", Workbook, TextWriter.Null));

        Assert.StartsWith($"{Tasks}(4): ", refusal.Message, StringComparison.Ordinal);
        // The refusal has to come before anything is written, so no half-filled workbook is left.
        Assert.False(File.Exists(Workbook));
    }

    private static YamlStream Yaml(string text)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(text));
        return stream;
    }

    private static string Original(string file) => Path.Combine(RepositoryRoot(), "content", "tables", file);

    /// <summary>The dice board's cells in their sheet, with the column of their "with".</summary>
    private (string Source, string Column) ExportTheBoard()
    {
        var source = CopyOfTheTables("events/dice_board.yaml");
        Workbooks.Export(source, "FlyChessInfo", Workbook, TextWriter.Null);
        // The first row holds the field names, and the key of the matching cell is the column's
        // letter, which is then used to address other rows.
        return (source, Rows("FlyChessInfo")[0].First(cell => $"{cell.Value}" == "with").Key);
    }

    /// <summary>The tables in a folder of the test, so that an import is held to all of them.</summary>
    private string CopyOfTheTables(string file)
    {
        foreach (var original in Directory.EnumerateFiles(Original(""), "*.yaml", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_folder.Path, "tables", Path.GetRelativePath(Original(""), original));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(original, copy, overwrite: true);
        }

        return Path.Combine(_folder.Path, "tables", file);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file. Run
    /// outside the repository, the climb ends in null and this throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Otterhold.slnx")))
            folder = folder.Parent;
        return folder!.FullName;
    }

    /// <summary>
    /// Reads without a header, so keys are column letters and the heading rows are part of the
    /// list. Each row is copied into a plain dictionary that tests can edit and pass to Save.
    /// </summary>
    private List<Dictionary<string, object>> Rows(string sheet) =>
        [.. MiniExcel.Query(Workbook, sheetName: sheet).Select(row => new Dictionary<string, object>(
            (IDictionary<string, object>)row))];

    private void Save(params (string Name, List<Dictionary<string, object>> Rows)[] sheets)
    {
        // SaveAs does not overwrite an existing file by default, hence the delete. The workbook is
        // replaced whole, so sheets not passed in are gone.
        File.Delete(Workbook);
        // Without printHeader: false the column letters would be written as an extra first row.
        MiniExcel.SaveAs(Workbook, sheets.ToDictionary(sheet => sheet.Name, sheet => (object)sheet.Rows), printHeader: false);
    }
}
