namespace Otterhold.ContentBuilder;

/// <summary>A line of a source file, counted from 1.</summary>
public readonly record struct SourceLocation(string File, int Line = 1)
{
    public override string ToString() => $"{File}({Line})";
}
