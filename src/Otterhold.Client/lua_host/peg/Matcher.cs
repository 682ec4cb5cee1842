/*
 * Runs an expression tree over the subject with backtracking. Run is the centre: it returns the
 * offset where the match stopped or -1, calls itself for nested expressions, and hands sequences,
 * repetitions and classes to their own methods. Captures is one shared list, so a step that may
 * have to undo its captures notes the length first and cuts the list back on failure. Farthest
 * only grows, through Miss, and keeps places reached in branches that were given up.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Otterhold.LuaHost.Peg;

/// <summary>A match that calls rules deeper than the matcher allows.</summary>
internal sealed class DeepException : Exception;

/// <summary>Matches a grammar's rules against a subject's bytes, keeping the captures and the farthest place.</summary>
internal sealed class Matcher(byte[] subject, Expression[] rules)
{
    /// <summary>
    /// Limits nested rule calls alone: the start call comes at depth 0, and a call at depth 2000
    /// throws.
    /// </summary>
    private const int MaxDepth = 2000;

    public List<(int Start, int Stop)> Captures { get; } = [];

    public int Farthest { get; private set; }

    /// <summary>
    /// The offset must lie from 0 to the subject's length; at the length itself an empty literal
    /// still matches.
    /// </summary>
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

                // One rule may nest many expressions, which take stack that depth does not count,
                // so the real stack is checked as well.
                RuntimeHelpers.EnsureSufficientExecutionStack();
                return Run(rules[call.Index], at, depth + 1);
            case Sequence sequence:
                return MatchSequence(sequence, at, depth);
            case Choice choice:
                // The first option that matches wins, and later ones are not tried if what follows
                // the choice fails.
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
                    // The slot is taken before the body runs, so an outer capture comes before its
                    // inner ones: {'a' {'b'}} on "ab" gives (0, 2), then (1, 2).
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

        // Here first is -1 or equal to at, so the last good stop wins: 'a'* on "aab" stops at 1,
        // then 2, then fails, and gives 2.
        return Math.Max(at, first);
    }

    private int MatchClass(CharacterClass characters, int at)
    {
        // The end of the subject fails even a negated class, as there is no character to take.
        if (at >= subject.Length)
            return Miss(at);

        var (code, length) = Decode(at);
        var inside = Array.Exists(characters.Ranges, range => code >= range.From && code <= range.To);
        return inside != characters.Negated ? at + length : Miss(at);
    }

    private ReadOnlySpan<byte> Character(int at) => subject.AsSpan(at, Decode(at).Length);

    /// <summary>
    /// A byte that does not begin valid UTF-8 counts as one character with the byte as its code, so
    /// matching can move on: 0xFF gives (255, 1), while C3 A9 gives (233, 2).
    /// </summary>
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
