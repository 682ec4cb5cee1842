namespace Quillfern.Common.Config;

/// <summary>The rarities of an item, lowest first.</summary>
public enum EItemRarity
{
    EIR_1 = 1,
    EIR_2 = 2,
    EIR_3 = 3,
    EIR_4 = 4,
    EIR_5 = 5,
    EIR_6 = 6,
}
