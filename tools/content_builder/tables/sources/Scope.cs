namespace Otterhold.ContentBuilder.Tables;

/// <summary>A value as it is written, with the names that it can see.</summary>
internal sealed record Term(SourceNode Node, Scope Scope);

/// <summary>Named values, inside the scope of whatever encloses them.</summary>
internal sealed class Scope(Scope? parent)
{
    private readonly Dictionary<string, Term> _terms = [];
    private Term? _hidden;

    public IEnumerable<string> Names => _terms.Keys.Concat(parent?.Names ?? []);

    /// <summary>Where the item of a turn is written, if the turn has one.</summary>
    public SourceLocation? ItemLocation { get; private init; }

    /// <summary>The scope of one turn of a repeat or a curve.</summary>
    public Scope Turn(int index, SourceNode? item, SourceLocation location)
    {
        var turn = new Scope(this) { ItemLocation = item?.Location };
        turn.Define("i", SourceNode.Scalar($"{index}", location), this);
        turn.Define("n", SourceNode.Scalar($"{index + 1}", location), this);
        if (item is { Kind: SourceKind.Map })
        {
            foreach (var entry in item.Entries)
                turn.Define(entry.Key, entry.Value, turn);
        }
        else if (item is not null)
        {
            turn.Define("item", item, this);
        }

        return turn;
    }

    /// <summary>The value sees every name of its home but itself, so "name: $name" reaches further out.</summary>
    public void Define(string name, SourceNode value, Scope home)
    {
        var view = new Scope(home);
        view._hidden = _terms[name] = new Term(value, view);
    }

    public Term? Find(string name) => Candidates(name).FirstOrDefault();

    /// <summary>Looks no further than this scope itself.</summary>
    public Term? Own(string name) => _terms.GetValueOrDefault(name);

    private IEnumerable<Term> Candidates(string name)
    {
        var outer = parent?.Candidates(name).Where(term => term != _hidden) ?? [];
        return _terms.TryGetValue(name, out var own) ? outer.Prepend(own) : outer;
    }
}
