using Otterhold.FixedMath;

namespace Model;

/// <summary>How the model reads the numbers of table rows.</summary>
internal static class TableValues
{
    /// <summary>The entry of a per-level list. Whatever is still locked has level 0, and reads as level 1.</summary>
    public static T AtLevel<T>(this List<T> values, int level) => values[Math.Max(level, 1) - 1];

    /// <summary>The price of leaving a level; the last level has none.</summary>
    public static int PriceAt(this List<int> prices, int level, int maxLevel) =>
        level >= maxLevel ? 0 : prices.AtLevel(level);

    public static FixedPoint Hundredths(this int value) => (FixedPoint)value / 100;

    public static FixedPoint Thousandths(this int value) => (FixedPoint)value / 1000;

    /// <summary>Fails, naming the row, when an id that the tables themselves gave leads nowhere.</summary>
    public static T Required<T>(this T? row, int id) where T : class =>
        row ?? throw new KeyNotFoundException($"The tables hold no {typeof(T).Name} with the id {id}.");
}
