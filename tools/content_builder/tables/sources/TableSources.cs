/*
 * Turns parsed source files into finished table rows in two stages. Add must first take in the
 * files, gathering their parts, values and class sections into shared collections. Evaluate then
 * lays the sections out as drafts and registers their keys, and only afterwards fills a record
 * from each draft, so a row can refer to one that is written later or in another file. The
 * evaluator is given this object, and Referred, RowKeys and Nested answer from the same drafts.
 */
using System.Collections;
using System.Reflection;
using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>Gathers the rows, parts and values of all table sources, which see each other across files.</summary>
internal sealed class TableSources(ContentErrors errors)
{
    public const string RepeatKey = "repeat";
    private const string PartsKey = "parts";
    private const string ValuesKey = "values";
    private const string IdColumn = nameof(IPBBaseTemplete.gid);
    private const string RowsOfKey = "rowsOf";
    private const string WhereKey = "where";

    /// <summary>
    /// Both groups of row types share one set of names, so two types with the same class name would
    /// make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, Type> Classes = RecordCatalogue.SheetRows
        .Concat(RecordCatalogue.Tables.Select(table => table.Row))
        .ToDictionary(TableRow.ClassName);

    private readonly Dictionary<string, SourceNode> _parts = [];
    private readonly Dictionary<string, SourceNode> _values = [];
    private readonly Dictionary<string, RowDraft> _keys = [];
    private readonly Dictionary<Term, RowDraft> _nested = [];
    private readonly List<SourceEntry> _sections = [];
    private readonly List<RowDraft> _drafts = [];
    /// <summary>
    /// Holds the sections that are laid out or under way, because both Evaluate and RowKeys can ask
    /// for the same one.
    /// </summary>
    private readonly HashSet<SourceNode> _added = [];

    public IReadOnlyDictionary<string, SourceNode> Values => _values;

    /// <summary>
    /// Tests the shape alone: one entry whose key starts with a capital, as in { Card: { rarity: 1
    /// } }. Nested checks later whether there is such a class.
    /// </summary>
    public static bool IsNestedRow(SourceNode node) =>
        node is { Kind: SourceKind.Map, Entries: [var only] } && char.IsUpper(only.Key[0]);

    /// <summary>A list that is worked out from the rows of a class: <c>{ rowsOf: Card, where: { rarity: 1 } }</c>.</summary>
    public static bool IsRowList(SourceNode node) => node is { Kind: SourceKind.Map } && node[RowsOfKey] is not null;

    public void Add(SourceNode file)
    {
        file.AllowOnly([PartsKey, ValuesKey, .. Classes.Keys]);
        Collect(file[PartsKey], _parts);
        Collect(file[ValuesKey], _values);
        _sections.AddRange(file.Entries.Where(entry => Classes.ContainsKey(entry.Key)));
    }

    public List<TableRow> Evaluate()
    {
        var evaluator = new Evaluator(this);
        foreach (var section in _sections)
            errors.Guard(() => AddSection(section, evaluator));

        // Working out a row adds the rows that are nested in it.
        List<TableRow> rows = [];
        // Count is read afresh on each turn, so drafts that Nested appends meanwhile are finished
        // too. A foreach would throw once the list changed.
        for (var i = 0; i < _drafts.Count; i++)
            errors.Guard(() => rows.Add(Finish(_drafts[i], evaluator)));

        return rows;
    }

    /// <summary>The id of the row that "@key" names, or with "@key.column" one of its columns.</summary>
    public Term Referred(string reference, SourceNode source)
    {
        var path = reference[1..].Split('.', 2);
        var row = _keys.GetValueOrDefault(path[0])
            ?? throw source.Error($"no row has the key '{path[0]}'{Spelling.Hint(path[0], _keys.Keys)}");
        // Gives the column's term as it is written, not its value; a column that the row does not
        // write is an error, whatever the record's default is.
        return path is [_, var column]
            ? row.Columns.Own(column) ?? throw source.Error($"the row '{path[0]}' has no '{column}'")
            : IdOf(row);
    }

    /// <summary>The keys of the rows of a class, as they are written, whose columns hold what "where" says.</summary>
    public SourceNode RowKeys(Term list, Evaluator evaluator)
    {
        list.Node.AllowOnly(RowsOfKey, WhereKey);
        var name = list.Node.Require(RowsOfKey);
        var rowClass = Classes.GetValueOrDefault(name.Text)
            ?? throw name.Error($"there are no rows called '{name.Text}'{Spelling.Hint(name.Text, Classes.Keys)}");

        // The rows of that class are laid out first, wherever they are written.
        foreach (var section in _sections.Where(section => section.Key == name.Text))
            errors.Guard(() => AddSection(section, evaluator));

        // Without "where" there are no conditions, so each keyed row of the class fits.
        var conditions = list.Node[WhereKey]?.Entries ?? [];
        // The copy made by ToList is needed because testing a condition evaluates terms, and that
        // can append nested rows to _drafts while it is being read. Rows without a key are left
        // out, as nothing could refer to them by the result.
        var keys = _drafts.Where(row => row.Class == rowClass && row.Key is not null).ToList()
            .Where(row => conditions.All(condition => Holds(row, condition, list.Scope, evaluator)))
            .Select(row => SourceNode.Scalar(evaluator.Text(row.Key!), list.Node.Location));
        return SourceNode.List([.. keys], list.Node.Location);
    }

    /// <summary>The id of a row that is written where it is used. However often it is read, it is one row.</summary>
    public Term Nested(Term term)
    {
        if (!_nested.TryGetValue(term, out var row))
        {
            term.Node.AllowOnly(Classes.Keys);
            var (name, written, _) = term.Node.Entries[0];
            row = new RowDraft(Classes[name], [written], term.Scope, _parts);
            // A nested row is reached only through the term that holds it, and one term stands for
            // one id, which leaves no room for a key or for several copies.
            if (row.Key is not null || written[RepeatKey] is not null)
                throw written.Error("a row inside another has no key and no repeat");

            // The draft is stored under its term before its id is asked for, so a second read
            // finds it and IdOf can count it among the drafts.
            _nested.Add(term, row);
            _drafts.Add(row);
        }

        return IdOf(row);
    }

    /// <summary>
    /// Names are shared by all files. A duplicate throws out of Add before the sections of that
    /// file are taken in.
    /// </summary>
    private static void Collect(SourceNode? section, Dictionary<string, SourceNode> known)
    {
        foreach (var (name, value, location) in section?.Entries ?? [])
        {
            if (!known.TryAdd(name, value))
                throw new ContentException(location, $"'{name}' is also defined at {known[name].Location}");
        }
    }

    private static bool Holds(RowDraft row, SourceEntry condition, Scope scope, Evaluator evaluator)
    {
        var column = RecordCatalogue.ColumnsOf(row.Class).FirstOrDefault(column => column.Name == condition.Key)
            ?? throw new ContentException(
                condition.Location, $"{TableRow.ClassName(row.Class)} has no column '{condition.Key}'");
        var (type, codes) = (column.PropertyType, EnumNames.Of(column));
        // The wanted value is read in the scope of the list and the row's own in the scope where
        // it was written. Both are converted to the column's type, so that Equals compares like
        // with like.
        var wanted = evaluator.Value(new Term(condition.Value, scope), type, codes);
        // A row that leaves the column out is judged by the default of a new record: where {
        // rarity: 0 } also finds rows without a rarity if the class starts it at 0.
        var own = row.Columns.Own(column.Name) is { } written
            ? evaluator.Value(written, type, codes)
            : column.GetValue(Activator.CreateInstance(row.Class));
        return Equals(wanted, own);
    }

    private void AddSection(SourceEntry section, Evaluator evaluator)
    {
        // The section is marked before its rows are made, so a row list that leads back here
        // returns at once instead of recursing without end.
        if (!_added.Add(section.Value))
            return;

        var rows = section.Value;
        // A section is either a plain list of rows or a map with "rows" and optional "defaults",
        // which are put in front of each row's own columns.
        SourceNode[] defaults = [];
        if (rows.Kind == SourceKind.Map)
        {
            rows.AllowOnly("defaults", "rows");
            defaults = rows["defaults"] is { } shared ? [shared] : [];
            rows = rows.Require("rows");
        }

        foreach (var row in rows.Items)
        {
            errors.Guard(() =>
            {
                var outer = new Scope(null);
                // A repeat gives one draft for each scope that Turns yields; a row without one
                // gives a single draft in the empty outer scope.
                foreach (var scope in row[RepeatKey] is { } repeat ? evaluator.Turns(new(repeat, outer)) : [outer])
                    AddRow(new RowDraft(Classes[section.Key], [.. defaults, row], scope, _parts), evaluator);
            });
        }
    }

    private void AddRow(RowDraft row, Evaluator evaluator)
    {
        // The draft is kept even if its key turns out to be taken. The key then still means the
        // row that used it first.
        _drafts.Add(row);
        if (row.Key is not null && evaluator.Text(row.Key) is var key && !_keys.TryAdd(key, row))
            throw row.Source.Error($"the key '{key}' is also used at {_keys[key].Source.Location}");
    }

    private Term IdOf(RowDraft row)
    {
        if (row.Columns.Own(IdColumn) is { } written)
            return written;

        if (!IdRanges.AllowsAutomatic(row.Class))
            throw row.Source.Error($"'{IdColumn}' is missing");

        // The number is fixed when the id is first asked for, then kept. The row itself has none
        // yet while the count runs, so the third row of a class to ask gets the first automatic id
        // plus 2. A draft must already be in _drafts, or the next row would get the same number.
        row.AutomaticId ??= IdRanges.StartOf(row.Class) + IdRanges.FirstAutomatic
            + _drafts.Count(other => other.Class == row.Class && other.AutomaticId is not null);
        return new Term(SourceNode.Scalar($"{row.AutomaticId}", row.Source.Location), row.Columns);
    }

    private TableRow Finish(RowDraft row, Evaluator evaluator)
    {
        var record = (IPBBaseTemplete)Activator.CreateInstance(row.Class)!;
        foreach (var column in RecordCatalogue.ColumnsOf(row.Class))
        {
            var term = column.Name == IdColumn ? IdOf(row) : row.Columns.Own(column.Name);
            // If the row does not write the column itself, the mistake lies in its defaults or
            // parts. It is then reported at the row, with the other place in the message; a
            // mistake in the row's own column passes through unchanged.
            try
            {
                if (term is not null)
                    Fill(record, column, term, evaluator);
            }
            catch (ContentException mistake) when (row.Source[column.Name] is null)
            {
                throw row.Source.Error($"{column.Name}: {mistake.Message}, at {mistake.Location}");
            }
        }

        // The rows that a repeat makes share their columns' lines, so each is placed at the item that made it.
        var lines = row.Location == row.Source.Location
            ? row.Source.Entries.ToDictionary(entry => entry.Key, entry => entry.Location)
            : [];
        return new TableRow(record, row.Location, lines);
    }

    private static void Fill(object record, PropertyInfo column, Term term, Evaluator evaluator)
    {
        // A list that the new record already holds is added to, item by item. Other columns are
        // set whole, and a written null leaves the record's default.
        if (column.GetValue(record) is IList list)
        {
            foreach (var item in evaluator.Items(term))
                list.Add(evaluator.Value(item, column.PropertyType.GenericTypeArguments[0], codes: null));
        }
        else if (term.Node.Kind != SourceKind.Null)
        {
            column.SetValue(record, evaluator.Value(term, column.PropertyType, EnumNames.Of(column)));
        }
    }
}
