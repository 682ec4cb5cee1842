namespace Otterhold.UI;

/// <summary>The tabs of the home screen, as its navigation bar counts them.</summary>
public static class HomeTab
{
    public const int Cards = 0;
    public const int Base = 1;
    public const int Level = 2;
    public const int Shop = 3;
    public const int Hero = 4;
    public const int Count = 5;
}
