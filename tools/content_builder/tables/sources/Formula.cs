/*
 * Evaluates a formula while parsing it, without building a tree. Evaluate splits the text into a
 * queue of tokens, and Sum, Product, Power and Atom consume it, each calling the next for operands
 * that bind tighter; brackets lead back to Sum. Names are resolved by the caller's function, which
 * may evaluate further formulas, each with its own queue.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Otterhold.ContentBuilder.Tables;

/// <summary>Works out arithmetic: + - * / % ^, brackets, names and a few functions.</summary>
internal sealed partial class Formula
{
    private readonly Queue<string> _tokens;
    private readonly string _text;
    private readonly SourceNode _source;
    private readonly Func<string, double> _valueOf;

    private Formula(string text, SourceNode source, Func<string, double> valueOf)
    {
        _tokens = new Queue<string>(Token().Matches(text).Select(match => match.Value));
        _text = text;
        _source = source;
        _valueOf = valueOf;
    }

    public static double Evaluate(string text, SourceNode source, Func<string, double> valueOf)
    {
        var formula = new Formula(text, source, valueOf);
        var result = formula.Sum();
        // Anything left over means the text did not end where the formula did, as with the 3 in "2
        // 3".
        if (formula._tokens.TryPeek(out var extra))
            throw formula.Error($"'{extra}' was not expected");

        // Dividing by zero yields infinity or NaN without throwing, so it is caught here, at the
        // end.
        return double.IsFinite(result) ? result : throw formula.Error("the result is not a number");
    }

    /// <summary>
    /// A dotted name is one token. The last alternative takes any other visible character, so a
    /// stray symbol is reported and not silently dropped.
    /// </summary>
    [GeneratedRegex(@"[0-9]+(\.[0-9]+)?|@?[A-Za-z_][\w.]*|\S")]
    private static partial Regex Token();

    private double Sum()
    {
        var value = Product();
        // Looping groups from the left: 8 - 3 - 2 is 3.
        while (Take("+", "-") is { } sign)
            value += sign == "+" ? Product() : -Product();

        return value;
    }

    private double Product()
    {
        var value = Power();
        while (Take("*", "/", "%") is { } operation)
        {
            value = operation switch
            {
                "*" => value * Power(),
                "/" => value / Power(),
                _ => value % Power(),
            };
        }

        return value;
    }

    private double Power()
    {
        // The sign applies after the exponent, so -2^2 is -4, and an exponent may be negative, as
        // in 2^-1.
        if (Take("-") is not null)
            return -Power();

        var value = Atom();
        // Recursing for the exponent groups from the right: 2^3^2 is 2^9, or 512.
        return Take("^") is null ? value : Math.Pow(value, Power());
    }

    private double Atom()
    {
        if (!_tokens.TryDequeue(out var token))
            throw Error("a value is missing");

        if (char.IsAsciiDigit(token[0]))
            return double.Parse(token, CultureInfo.InvariantCulture);

        // Plain brackets share the parser for arguments but must hold exactly one value.
        if (token == "(")
            return Arguments() is [var only] ? only : throw Error("',' was not expected");

        if (!char.IsAsciiLetter(token[0]) && token[0] is not ('@' or '_'))
            throw Error($"'{token}' was not expected");

        return Take("(") is null ? _valueOf(token) : Call(token, Arguments());
    }

    /// <summary>
    /// Expects the opening bracket to be taken already. At least one value is required, so "min()"
    /// fails.
    /// </summary>
    private List<double> Arguments()
    {
        List<double> values = [Sum()];
        while (Take(",") is not null)
            values.Add(Sum());

        return Take(")") is null ? throw Error("')' is missing") : values;
    }

    /// <summary>
    /// Arguments are worked out before the call, so an unknown name fails even in the branch that
    /// "if" does not choose. A condition of 0 or less chooses the last value. With a step,
    /// round(18, 5) rounds 3.6 to 4 and gives 20.
    /// </summary>
    private double Call(string function, List<double> arguments) => (function, arguments) switch
    {
        ("min", _) => arguments.Min(),
        ("max", _) => arguments.Max(),
        ("floor", [var value]) => Math.Floor(value),
        ("ceil", [var value]) => Math.Ceiling(value),
        ("round", [var value]) => Math.Round(value, MidpointRounding.AwayFromZero),
        ("round", [var value, var step]) => Math.Round(value / step, MidpointRounding.AwayFromZero) * step,
        ("if", [var condition, var then, var otherwise]) => condition > 0 ? then : otherwise,
        _ => throw Error($"there is no function '{function}' of {arguments.Count} values"),
    };

    /// <summary>
    /// Removes the next token only if it is a wanted one; otherwise, or at the end, the queue stays
    /// as it is.
    /// </summary>
    private string? Take(params string[] wanted) =>
        _tokens.TryPeek(out var token) && wanted.Contains(token) ? _tokens.Dequeue() : null;

    private ContentException Error(string problem) => _source.Error($"{problem} in '{_text}'");
}
