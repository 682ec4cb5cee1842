/*
 * Resolves a path such as "panel/icon" to objects in an expanded tree. Around searches from a
 * holder outwards through its parents, while Below searches under one given object only. Both walk
 * the path step by step, where each step takes the nearest level with a match, and both report a
 * path that finds nothing or, without a wildcard, too much. The file in which a name was written
 * decides which objects a reference prefers.
 */
namespace Otterhold.ContentBuilder.Templates;

/// <summary>Finds the objects that a path of names means. See "References" in docs/content.md.</summary>
internal static class ObjectFinder
{
    private const char Wildcard = '*';

    /// <summary>Searches below the holder, then ever further out. Only a wildcard gives several.</summary>
    public static IReadOnlyList<ObjectSource> Around(ObjectSource holder, string path, SourceLocation location)
    {
        var steps = path.TrimStart('/').Split('/');
        List<ObjectSource> scopes = [holder];
        // Climbing stops at the root of the file that holds the reference, so a part does not
        // search its user's objects. A leading slash climbs to the very top.
        while (scopes[^1].Parent is { } parent && (path.StartsWith('/') || !scopes[^1].RootOf.Contains(location.File)))
            scopes.Add(parent);

        // What a user puts into a part's slot must not capture the part's own references.
        var root = scopes[^1];
        // The first pass hides what the users' files named, through all scopes; the second hides
        // nothing, so such objects are found only when no other fits.
        HashSet<string>[] passes = [UsersOf(root, location.File), []];
        // A path that starts with "." or ".." is tried from the holder alone, since from a parent
        // it would mean another place. The search added last lets the path begin with the root's
        // own name, which Step cannot find as it looks only below.
        var searches = passes
            .SelectMany(hidden => scopes.Select(scope => Walk(scope, steps, location.File, hidden)))
            .Take(steps[0] is "." or ".." ? 1 : int.MaxValue)
            .Append(Matches(root, steps[0]) ? Walk(root, steps[1..], location.File, []) : []);
        var nearest = searches.FirstOrDefault(found => found.Count > 0) ?? throw NotFound(root, path, location);
        return Single(nearest, path, location);
    }

    public static IReadOnlyList<ObjectSource> Below(ObjectSource scope, string path, SourceLocation location)
    {
        var found = Walk(scope, path.Split('/'), location.File, []);
        return found.Count > 0 ? Single(found, path, location) : throw NotFound(scope, path, location);
    }

    private static HashSet<string> UsersOf(ObjectSource root, string file)
    {
        // With RootOf holding scene, panel and button, the users of panel are just scene, because
        // users come before their parts.
        HashSet<string> users = [.. root.RootOf.TakeWhile(user => user != file)];
        for (var above = root.Parent; above is not null; above = above.Parent)
            users.UnionWith(above.RootOf);

        users.Remove(file);
        return users;
    }

    private static List<ObjectSource> Walk(ObjectSource start, string[] steps, string file, HashSet<string> hidden)
    {
        List<ObjectSource> found = [start];
        foreach (var step in steps)
            found = [.. found.SelectMany(source => Step(source, step, file, hidden))];

        return found;
    }

    private static List<ObjectSource> Step(ObjectSource from, string step, string file, HashSet<string> hidden)
    {
        if (step == ".")
            return [from];

        if (step == "..")
            return from.Parent is null ? [] : [from.Parent];

        // Objects named in the asking file win even if others lie nearer, and they are never
        // hidden.
        var own = Shallowest(from, source => Matches(source, step) && NamedIn(source) == file);
        return own.Count > 0
            ? own
            : Shallowest(from, source => Matches(source, step) && !hidden.Contains(NamedIn(source)));
    }

    private static string NamedIn(ObjectSource source) => source["name"]?.Location.File ?? "";

    private static List<ObjectSource> Shallowest(ObjectSource from, Predicate<ObjectSource> wanted)
    {
        // Goes down one whole level at a time and returns all matches of the first level that has
        // any, without looking at the start itself.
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
        throw new ContentException(
            location, $"'{path}' fits {found.Count} objects ({candidates}): name its parent too");
    }

    private static ContentException NotFound(ObjectSource scope, string path, SourceLocation location)
    {
        var names = scope.Flatten().Select(source => source.Name).ToHashSet();
        // The hint is for the first step that no object is named after. If all names exist but not
        // in this arrangement, there is no hint.
        var stranger = path.Split('/').FirstOrDefault(step => step.Length > 0 && !names.Contains(step));
        var hint = stranger is null ? "" : Spelling.Hint(stranger, names);
        return new ContentException(location, $"no object is named '{path}'{hint}");
    }
}
