namespace Quillfern.Common.Config;

/// <summary>The rarities of a card, lowest first.</summary>
public enum ECardRarity
{
    None = 0,
    PuTong = 1,
    XinXing = 2,
    ChuanQi = 3,
    ShiShi = 4,
    XianDing = 5,
    DianFeng = 6,
    ShenHua = 7,
    Max = 8,
}
