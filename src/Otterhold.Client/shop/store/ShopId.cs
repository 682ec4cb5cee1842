namespace Otterhold.Shop;

/// <summary>The offers, by their rows in the shop table.</summary>
public enum ShopId
{
    MultiDraw = 1,
    Gold = 2,
    Diamond = 3,
    Lucky = 4,
    Material = 5,
    SingleDraw = 6,
    Skill = 7,
    Equip = 8,
    LimitedPack = 9,
    Awake = 10,
}
