namespace Otterhold.LuaHost.Peg;

/// <summary>One parsing expression.</summary>
public abstract record Expression;

internal sealed record Literal(byte[] Bytes) : Expression;

internal sealed record AnyCharacter : Expression;

internal sealed record CharacterClass((int From, int To)[] Ranges, bool Negated) : Expression;

internal sealed record RuleCall(string Rule) : Expression
{
    public int Index { get; set; } = -1;
}

internal sealed record Sequence(Expression[] Parts) : Expression;

internal sealed record Choice(Expression[] Options) : Expression;

internal sealed record Repeat(Expression Body, bool AtLeastOnce) : Expression;

internal sealed record Optional(Expression Body) : Expression;

internal sealed record Lookahead(Expression Body, bool Negated) : Expression;

internal sealed record Capture(Expression Body) : Expression;

/// <summary>What a match gave: the stop (-1 when it failed), captures, the farthest place reached, or a fault.</summary>
public sealed record MatchResult(int Stop, List<(int Start, int Stop)> Captures, int Farthest, string? Fault);
