namespace Otterhold.ContentBuilder.Templates;

/// <summary>Finds the objects that a path of names means. See "References" in docs/content.md.</summary>
internal static class ObjectFinder
{
    private const char Wildcard = '*';

    /// <summary>Searches below the holder, then ever further out. Only a wildcard gives several.</summary>
    public static IReadOnlyList<ObjectSource> Around(ObjectSource holder, string path, SourceLocation location)
    {
        var wholeScene = path.StartsWith('/');
        var steps = path.TrimStart('/').Split('/');
        var scope = holder;
        while (true)
        {
            var found = Walk(scope, steps, location);
            if (found.Count > 0)
                return Single(found, path, location);

            var atFileRoot = scope.RootOf.Contains(location.File) && !wholeScene;
            if (scope.Parent is null || atFileRoot || steps[0] is "." or "..")
                break;

            scope = scope.Parent;
        }

        var fromRoot = Matches(scope, steps[0]) ? Walk(scope, steps[1..], location) : [];
        return fromRoot.Count > 0 ? Single(fromRoot, path, location) : throw NotFound(scope, path, location);
    }

    public static IReadOnlyList<ObjectSource> Below(ObjectSource scope, string path, SourceLocation location)
    {
        var found = Walk(scope, path.Split('/'), location);
        return found.Count > 0 ? Single(found, path, location) : throw NotFound(scope, path, location);
    }

    private static List<ObjectSource> Walk(ObjectSource start, string[] steps, SourceLocation location)
    {
        List<ObjectSource> found = [start];
        foreach (var step in steps)
            found = [.. found.SelectMany(source => Step(source, step, location.File))];

        return found;
    }

    private static List<ObjectSource> Step(ObjectSource from, string step, string file)
    {
        if (step == ".")
            return [from];

        if (step == "..")
            return from.Parent is null ? [] : [from.Parent];

        var own = Shallowest(from, source => Matches(source, step) && source["name"]?.Location.File == file);
        return own.Count > 0 ? own : Shallowest(from, source => Matches(source, step));
    }

    private static List<ObjectSource> Shallowest(ObjectSource from, Predicate<ObjectSource> wanted)
    {
        var level = from.Children.ToList();
        while (level.Count > 0 && !level.Exists(wanted))
            level = [.. level.SelectMany(source => source.Children)];

        return level.FindAll(wanted);
    }

    private static bool Matches(ObjectSource source, string step) => step.EndsWith(Wildcard)
        ? source.Name.StartsWith(step[..^1], StringComparison.Ordinal)
        : source.Name == step;

    private static List<ObjectSource> Single(List<ObjectSource> found, string path, SourceLocation location)
    {
        if (found.Count == 1 || path.Contains(Wildcard))
            return found;

        var candidates = string.Join(", ", found.Take(3).Select(source => $"{source.Parent?.Name}/{source.Name}"));
        throw new ContentException(location, $"'{path}' fits {found.Count} objects ({candidates}): name its parent too");
    }

    private static ContentException NotFound(ObjectSource scope, string path, SourceLocation location)
    {
        var names = scope.Flatten().Select(source => source.Name).ToHashSet();
        var stranger = path.Split('/').FirstOrDefault(step => step.Length > 0 && !names.Contains(step));
        var hint = stranger is null ? "" : Spelling.Hint(stranger, names);
        return new ContentException(location, $"no object is named '{path}'{hint}");
    }
}
