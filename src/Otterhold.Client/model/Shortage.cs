using InGame.UI.Main;

namespace Model;

/// <summary>What the player lacks. The values are the pages of the get-more popup.</summary>
public enum EShortage
{
    Coins = 0,
    Diamonds = 1,
    Materials = 2,
    EquipmentBoxes = 3,
    SkillFragments = 4,
    AwakeStones = 5,
}

/// <summary>The answers of <see cref="Card.CanUpLevel"/> and <see cref="Equipment.CanUpLevel"/>.</summary>
public static class UpLevelCode
{
    public const int Ready = 0;
    public const int LacksCoins = 1;
    public const int LacksFragments = 2;
    public const int AtMaxLevel = 3;

    public const string FragmentsShort = "碎片不足！快去抽卡吧！";

    internal static int CheckFragments(int held, int needed, bool showTip)
    {
        if (held >= needed)
            return Ready;

        if (showTip)
            UITip.Show(FragmentsShort);

        return LacksFragments;
    }
}
