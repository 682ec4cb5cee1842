namespace InGame;

/// <summary>Errors in the tables, which the battle raises where it meets them and never catches.</summary>
internal static class TableError
{
    public static ArgumentOutOfRangeException OutOfRange<T>(T value) where T : struct, Enum =>
        new(typeof(T).Name, value, "The battle has no rule for this value.");
}
