using MiniExcelLibs;
using YamlDotNet.RepresentationModel;

namespace Otterhold.ContentBuilder.Sheets;

/// <summary>
/// Carries the rows of a table source to the designers' workbooks and back. A list of rows becomes the sheet of its
/// name: row 1 holds the columns, rows 2 and 3 are the designers' notes, and every later row is one row of the table,
/// with its id in column 1. Each cell holds a value's text as the source writes it, so that a row whose cells are
/// unchanged comes back to the source letter for letter.
/// </summary>
public static class Workbooks
{
    /// <summary>The first row of the table's rows.</summary>
    public const int FirstRow = 4;

    private const string Id = "gid";

    /// <summary>Writes the rows of the list into its sheet of the workbook, keeping the other sheets.</summary>
    public static void Export(string source, string list, string workbook)
    {
        var rows = RowsOf(File.ReadAllText(source), list);
        var columns = rows.SelectMany(row => row.Cells.Keys).Distinct().OrderBy(name => name == Id ? 0 : 1).ToList();
        if (columns.FirstOrDefault() != Id)
            throw new InvalidDataException($"{source}: the rows of {list} have no {Id}.");

        var table = new List<Dictionary<string, object>>
        {
            Line(columns, name => name),
            Line(columns, _ => ""),
            Line(columns, _ => ""),
        };
        table.AddRange(rows.Select(row => Line(columns, name => row.Cells.GetValueOrDefault(name) ?? "")));

        var sheets = File.Exists(workbook) ? ReadAll(workbook) : [];
        sheets[PickSheet(sheets.Keys.ToList(), list) ?? list] = table;
        using var output = new MemoryStream();
        output.SaveAs(sheets.ToDictionary(sheet => sheet.Key, sheet => (object)sheet.Value), printHeader: false);
        File.WriteAllBytes(workbook, output.ToArray());
    }

    /// <summary>
    /// Brings the sheet's rows back into the list of the source, by id: a changed row is written anew, an unchanged one
    /// keeps its text, and a new id is added after the last row.
    /// </summary>
    public static void Import(string workbook, string list, string source)
    {
        var sheets = ReadAll(workbook);
        var name = PickSheet(sheets.Keys.ToList(), list)
            ?? throw new InvalidDataException($"Sheet {list} not found in {workbook}");
        var sheet = sheets[name];
        var columns = sheet.Count > 0 ? sheet[0].Values.Select(Text).ToList() : [];

        var text = File.ReadAllText(source);
        var rows = RowsOf(text, list);
        var known = rows.ToDictionary(row => row.Id);
        var changes = new List<(int Start, int End, string Text)>();
        var added = new List<string>();
        foreach (var line in sheet.Skip(FirstRow - 1))
        {
            var cells = columns.Zip(line.Values.Select(Text))
                .Where(cell => cell.First.Length > 0 && cell.Second.Length > 0)
                .ToDictionary(cell => cell.First, cell => cell.Second);
            if (!cells.TryGetValue(Id, out var id) || !int.TryParse(id, out _))
                continue;

            if (!known.TryGetValue(id, out var row))
                added.Add(Render(cells, columns));
            else if (!row.Cells.OrderBy(cell => cell.Key).SequenceEqual(cells.OrderBy(cell => cell.Key)))
                changes.Add((row.Start, row.End, Render(cells, columns)));
        }

        foreach (var (start, end, rendered) in changes.OrderByDescending(change => change.Start))
            text = text[..start] + rendered + text[end..];

        if (added.Count > 0)
        {
            var end = RowsOf(text, list).Max(row => row.LineEnd);
            var indent = rows.Count > 0 ? rows[0].Indent : "  ";
            text = text[..end] + string.Concat(added.Select(row => $"{indent}- {row}\n")) + text[end..];
        }

        File.WriteAllText(source, text);
    }

    /// <summary>The sheet of that name, or else the first whose name holds it.</summary>
    public static string? PickSheet(IReadOnlyList<string> sheets, string name) =>
        sheets.FirstOrDefault(sheet => sheet == name)
        ?? sheets.FirstOrDefault(sheet => sheet.Contains(name, StringComparison.Ordinal));

    private static Dictionary<string, object> Line(List<string> columns, Func<string, string> cell) =>
        columns.Select((name, index) => (Column: ColumnName(index), Value: cell(name)))
            .ToDictionary(pair => pair.Column, pair => (object)pair.Value);

    private static string ColumnName(int index) =>
        index < 26 ? ((char)('A' + index)).ToString() : ColumnName(index / 26 - 1) + (char)('A' + index % 26);

    private static string Text(object? value) => value switch
    {
        null => "",
        string text => text,
        double number => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    private static string Render(Dictionary<string, string> cells, List<string> columns) =>
        "{ " + string.Join(", ", columns.Where(cells.ContainsKey).Select(name => $"{name}: {cells[name]}")) + " }";

    private static Dictionary<string, List<Dictionary<string, object>>> ReadAll(string workbook) =>
        MiniExcel.GetSheetNames(workbook).ToDictionary(
            sheet => sheet,
            sheet => MiniExcel.Query(workbook, useHeaderRow: false, sheetName: sheet)
                .Select(row => ((IDictionary<string, object?>)row).ToDictionary(cell => cell.Key, cell => (object)Text(cell.Value)))
                .ToList());

    private static List<SourceRow> RowsOf(string text, string list)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(text));
        if (stream.Documents.FirstOrDefault()?.RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode(list), out var node) || node is not YamlSequenceNode rows)
            throw new InvalidDataException($"The source has no list {list}.");

        var result = new List<SourceRow>();
        foreach (var item in rows.Children.OfType<YamlMappingNode>())
        {
            var cells = item.Children.ToDictionary(
                pair => ((YamlScalarNode)pair.Key).Value!,
                pair => text[(int)pair.Value.Start.Index..End(text, pair.Value)]);
            if (!cells.TryGetValue(Id, out var id))
                continue;

            var (start, end) = ((int)item.Start.Index, End(text, item));
            var lineStart = text.LastIndexOf('\n', Math.Max(0, start - 1)) + 1;
            var lineEnd = text.IndexOf('\n', end) is var newline and >= 0 ? newline + 1 : text.Length;
            var indent = new string(' ', text[lineStart..start].TakeWhile(letter => letter == ' ').Count());
            result.Add(new SourceRow(id, cells, start, end, lineEnd, indent));
        }

        return result;
    }

    /// <summary>Where a node's text ends. A flow list or map ends at its closing bracket, which the parser does not mark.</summary>
    private static int End(string text, YamlNode node)
    {
        var start = (int)node.Start.Index;
        if (node is YamlScalarNode || text[start] is not ('{' or '['))
            return (int)node.End.Index;

        var (depth, quote) = (0, '\0');
        for (var at = start; at < text.Length; at++)
        {
            var letter = text[at];
            if (quote != '\0')
            {
                if (letter == '\\' && quote == '"')
                    at++;
                else if (letter == quote)
                    quote = '\0';
            }
            else if (letter is '"' or '\'')
                quote = letter;
            else if (letter is '{' or '[')
                depth++;
            else if (letter is '}' or ']' && --depth == 0)
                return at + 1;
        }

        throw new InvalidDataException($"A list or map at line {node.Start.Line} is never closed.");
    }

    private sealed record SourceRow(
        string Id, Dictionary<string, string> Cells, int Start, int End, int LineEnd, string Indent);
}
