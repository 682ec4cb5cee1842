using Otterhold.Engine;

namespace Otterhold.Screens;

/// <summary>The colour of a price on cream.</summary>
internal static class CostColour
{
    public static Colour For(bool affordable) => affordable ? Colour.Black : Colour.Red;
}
