using System.Collections;

namespace Otterhold.ContentBuilder;

/// <summary>One mistake in the content. Its text is the form that MSBuild and editors recognise.</summary>
public sealed record ContentError(SourceLocation Location, string Message)
{
    public override string ToString() => $"{Location}: error CONTENT: {Message}";
}

/// <summary>Collects the mistakes of a build, so that one run reports them all. Safe on any thread.</summary>
public sealed class ContentErrors : IReadOnlyCollection<ContentError>
{
    private readonly HashSet<ContentError> _errors = [];

    public int Count
    {
        get
        {
            lock (_errors)
                return _errors.Count;
        }
    }

    public void Add(SourceLocation location, string message)
    {
        lock (_errors)
            _errors.Add(new ContentError(location, message));
    }

    /// <summary>Does the work and records its <see cref="ContentException"/>. False if there was one.</summary>
    public bool Guard(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (ContentException mistake)
        {
            Add(mistake.Location, mistake.Message);
            return false;
        }
    }

    public IEnumerator<ContentError> GetEnumerator()
    {
        lock (_errors)
        {
            return _errors
                .OrderBy(error => error.Location.File, StringComparer.Ordinal)
                .ThenBy(error => error.Location.Line)
                .ThenBy(error => error.Message, StringComparer.Ordinal)
                .ToList()
                .GetEnumerator();
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
