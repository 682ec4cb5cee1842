namespace Otterhold.UI;

/// <summary>
/// The label of a stock that time or the day refills up to a level, while gifts and advertisements may take it past
/// that level. Up to the level it reads "held/level"; past it, the held count alone, which no one takes for a count
/// over a cap.
/// </summary>
public static class RefillCount
{
    public static string Of(int held, int refillLevel) => held > refillLevel ? $"{held}" : $"{held}/{refillLevel}";
}
