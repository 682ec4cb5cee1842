using MiniExcelLibs;
using Otterhold.ContentBuilder.Sheets;
using Otterhold.TestKit;

namespace Otterhold.Tools.Tests.ContentBuilder.Sheets;

public sealed class WorkbookTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Tasks => _folder["tasks.yaml"];

    private string Workbook => _folder["tasks.xlsx"];

    public WorkbookTests() => File.Copy(Path.Combine(RepositoryRoot(), "content", "tables", "economy", "tasks.yaml"), Tasks);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_real_table_goes_to_its_sheet_and_comes_back_letter_for_letter()
    {
        var before = File.ReadAllText(Tasks);

        Workbooks.Export(Tasks, "Task", Workbook);
        var sheet = Rows("Task");
        Assert.Equal(["gid", "use", "value", "with"], sheet[0].Values.Select(cell => $"{cell}").Take(4));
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
        var added = new Dictionary<string, object>(sheet[^1]) { ["A"] = "1159999", ["C"] = "[77]" };
        sheet.Add(added);
        Save(("Task", sheet));
        var before = File.ReadAllLines(Tasks);

        Workbooks.Import(Workbook, "Task", Tasks);
        var after = File.ReadAllLines(Tasks);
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
    public void Exporting_into_a_workbook_fills_the_sheet_of_the_exact_name_and_keeps_the_others()
    {
        Save(("TaskOld", [new() { ["A"] = "kept" }]), ("Task", [new() { ["A"] = "stale" }]));

        Workbooks.Export(Tasks, "Task", Workbook);

        Assert.Equal(["TaskOld", "Task"], MiniExcel.GetSheetNames(Workbook));
        Assert.Equal("kept", $"{Rows("TaskOld")[0]["A"]}");
        Assert.Equal("gid", $"{Rows("Task")[0]["A"]}");
        Assert.Throws<InvalidDataException>(() => Workbooks.Import(Workbook, "Missing", Tasks));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Otterhold.slnx")))
            folder = folder.Parent;
        return folder!.FullName;
    }

    private List<Dictionary<string, object>> Rows(string sheet) =>
        [.. MiniExcel.Query(Workbook, sheetName: sheet).Select(row => new Dictionary<string, object>(
            (IDictionary<string, object>)row))];

    private void Save(params (string Name, List<Dictionary<string, object>> Rows)[] sheets)
    {
        File.Delete(Workbook);
        MiniExcel.SaveAs(Workbook, sheets.ToDictionary(sheet => sheet.Name, sheet => (object)sheet.Rows), printHeader: false);
    }
}
