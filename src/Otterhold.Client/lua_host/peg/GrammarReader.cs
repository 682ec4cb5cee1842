/*
 * Turns grammar text into a Grammar by recursive descent over one shared cursor, _at. Read takes
 * rule after rule; each body goes down through Alternatives, Sequence, Prefixed, Suffixed and
 * Primary, from the loosest binding to the tightest, and brackets lead back up to Alternatives.
 * Once the rules are read, Resolve gives each rule call its index, and only then can
 * RefuseLeftRecursion follow the calls. Fault builds the FormatException for a syntax error,
 * placed at the cursor.
 */
using System.Text;

namespace Otterhold.LuaHost.Peg;

/// <summary>Reads a grammar's text.</summary>
internal sealed class GrammarReader(string text)
{
    private int _at;

    public Grammar Read()
    {
        var rules = new List<(string Name, Expression Body)>();
        Blank();
        while (_at < text.Length)
        {
            var name = Identifier() ?? throw Fault("a rule's name is expected");
            Blank();
            if (!Take("<-"))
                throw Fault($"'<-' is expected after {name}");

            if (rules.Exists(rule => rule.Name == name))
                throw Fault($"the rule {name} is defined twice");

            rules.Add((name, Alternatives()));
            // Trailing blanks and comments are skipped here, or the loop would take them for
            // another rule and ask for its name.
            Blank();
        }

        if (rules.Count == 0)
            throw Fault("a grammar needs a rule");

        var grammar = new Grammar(rules);
        Resolve(grammar);
        RefuseLeftRecursion(grammar);
        return grammar;
    }

    private Expression Alternatives()
    {
        var options = new List<Expression> { Sequence() };
        while (Take("/"))
            options.Add(Sequence());

        return options.Count == 1 ? options[0] : new Choice([.. options]);
    }

    private Expression Sequence()
    {
        var parts = new List<Expression>();
        while (true)
        {
            Blank();
            // Nothing separates rules, so a name followed by '<-' ends the sequence: in "a <- b c
            // <- d" the body of a is b alone.
            if (_at >= text.Length || text[_at] is '/' or ')' or '}' || StartsRule())
                break;

            parts.Add(Prefixed());
        }

        // No parts give an empty Sequence, which matches without taking anything, so "'x' /" means
        // an optional x.
        return parts.Count == 1 ? parts[0] : new Sequence([.. parts]);
    }

    /// <summary>
    /// A prefix covers the suffix too: !'a'* looks ahead for the whole repetition. A second prefix
    /// is not read and faults in Primary.
    /// </summary>
    private Expression Prefixed()
    {
        if (Take("&"))
            return new Lookahead(Suffixed(), Negated: false);

        return Take("!") ? new Lookahead(Suffixed(), Negated: true) : Suffixed();
    }

    private Expression Suffixed()
    {
        var primary = Primary();
        // The suffix must touch its expression, as no blanks are skipped here: in "'a' *" the star
        // begins a new part and faults in Primary.
        if (_at < text.Length)
        {
            switch (text[_at])
            {
                case '?':
                    _at++;
                    return new Optional(primary);
                case '*':
                    _at++;
                    return new Repeat(primary, AtLeastOnce: false);
                case '+':
                    _at++;
                    return new Repeat(primary, AtLeastOnce: true);
            }
        }

        return primary;
    }

    private Expression Primary()
    {
        Blank();
        if (_at >= text.Length)
            throw Fault("an expression is expected");

        switch (text[_at])
        {
            case '(':
                _at++;
                return Closed(Alternatives(), ")", body => body);
            case '{':
                _at++;
                return Closed(Alternatives(), "}", body => new Capture(body));
            case '\'' or '"':
                // Literals are kept as UTF-8, since the matcher compares bytes.
                return new Literal(Encoding.UTF8.GetBytes(Quoted(text[_at])));
            case '[':
                return Class();
            case '.':
                _at++;
                return new AnyCharacter();
        }

        return Identifier() is { } name ? new RuleCall(name) : throw Fault($"'{text[_at]}' cannot begin an expression");
    }

    private Expression Closed(Expression body, string closer, Func<Expression, Expression> wrap)
    {
        Blank();
        return Take(closer) ? wrap(body) : throw Fault($"'{closer}' is expected");
    }

    private string Quoted(char quote)
    {
        var start = _at++;
        var value = new StringBuilder();
        while (_at < text.Length && text[_at] != quote)
            value.Append(Letter());

        if (_at >= text.Length)
        {
            // Going back to the opening quote makes the fault point there and not at the end of
            // the text.
            _at = start;
            throw Fault("the quoted text is not closed");
        }

        _at++;
        return value.ToString();
    }

    private CharacterClass Class()
    {
        var start = _at++;
        var negated = _at < text.Length && text[_at] == '^';
        if (negated)
            _at++;

        var ranges = new List<(int, int)>();
        while (_at < text.Length && text[_at] != ']')
        {
            var from = char.ConvertToUtf32(Letter(), 0);
            var to = from;
            // A '-' just before ']' stands for itself: [a-z] gives the range 97 to 122, [a-] two
            // single characters. An escaped '-' comes through Letter and starts no range.
            if (_at + 1 < text.Length && text[_at] == '-' && text[_at + 1] != ']')
            {
                _at++;
                to = char.ConvertToUtf32(Letter(), 0);
                if (to < from)
                    throw Fault("a range runs backwards");
            }

            ranges.Add((from, to));
        }

        if (_at >= text.Length)
        {
            _at = start;
            throw Fault("the class is not closed with ']'");
        }

        _at++;
        return new CharacterClass([.. ranges], negated);
    }

    // One character of quoted text or a class, escapes read; surrogate pairs stay together.
    private string Letter()
    {
        var letter = text[_at++];
        if (letter != '\\')
            return char.IsHighSurrogate(letter) && _at < text.Length ? $"{letter}{text[_at++]}" : letter.ToString();

        if (_at >= text.Length)
            throw Fault("an escape is not finished");

        return text[_at++] switch
        {
            'n' => "\n",
            't' => "\t",
            'r' => "\r",
            var other and ('\\' or '\'' or '"' or '[' or ']' or '-' or '^') => other.ToString(),
            var other => throw Fault($"'\\{other}' is no escape"),
        };
    }

    /// <summary>
    /// Returns null and leaves the cursor in place when no name begins here; a digit may follow but
    /// not lead.
    /// </summary>
    private string? Identifier()
    {
        var start = _at;
        while (_at < text.Length && (char.IsAsciiLetterOrDigit(text[_at]) || text[_at] == '_'))
        {
            if (_at == start && char.IsAsciiDigit(text[_at]))
                break;

            _at++;
        }

        return _at > start ? text[start.._at] : null;
    }

    /// <summary>
    /// Only looks ahead: the cursor goes back to the mark whatever is found.
    /// </summary>
    private bool StartsRule()
    {
        var mark = _at;
        var rule = Identifier() is not null;
        Blank();
        rule = rule && string.CompareOrdinal(text, _at, "<-", 0, 2) == 0;
        _at = mark;
        return rule;
    }

    /// <summary>
    /// Skips blanks even when the word is absent, but moves past the word only on a match.
    /// </summary>
    private bool Take(string word)
    {
        Blank();
        if (string.CompareOrdinal(text, _at, word, 0, word.Length) != 0)
            return false;

        _at += word.Length;
        return true;
    }

    private void Blank()
    {
        while (_at < text.Length)
        {
            if (char.IsWhiteSpace(text[_at]))
                _at++;
            else if (text[_at] == '#')
                while (_at < text.Length && text[_at] != '\n')
                    _at++;
            else
                return;
        }
    }

    /// <summary>
    /// Calls yields the nodes of the tree itself, so setting Index here changes the bodies that the
    /// matcher runs.
    /// </summary>
    private void Resolve(Grammar grammar)
    {
        foreach (var call in grammar.Bodies.SelectMany(Calls))
        {
            call.Index = grammar.Names.ToList().IndexOf(call.Rule);
            if (call.Index < 0)
                throw new FormatException($"peg: the rule {call.Rule} is not defined");
        }
    }

    // A rule that can reach itself without taking a character would never end.
    private static void RefuseLeftRecursion(Grammar grammar)
    {
        // Marks the rules that can match without taking a character. They begin as false and
        // passes repeat until nothing changes, because a rule may call a later one: with "a <- b"
        // and "b <- 'x'?", the first pass marks b, the second a, and the third ends it.
        var empty = new bool[grammar.Names.Count];
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 0; i < empty.Length; i++)
            {
                if (!empty[i] && CanBeEmpty(grammar.Bodies[i], empty))
                    changed = empty[i] = true;
            }
        }

        for (var i = 0; i < empty.Length; i++)
        {
            // Follows the calls a rule can make at its own starting place, looking for a way back
            // to it. For "a <- b 'x'" and "b <- 'y'? a", a leads to b, and b to a because 'y'? may
            // take nothing. The seen set stops the walk from circling in a loop that leaves out
            // rule i.
            var seen = new HashSet<int>();
            var waiting = new Stack<int>(LeftCalls(grammar.Bodies[i], empty));
            while (waiting.TryPop(out var next))
            {
                if (next == i)
                    throw new FormatException($"peg: the rule {grammar.Names[i]} is left-recursive");

                if (seen.Add(next))
                    foreach (var call in LeftCalls(grammar.Bodies[next], empty))
                        waiting.Push(call);
            }
        }
    }

    /// <summary>
    /// Optional and Lookahead fall to the last arm: both can succeed where they started. An empty
    /// Sequence also counts as empty, as TrueForAll holds for no parts.
    /// </summary>
    private static bool CanBeEmpty(Expression expression, bool[] empty) => expression switch
    {
        Literal literal => literal.Bytes.Length == 0,
        AnyCharacter or CharacterClass => false,
        RuleCall call => empty[call.Index],
        Sequence sequence => Array.TrueForAll(sequence.Parts, part => CanBeEmpty(part, empty)),
        Choice choice => Array.Exists(choice.Options, option => CanBeEmpty(option, empty)),
        Repeat repeat => !repeat.AtLeastOnce || CanBeEmpty(repeat.Body, empty),
        Capture capture => CanBeEmpty(capture.Body, empty),
        _ => true,
    };

    // The rules that an expression may call before it has taken a character.
    private static IEnumerable<int> LeftCalls(Expression expression, bool[] empty)
    {
        switch (expression)
        {
            case RuleCall call:
                yield return call.Index;
                break;
            case Sequence sequence:
                foreach (var part in sequence.Parts)
                {
                    foreach (var call in LeftCalls(part, empty))
                        yield return call;

                    // The next part can start at the same place only if this one can take nothing.
                    if (!CanBeEmpty(part, empty))
                        yield break;
                }

                break;
            case Choice choice:
                foreach (var call in choice.Options.SelectMany(option => LeftCalls(option, empty)))
                    yield return call;

                break;
            // A lookahead counts too, since its body runs at the same place though it takes
            // nothing.
            case Repeat or Optional or Lookahead or Capture:
                foreach (var call in LeftCalls(Body(expression), empty))
                    yield return call;

                break;
        }
    }

    private static Expression Body(Expression expression) => expression switch
    {
        Repeat repeat => repeat.Body,
        Optional optional => optional.Body,
        Lookahead lookahead => lookahead.Body,
        Capture capture => capture.Body,
        _ => expression,
    };

    private static IEnumerable<RuleCall> Calls(Expression expression) => expression switch
    {
        RuleCall call => [call],
        Sequence sequence => sequence.Parts.SelectMany(Calls),
        Choice choice => choice.Options.SelectMany(Calls),
        Repeat or Optional or Lookahead or Capture => Calls(Body(expression)),
        _ => [],
    };

    /// <summary>
    /// Counts line and column from 1. LastIndexOf gives -1 on the first line, so offset 0 is column
    /// 1; with the cursor at 10 and the last line break at 8, the column is 2.
    /// </summary>
    private FormatException Fault(string what)
    {
        var before = text[..Math.Min(_at, text.Length)];
        var line = 1 + before.Count(letter => letter == '\n');
        var column = before.Length - before.LastIndexOf('\n');
        return new FormatException($"peg: {what} at line {line}, column {column}");
    }
}
