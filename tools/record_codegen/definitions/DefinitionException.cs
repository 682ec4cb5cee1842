namespace Otterhold.RecordCodegen;

/// <summary>A mistake in a definition.</summary>
public sealed class DefinitionException(int line, int column, string message) : Exception(message)
{
    public int Line => line;

    public int Column => column;
}
