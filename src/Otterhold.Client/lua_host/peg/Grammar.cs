/*
 * Holds a grammar's rules as two arrays that share one index, the number a RuleCall carries to
 * find its body. Match gives a fresh Matcher the bodies and starts it at rule 0, so captures and
 * the farthest place never carry over between matches. Both ways of running too deep come back as
 * a fault in the result, not as an exception.
 */
namespace Otterhold.LuaHost.Peg;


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
            // This call is not part of the resolved tree, so its index is set by hand.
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
