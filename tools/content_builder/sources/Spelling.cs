namespace Otterhold.ContentBuilder;

/// <summary>Suggests what a mistyped name was meant to be.</summary>
public static class Spelling
{
    /// <summary>A remark to end an error message with, or nothing when no known name is close.</summary>
    public static string Hint(string typed, IEnumerable<string> known)
    {
        var closest = known
            .Select(name => (Name: name, Distance: Distance(typed.ToLowerInvariant(), name.ToLowerInvariant())))
            .Where(match => match.Distance <= Math.Max(2, typed.Length / 4))
            .OrderBy(match => match.Distance)
            .ThenBy(match => match.Name, StringComparer.Ordinal)
            .FirstOrDefault();
        return closest.Name is null ? "" : $" (did you mean '{closest.Name}'?)";
    }

    private static int Distance(string from, string to)
    {
        var row = Enumerable.Range(0, to.Length + 1).ToArray();
        foreach (var letter in from)
        {
            var diagonal = row[0]++;
            for (var i = 1; i <= to.Length; i++)
            {
                var replaced = diagonal + (letter == to[i - 1] ? 0 : 1);
                diagonal = row[i];
                row[i] = Math.Min(replaced, Math.Min(row[i], row[i - 1]) + 1);
            }
        }

        return row[to.Length];
    }
}
