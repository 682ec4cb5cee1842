using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Otterhold.LuaHost;

/// <summary>
/// The module "peg": parsing-expression grammars for scripts.
/// <c>peg.compile(text)</c> gives a grammar, or nil and a message. A grammar is a list of rules <c>name &lt;- e</c>,
/// the first of them the start; <c>#</c> begins a comment. An expression is built of
/// <c>'text'</c> or <c>"text"</c>, a class <c>[a-z_]</c> or <c>[^,]</c>, <c>.</c> (any one character), a rule's name,
/// <c>( e )</c>, <c>{ e }</c> (capture what e matched), the suffixes <c>?</c> <c>*</c> <c>+</c>, the predicates
/// <c>&amp;e</c> and <c>!e</c>, sequences by juxtaposition and ordered choice <c>a / b</c>. Characters are UTF-8.
/// <c>grammar:match(subject [, init])</c> matches at init (1 by default): it gives the position after the match
/// and a list of the captured texts, or nil and the position of the character it could not get past.
/// </summary>
public static class LuaPeg
{
    private const string GrammarType = "peg.grammar";
    private const int MaxDepth = 2000;

    private static readonly (string, KeraLua.LuaFunction)[] Functions = LuaEnvironment.Functions(("compile", Compile));
    private static readonly (string, KeraLua.LuaFunction)[] Methods = LuaEnvironment.Functions(("match", Match));
    private static readonly (string, KeraLua.LuaFunction)[] Metamethods =
        LuaEnvironment.Functions(("__gc", Collect), ("__tostring", Name));

    private static readonly ConcurrentDictionary<int, Grammar> Grammars = new();
    private static int _lastId;

    /// <summary>How many compiled grammars scripts still hold; the environment's end releases them all.</summary>
    public static int LiveGrammars => Grammars.Count;

    /// <summary>Opens the module: pushes its table.</summary>
    public static int Open(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.NewMetaTable(GrammarType))
        {
            foreach (var (name, function) in Metamethods)
            {
                state.PushCFunction(function);
                state.SetField(-2, name);
            }

            LuaEnvironment.PushTable(pointer, Methods);
            state.SetField(-2, "__index");
        }

        state.Pop(1);
        return LuaEnvironment.PushTable(pointer, Functions);
    }

    /// <summary>Compiles a grammar's text; throws <see cref="FormatException"/> with the place of a fault.</summary>
    public static Grammar Parse(string text) => new GrammarReader(text).Read();

    private static int Compile(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (state.Type(1) != LuaType.String)
            return Fail(state, "peg.compile expects the grammar's text");

        Grammar grammar;
        try
        {
            grammar = Parse(state.ToString(1, false) ?? "");
        }
        catch (FormatException fault)
        {
            return Fail(state, fault.Message);
        }

        var id = Interlocked.Increment(ref _lastId);
        Grammars[id] = grammar;
        var block = state.NewUserData(sizeof(int));
        Marshal.WriteInt32(block, id);
        state.SetMetaTable(GrammarType);
        return 1;
    }

    private static int Match(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        if (GrammarAt(state, 1) is not { } grammar)
            return Fail(state, "peg: match is called on a grammar, as grammar:match(text)");

        if (state.Type(2) != LuaType.String)
            return Fail(state, "peg: match expects the text to match");

        var subject = state.ToBuffer(2, false) ?? [];
        var init = state.Type(3) == LuaType.Number ? state.ToIntegerX(3) ?? 1 : 1;
        if (init < 1 || init > subject.Length + 1)
            return Fail(state, $"peg: the start {init} lies outside the text");

        var result = grammar.Match(subject, (int)init - 1);
        if (result.Fault is { } fault)
            return Fail(state, fault);

        if (result.Stop < 0)
        {
            state.PushNil();
            state.PushInteger(result.Farthest + 1);
            return 2;
        }

        state.PushInteger(result.Stop + 1);
        state.NewTable();
        for (var i = 0; i < result.Captures.Count; i++)
        {
            var (start, stop) = result.Captures[i];
            state.PushBuffer(subject[start..stop]);
            state.RawSetInteger(-2, i + 1);
        }

        return 2;
    }

    private static int Collect(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        var block = state.TestUserData(1, GrammarType);
        if (block != IntPtr.Zero)
            Grammars.TryRemove(Marshal.ReadInt32(block), out _);

        return 0;
    }

    private static int Name(IntPtr pointer)
    {
        var state = LuaState.FromIntPtr(pointer);
        state.PushString(GrammarAt(state, 1) is { } grammar ? $"peg grammar ({grammar.Start})" : "peg grammar");
        return 1;
    }

    private static Grammar? GrammarAt(LuaState state, int index)
    {
        var block = state.TestUserData(index, GrammarType);
        return block != IntPtr.Zero && Grammars.TryGetValue(Marshal.ReadInt32(block), out var grammar) ? grammar : null;
    }

    private static int Fail(LuaState state, string message)
    {
        state.PushNil();
        state.PushString(message);
        return 2;
    }

    /// <summary>One parsing expression.</summary>
    public abstract record Expression;

    private sealed record Literal(byte[] Bytes) : Expression;

    private sealed record AnyCharacter : Expression;

    private sealed record CharacterClass((int From, int To)[] Ranges, bool Negated) : Expression;

    private sealed record RuleCall(string Rule) : Expression
    {
        public int Index { get; set; } = -1;
    }

    private sealed record Sequence(Expression[] Parts) : Expression;

    private sealed record Choice(Expression[] Options) : Expression;

    private sealed record Repeat(Expression Body, bool AtLeastOnce) : Expression;

    private sealed record Optional(Expression Body) : Expression;

    private sealed record Lookahead(Expression Body, bool Negated) : Expression;

    private sealed record Capture(Expression Body) : Expression;

    /// <summary>What a match gave: the stop (-1 when it failed), captures, the farthest place reached, or a fault.</summary>
    public sealed record MatchResult(int Stop, List<(int Start, int Stop)> Captures, int Farthest, string? Fault);

    /// <summary>A compiled grammar: its rules in order, the first the start.</summary>
    public sealed class Grammar
    {
        private readonly Expression[] _bodies;
        private readonly string[] _names;

        internal Grammar(List<(string Name, Expression Body)> rules)
        {
            _names = [.. rules.Select(rule => rule.Name)];
            _bodies = [.. rules.Select(rule => rule.Body)];
        }

        public string Start => _names[0];

        internal IReadOnlyList<string> Names => _names;

        internal IReadOnlyList<Expression> Bodies => _bodies;

        /// <summary>Matches the grammar's start rule at a byte offset of the subject.</summary>
        public MatchResult Match(byte[] subject, int at)
        {
            var matcher = new Matcher(subject, _bodies);
            try
            {
                var stop = matcher.Run(new RuleCall(_names[0]) { Index = 0 }, at, 0);
                return new MatchResult(stop, stop < 0 ? [] : matcher.Captures, matcher.Farthest, null);
            }
            catch (InsufficientExecutionStackException)
            {
                return new MatchResult(-1, [], matcher.Farthest, Deep(matcher.Farthest));
            }
            catch (DeepException)
            {
                return new MatchResult(-1, [], matcher.Farthest, Deep(matcher.Farthest));
            }
        }

        private static string Deep(int farthest) => $"peg: the grammar nests too deep near character {farthest + 1}";
    }

    private sealed class DeepException : Exception;

    private sealed class Matcher(byte[] subject, Expression[] rules)
    {
        public List<(int Start, int Stop)> Captures { get; } = [];

        public int Farthest { get; private set; }

        public int Run(Expression expression, int at, int depth)
        {
            switch (expression)
            {
                case Literal literal:
                    return subject.AsSpan(at).StartsWith(literal.Bytes) ? at + literal.Bytes.Length : Miss(at);
                case AnyCharacter:
                    return at < subject.Length ? at + Character(at).Length : Miss(at);
                case CharacterClass characters:
                    return MatchClass(characters, at);
                case RuleCall call:
                    if (depth >= MaxDepth)
                        throw new DeepException();

                    RuntimeHelpers.EnsureSufficientExecutionStack();
                    return Run(rules[call.Index], at, depth + 1);
                case Sequence sequence:
                    return MatchSequence(sequence, at, depth);
                case Choice choice:
                    foreach (var option in choice.Options)
                    {
                        var kept = Captures.Count;
                        var stop = Run(option, at, depth);
                        if (stop >= 0)
                            return stop;

                        Captures.RemoveRange(kept, Captures.Count - kept);
                    }

                    return -1;
                case Repeat repeat:
                    return MatchRepeat(repeat, at, depth);
                case Optional optional:
                    {
                        var kept = Captures.Count;
                        var stop = Run(optional.Body, at, depth);
                        if (stop >= 0)
                            return stop;

                        Captures.RemoveRange(kept, Captures.Count - kept);
                        return at;
                    }

                case Lookahead lookahead:
                    {
                        var kept = Captures.Count;
                        var found = Run(lookahead.Body, at, depth) >= 0;
                        Captures.RemoveRange(kept, Captures.Count - kept);
                        return found != lookahead.Negated ? at : -1;
                    }

                case Capture capture:
                    {
                        var slot = Captures.Count;
                        Captures.Add((at, at));
                        var stop = Run(capture.Body, at, depth);
                        if (stop < 0)
                        {
                            Captures.RemoveRange(slot, Captures.Count - slot);
                            return -1;
                        }

                        Captures[slot] = (at, stop);
                        return stop;
                    }

                default:
                    throw new InvalidOperationException($"no matching for {expression.GetType().Name}");
            }
        }

        private int MatchSequence(Sequence sequence, int at, int depth)
        {
            var kept = Captures.Count;
            foreach (var part in sequence.Parts)
            {
                at = Run(part, at, depth);
                if (at < 0)
                {
                    Captures.RemoveRange(kept, Captures.Count - kept);
                    return -1;
                }
            }

            return at;
        }

        private int MatchRepeat(Repeat repeat, int at, int depth)
        {
            var kept = Captures.Count;
            var first = Run(repeat.Body, at, depth);
            if (first < 0)
            {
                Captures.RemoveRange(kept, Captures.Count - kept);
                return repeat.AtLeastOnce ? -1 : at;
            }

            // A body that matched nothing would match nothing for ever: one such round ends the repetition.
            while (first > at)
            {
                at = first;
                kept = Captures.Count;
                first = Run(repeat.Body, at, depth);
                if (first < 0)
                {
                    Captures.RemoveRange(kept, Captures.Count - kept);
                    break;
                }
            }

            return Math.Max(at, first);
        }

        private int MatchClass(CharacterClass characters, int at)
        {
            if (at >= subject.Length)
                return Miss(at);

            var (code, length) = Decode(at);
            var inside = Array.Exists(characters.Ranges, range => code >= range.From && code <= range.To);
            return inside != characters.Negated ? at + length : Miss(at);
        }

        private ReadOnlySpan<byte> Character(int at) => subject.AsSpan(at, Decode(at).Length);

        private (int Code, int Length) Decode(int at) =>
            Rune.DecodeFromUtf8(subject.AsSpan(at), out var rune, out var length) == System.Buffers.OperationStatus.Done
                ? (rune.Value, length)
                : (subject[at], 1);

        private int Miss(int at)
        {
            Farthest = Math.Max(Farthest, at);
            return -1;
        }
    }

    /// <summary>Reads a grammar's text.</summary>
    private sealed class GrammarReader(string text)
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
                if (_at >= text.Length || text[_at] is '/' or ')' or '}' || StartsRule())
                    break;

                parts.Add(Prefixed());
            }

            return parts.Count == 1 ? parts[0] : new Sequence([.. parts]);
        }

        private Expression Prefixed()
        {
            if (Take("&"))
                return new Lookahead(Suffixed(), Negated: false);

            return Take("!") ? new Lookahead(Suffixed(), Negated: true) : Suffixed();
        }

        private Expression Suffixed()
        {
            var primary = Primary();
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

        private bool StartsRule()
        {
            var mark = _at;
            var rule = Identifier() is not null;
            Blank();
            rule = rule && string.CompareOrdinal(text, _at, "<-", 0, 2) == 0;
            _at = mark;
            return rule;
        }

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

                        if (!CanBeEmpty(part, empty))
                            yield break;
                    }

                    break;
                case Choice choice:
                    foreach (var call in choice.Options.SelectMany(option => LeftCalls(option, empty)))
                        yield return call;

                    break;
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

        private FormatException Fault(string what)
        {
            var before = text[..Math.Min(_at, text.Length)];
            var line = 1 + before.Count(letter => letter == '\n');
            var column = before.Length - before.LastIndexOf('\n');
            return new FormatException($"peg: {what} at line {line}, column {column}");
        }
    }
}
