namespace Otterhold.RecordCodegen;

/// <summary>Numbers fields and enumeration items, so that rows which were encoded earlier still decode.</summary>
internal static class Numbering
{
    /// <summary>Names without a fixed number count on from above every fixed one, in use or not.</summary>
    public static List<int> Assign(IEnumerable<string> names, Dictionary<string, int> fixedNumbers)
    {
        var next = fixedNumbers.Values.Append(0).Max() + 1;
        return [.. names.Select(name => fixedNumbers.TryGetValue(name, out var number) ? number : next++)];
    }
}
