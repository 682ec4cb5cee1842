namespace Otterhold.Publisher;

/// <summary>The moments of a chapter battle that analytics hears of.</summary>
public static class BattleMoment
{
    public const int Started = 0;
    public const int Paused = 1;
    public const int Resumed = 2;
    public const int Won = 3;
    public const int Lost = 4;
    public const int Revived = 5;
    public const int Swept = 6;
}
