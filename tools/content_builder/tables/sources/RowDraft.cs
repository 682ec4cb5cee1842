using Quillfern.Common.Config;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>A row whose parts have been laid together, and whose values are yet to be worked out.</summary>
internal sealed class RowDraft
{
    private const string UseKey = "use";
    private const string WithKey = "with";
    private const string NameKey = "key";

    private readonly IReadOnlyDictionary<string, SourceNode> _parts;
    private readonly Scope _parameters;
    private readonly string[] _allowedKeys;

    /// <param name="layers">The row as written, after any defaults that it overrides.</param>
    public RowDraft(Type rowClass, SourceNode[] layers, Scope outer, IReadOnlyDictionary<string, SourceNode> parts)
    {
        Class = rowClass;
        Source = layers[^1];
        Location = outer.ItemLocation ?? Source.Location;
        _parts = parts;
        _parameters = new Scope(outer);
        Columns = new Scope(_parameters);
        _allowedKeys =
        [
            UseKey, WithKey, NameKey, TableSources.RepeatKey,
            .. RecordCatalogue.ColumnsOf(rowClass).Select(column => column.Name),
        ];
        foreach (var layer in layers)
            Lay(layer, []);
    }

    public Type Class { get; }

    public SourceNode Source { get; }

    /// <summary>Where the row is written, or for a row that a repeat makes, the item that made it.</summary>
    public SourceLocation Location { get; }

    /// <summary>The row's columns, inside its parameters.</summary>
    public Scope Columns { get; }

    /// <summary>The name by which other rows refer to this one.</summary>
    public Term? Key => Columns.Own(NameKey);

    public int? AutomaticId { get; set; }

    private void Lay(SourceNode layer, string[] insideParts)
    {
        layer.AllowOnly(_allowedKeys);
        if (layer[UseKey] is { } use)
        {
            foreach (var name in use.Kind == SourceKind.Scalar ? [use] : use.Items)
            {
                if (insideParts.Contains(name.Text))
                    throw name.Error($"the part '{name.Text}' uses itself");

                var part = _parts.GetValueOrDefault(name.Text)
                    ?? throw name.Error($"unknown part '{name.Text}'{Spelling.Hint(name.Text, _parts.Keys)}");
                Lay(part, [.. insideParts, name.Text]);
            }
        }

        foreach (var parameter in layer[WithKey]?.Entries ?? [])
            _parameters.Define(parameter.Key, parameter.Value, Columns);

        foreach (var column in layer.Entries.Where(entry => entry.Key is not (UseKey or WithKey)))
            Columns.Define(column.Key, column.Value, Columns);
    }
}
