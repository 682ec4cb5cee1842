using MiniExcelLibs;

namespace Otterhold.ContentBuilder.Sheets;

/// <summary>
/// Carries the rows of a table source to the designers' workbooks and back. A list of rows becomes the sheet of its
/// name: row 1 holds the columns, rows 2 and 3 are the designers' notes, and every later row is one row of the table,
/// with its id in the column "gid". Each cell holds a value's text on one line (<see cref="SourceRows"/>), so that a row
/// whose cells are unchanged comes back to the source letter for letter. What the workbook has beyond the table (the
/// notes, other sheets, columns, and rows of other ids) is the designers' own, and an export leaves it as it was.
/// </summary>
public static class Workbooks
{
    /// <summary>The first row of the table's rows.</summary>
    public const int FirstRow = 4;

    private const string Id = SourceRows.Id;

    /// <summary>Writes the rows of the list into its sheet of the workbook, and says so for each row.</summary>
    public static void Export(string source, string list, string workbook, TextWriter? log = null)
    {
        log ??= Console.Out;
        var rows = SourceRows.Read(File.ReadAllText(source), list, source);
        var columns = rows.SelectMany(row => row.Cells.Keys).Distinct().OrderBy(name => name == Id ? 0 : 1).ToList();
        if (columns.FirstOrDefault() != Id)
            throw new InvalidDataException($"{source}: the rows of {list} have no {Id}.");

        var sheets = File.Exists(workbook) ? ReadAll(workbook) : [];
        var name = PickSheet([.. sheets.Keys], list) ?? list;
        var sheet = sheets.GetValueOrDefault(name) ?? [];
        while (sheet.Count < FirstRow - 1)
            sheet.Add([]);

        var headers = sheet[0].OrderBy(cell => ColumnIndex(cell.Key)).Select(cell => (cell.Key, Text: Text(cell.Value)))
            .Where(cell => cell.Text.Length > 0).ToList();
        var width = sheet.SelectMany(line => line.Keys).Select(ColumnIndex).DefaultIfEmpty(-1).Max() + 1;
        foreach (var column in columns.Where(column => headers.TrueForAll(header => header.Text != column)))
        {
            headers.Add((ColumnName(width), column));
            sheet[0][ColumnName(width++)] = column;
        }

        var idColumns = headers.Where(header => header.Text == Id).Select(header => header.Key).ToList();
        foreach (var row in rows)
        {
            var line = sheet.Skip(FirstRow - 1).FirstOrDefault(line => idColumns.Exists(key => Text(line.GetValueOrDefault(key)) == row.Id));
            var isNew = line is null;
            if (line is null)
                sheet.Add(line = []);

            // Every column of a name the table knows is written; the designers' own columns are left alone.
            foreach (var (key, header) in headers.Where(header => columns.Contains(header.Text)))
                line[key] = row.Cells.GetValueOrDefault(header) ?? "";

            log.WriteLine($"保存 {name} Gid: {row.Id} 成功");
            if (isNew)
                log.WriteLine($"新增一行数据\n表名 {name} GID：{row.Id}");
        }

        // The library takes the columns from the first row, so every row names all of them.
        var all = Enumerable.Range(0, width).Select(ColumnName).ToList();
        sheets[name] = [.. sheet.Select(line => all.ToDictionary(key => key, key => line.GetValueOrDefault(key) ?? ""))];
        using var output = new MemoryStream();
        output.SaveAs(sheets.ToDictionary(pair => pair.Key, pair => (object)pair.Value), printHeader: false);
        File.WriteAllBytes(workbook, output.ToArray());
    }

    /// <summary>
    /// Brings the sheet's rows back into the list of the source, by id: a changed row takes its new values, an
    /// unchanged one keeps its text, and a new id is added after the last row. Only the columns that the list's rows
    /// use are read. The source is replaced only when the content builder takes the new text.
    /// </summary>
    public static void Import(string workbook, string list, string source)
    {
        var sheets = ReadAll(workbook);
        var name = PickSheet([.. sheets.Keys], list)
            ?? throw new InvalidDataException($"Sheet {list} not found in {workbook}");
        var sheet = sheets[name];
        var headers = sheet.Count > 0 ? sheet[0].Select(cell => (cell.Key, Text: Text(cell.Value))).ToList() : [];

        var text = File.ReadAllText(source);
        var rows = SourceRows.Read(text, list, source);
        var columns = rows.SelectMany(row => row.Cells.Keys).Distinct().OrderBy(column => column == Id ? 0 : 1).ToList();
        var known = rows.ToDictionary(row => row.Id);
        var changes = new List<(int Start, int End, string Text)>();
        var added = new List<string>();
        foreach (var line in sheet.Skip(FirstRow - 1))
        {
            var cells = headers.Where(header => columns.Contains(header.Text))
                .Select(header => (Column: header.Text, Value: Text(line.GetValueOrDefault(header.Key))))
                .Where(cell => cell.Value.Length > 0)
                .GroupBy(cell => cell.Column)
                .ToDictionary(group => group.Key, group => group.First().Value);
            if (!cells.TryGetValue(Id, out var id) || !int.TryParse(id, out _))
                continue;

            if (!known.TryGetValue(id, out var row))
                added.Add(Render(cells, columns));
            else if (!row.Cells.OrderBy(cell => cell.Key).SequenceEqual(cells.OrderBy(cell => cell.Key)))
                changes.AddRange(Changes(text, row, cells, columns));
        }

        foreach (var (start, end, rendered) in changes.OrderByDescending(change => change.Start).ThenByDescending(change => change.End))
            text = text[..start] + rendered + text[end..];

        if (added.Count > 0)
        {
            var end = SourceRows.Read(text, list, source).Max(row => row.LineEnd);
            var indent = rows.Count > 0 ? rows[0].Indent : "  ";
            text = text[..end] + string.Concat(added.Select(row => $"{indent}- {row}\n")) + text[end..];
        }

        TableCheck.Require(source, text);
        File.WriteAllText(source, text);
    }

    /// <summary>
    /// The sheet of that name, or else the first whose name holds it. The exact name comes first, so that a sheet
    /// such as "PBBattlePassTask" before "PBBattlePass" never takes the rows of the other.
    /// </summary>
    public static string? PickSheet(IReadOnlyList<string> sheets, string name) =>
        sheets.FirstOrDefault(sheet => sheet == name)
        ?? sheets.FirstOrDefault(sheet => sheet.Contains(name, StringComparison.Ordinal));

    private static string ColumnName(int index) =>
        index < 26 ? ((char)('A' + index)).ToString() : ColumnName(index / 26 - 1) + (char)('A' + index % 26);

    private static int ColumnIndex(string name) => name.Aggregate(0, (index, letter) => index * 26 + letter - 'A' + 1) - 1;

    private static string Text(object? value) => value switch
    {
        null => "",
        string text => text,
        double number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// The edits that give a row its new cells. A row on one line is written anew, its cells in its own order; in a
    /// row written as a block only the values that changed are, and its other lines and comments stay.
    /// </summary>
    private static IEnumerable<(int Start, int End, string Text)> Changes(
        string text, SourceRow row, Dictionary<string, string> cells, List<string> columns)
    {
        if (row.Block is not { } spans)
        {
            yield return (row.Start, row.End, Render(cells, [.. row.Cells.Keys, .. columns]));
            yield break;
        }

        foreach (var (name, span) in spans)
        {
            if (!cells.TryGetValue(name, out var value))
                yield return (LineStart(text, span.KeyStart), LineEnd(text, span.ValueEnd), "");
            else if (value != row.Cells[name])
                yield return (span.ValueStart, span.ValueEnd, span.Lead + value);
        }

        // New values go after the id, the one value that the sheet cannot change, so that no two edits meet.
        var id = spans[Id];
        var indent = new string(' ', id.KeyStart - LineStart(text, id.KeyStart));
        var more = columns.Where(name => cells.ContainsKey(name) && !spans.ContainsKey(name)).ToList();
        if (more.Count > 0)
            yield return (id.ValueEnd, id.ValueEnd, string.Concat(more.Select(name => $"\n{indent}{name}: {cells[name]}")));
    }

    private static int LineStart(string text, int at) => text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;

    private static int LineEnd(string text, int at) => text.IndexOf('\n', at) is var newline and >= 0 ? newline + 1 : text.Length;

    private static string Render(Dictionary<string, string> cells, List<string> columns) =>
        "{ " + string.Join(", ", columns.Distinct().Where(cells.ContainsKey).Select(name => $"{name}: {cells[name]}")) + " }";

    private static Dictionary<string, List<Dictionary<string, object>>> ReadAll(string workbook) =>
        MiniExcel.GetSheetNames(workbook).ToDictionary(
            sheet => sheet,
            sheet => MiniExcel.Query(workbook, useHeaderRow: false, sheetName: sheet)
                .Select(row => ((IDictionary<string, object?>)row).ToDictionary(cell => cell.Key, cell => (object)Text(cell.Value)))
                .ToList());
}
