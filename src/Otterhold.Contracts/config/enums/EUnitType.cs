namespace Quillfern.Common.Config;

/// <summary>What kind of thing a character is in battle.</summary>
public enum EUnitType
{
    UnSelectable = 0,
    Unit = 1,
    Building = 2,
    Boss = 5,
    Trap = 8,
    Hero = 9,
    Guard = 16,
}
