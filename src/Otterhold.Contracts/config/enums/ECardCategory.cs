namespace Quillfern.Common.Config;

/// <summary>The role of a card.</summary>
public enum ECardCategory
{
    Carry = 0,
    Tank = 1,
}
