using System.Globalization;
using System.Text.RegularExpressions;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>Works out what is written for a column as a number, a text or a list.</summary>
internal sealed partial class Evaluator(TableSources sources)
{
    private const int DeepestNesting = 64;
    private const int MostTurns = 10_000;

    private int _depth;

    /// <param name="codes">The enumeration that the value must come from, if there is one.</param>
    public object Value(Term term, Type type, Type? codes)
    {
        if (type == typeof(string))
            return Text(term);

        if (type == typeof(bool))
            return Follow(term).Node.Bool;

        var number = Number(term, codes ?? (type.IsEnum ? type : null));
        if (type == typeof(float) || type == typeof(double))
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);

        var whole = Whole(number, term);
        if (codes is not null && !Enum.IsDefined(codes, whole))
            throw term.Node.Error($"{whole} is not one of {string.Join(", ", Enum.GetNames(codes))}");

        return type.IsEnum ? Enum.ToObject(type, whole) : Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
    }

    public string Text(Term written) => Inside(written, term => term.Node.Text.StartsWith('=')
        ? Format(Number(term, null))
        : Reference().Replace(Interpolate(term), match => ReferredText(match.Value, term)));

    /// <summary>The single values of a list. Lists and curves inside it are spliced in.</summary>
    public List<Term> Items(Term written) => Inside(written, term =>
    {
        if (term.Node.Kind == SourceKind.Scalar)
            return [term];

        if (term.Node.Kind != SourceKind.Map)
            return term.Node.Items.SelectMany(item => Items(term with { Node = item })).ToList();

        term.Node.AllowOnly("count", "for", "each");
        var turns = Turns(term with { Node = term.Node["for"] ?? term.Node.Require("count") });
        return [.. turns.SelectMany(turn => Items(new Term(term.Node.Require("each"), turn)))];
    });

    /// <summary>A scope for each item of a list, or as many scopes as a number says.</summary>
    public List<Scope> Turns(Term written)
    {
        var source = Follow(written);
        var location = source.Node.Location;
        if (source.Node.Kind != SourceKind.Scalar)
            return [.. source.Node.Items.Select((item, index) => written.Scope.Turn(index, item, location))];

        var count = Whole(Number(source, null), source);
        return count is >= 0 and <= MostTurns
            ? [.. Enumerable.Range(0, count).Select(index => written.Scope.Turn(index, null, location))]
            : throw source.Node.Error($"a count of {count} is out of range");
    }

    [GeneratedRegex(@"^\$(\w+)$")]
    private static partial Regex WholeName();

    [GeneratedRegex(@"\$(?<inner>[A-Za-z_][A-Za-z_0-9]*)|\$\((?<inner>(?:[^()]|(?<open>\()|(?<-open>\)))*)\)")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"(?<![A-Za-z0-9])@[A-Za-z_][A-Za-z_0-9]*(\.[A-Za-z_][A-Za-z_0-9]*)?")]
    private static partial Regex Reference();

    private static string Format(double number) => number.ToString("0.###", CultureInfo.InvariantCulture);

    // A formula's result is rounded, but a fraction typed into a whole-number column is a mistake.
    private int Whole(double number, Term term)
    {
        var typed = double.TryParse(Follow(term).Node.Text, CultureInfo.InvariantCulture, out _);
        return Math.Abs(number) > int.MaxValue || (typed && !double.IsInteger(number))
            ? throw term.Node.Error($"{Format(number)} does not fit a whole-number column")
            : (int)Math.Round(number, MidpointRounding.AwayFromZero);
    }

    private double Number(Term written, Type? codes) => Inside(written, term =>
        Formula.Evaluate(Interpolate(term).TrimStart('='), term.Node, name =>
        {
            if (name.StartsWith('@'))
                return Number(Referred(name, term), codes);

            if (Find(name, term) is { } named)
                return Number(named, codes);

            return EnumNames.Find(name, codes, term.Node)
                ?? throw Unknown(name, term, codes is null ? [] : Enum.GetNames(codes));
        }));

    private string Interpolate(Term term) => Placeholder().Replace(term.Node.Text, match =>
    {
        var inner = match.Groups["inner"].Value;
        return Find(inner, term) is { } named
            ? Text(named)
            : Format(Number(term with { Node = SourceNode.Scalar(inner, term.Node.Location) }, null));
    });

    /// <summary>What "$name", or a nested row, stands for.</summary>
    private Term Follow(Term term)
    {
        if (TableSources.IsNestedRow(term.Node))
            return Inside(sources.Nested(term), id => id);

        if (TableSources.IsRowList(term.Node))
            return term with { Node = sources.RowKeys(term, this) };

        if (term.Node.Kind != SourceKind.Scalar || WholeName().Match(term.Node.Text) is not { Success: true } match)
            return term;

        var name = match.Groups[1].Value;
        return Inside(Find(name, term) ?? throw Unknown(name, term, []), named => named);
    }

    // An id is a number however it is written; any other column is quoted as text.
    private string ReferredText(string reference, Term user) => reference.Contains('.')
        ? Text(Referred(reference, user))
        : Format(Number(Referred(reference, user), null));

    private Term Referred(string reference, Term user) => sources.Referred(reference, user.Node);

    // A shared value is worked out where it is used, which is how a growth curve sees the level.
    private Term? Find(string name, Term user) =>
        user.Scope.Find(name) ?? (sources.Values.TryGetValue(name, out var value) ? user with { Node = value } : null);

    private ContentException Unknown(string name, Term user, string[] codes) => user.Node.Error(
        $"unknown name '{name}'{Spelling.Hint(name, [.. codes, .. user.Scope.Names, .. sources.Values.Keys])}");

    private T Inside<T>(Term term, Func<Term, T> work)
    {
        try
        {
            if (++_depth > DeepestNesting)
                throw term.Node.Error("the value depends on itself");

            return work(Follow(term));
        }
        finally
        {
            _depth--;
        }
    }
}
