namespace Otterhold.ContentBuilder;

/// <summary>A mistake in a source that ends the work on it. <see cref="ContentErrors.Guard"/> records it.</summary>
public sealed class ContentException(SourceLocation location, string message) : Exception(message)
{
    public SourceLocation Location { get; } = location;
}
