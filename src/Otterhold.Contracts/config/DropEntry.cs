using System.Globalization;

namespace Quillfern.Common.Config;

/// <summary>One entry of a drop text: "item,weight,count", joined by "#". Only pools use the weight.</summary>
public readonly record struct DropEntry(int ItemId, int Count, int Weight = 0)
{
    /// <exception cref="FormatException">An entry is not three whole numbers.</exception>
    public static List<DropEntry> ParseAll(string text) =>
        [.. text.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(Parse)];

    public static DropEntry Parse(string entry) =>
        entry.Split(',') is [var item, var weight, var count]
            ? new DropEntry(Number(item), Number(count), Number(weight))
            : throw new FormatException($"'{entry}' is not item,weight,count");

    private static int Number(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"'{text}' is not a whole number");
}
