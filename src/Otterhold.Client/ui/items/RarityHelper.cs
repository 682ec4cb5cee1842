/*
 * Maps rarities to frame paths, names and colours through read-only tables built once by FromOne.
 * A string's position in its list decides its rarity, starting at 1, so inserting an entry in the
 * middle shifts all the later ones. Lookups of a rarity outside a table do not throw: item frames
 * fall back to an empty path, and rogue frames to null.
 */
using Otterhold.Content;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The frames, names and colours of the rarities. Pictures are given as asset paths.</summary>
public static class RarityHelper
{
    public static IReadOnlyDictionary<ECardRarity, string> CardRarityImage { get; } = FromOne<ECardRarity>(
        ["card_putong", "card_xinxing", "card_chuanqi", "card_shishi", "card_jie_01", "card_jie_02", "card_jie_03"],
        AssetPathHelper.GetCardImageResPath);

    /// <summary>
    /// The sixth and seventh rarities share one picture.
    /// </summary>
    public static IReadOnlyDictionary<ECardRarity, string> HeroCardRarityImage { get; } = FromOne<ECardRarity>(
        ["putong", "xinxing", "chuanqi", "shishi", "xianding", "dianfeng", "dianfeng"],
        name => AssetPathHelper.GetCardImageResPath("da_card_" + name));

    public static IReadOnlyDictionary<ECardRarity, string> CardRarityName { get; } = FromOne<ECardRarity>(
        ["普通", "新星", "史诗", "巅峰", "限定", "巅峰", "神话"]);

    public static IReadOnlyDictionary<ECardRarity, string> CardRarityNameColor { get; } = FromOne<ECardRarity>(
        ["#a9b4b1", "#efc3aa", "#fddc50", "#fdf5fd", "#b8b6ea", "#b8b6ea", "#b8b6ea"]);

    /// <summary>
    /// Rarities 4 to 6 share frame 05.
    /// </summary>
    public static IReadOnlyDictionary<EItemRarity, string> ItemRarityImage { get; } = FromOne<EItemRarity>(
        ["01", "02", "04", "05", "05", "05"], ItemFrame);

    /// <summary>
    /// Equipment has its own order: rarity 2 takes frame 04 here but 02 in the item table, and
    /// rarity 4 alone takes 09.
    /// </summary>
    public static IReadOnlyDictionary<EItemRarity, string> EquipRarityImage { get; } = FromOne<EItemRarity>(
        ["01", "04", "05", "09", "05", "05"], ItemFrame);

    public static IReadOnlyDictionary<ERogueRarity, string> RogueRarityDict { get; } = FromOne<ERogueRarity>(
        ["activity_roguelike_01", "activity_roguelike_02", "activity_roguelike_03"], AssetPathHelper.GetRogueUIPath);

    /// <summary>Empty for a rarity that has no frame.</summary>
    public static string GetItemRarityImage(PBItem? item)
    {
        // A null item is treated as an ordinary item of rarity 1, which gives frame 01.
        // ItemLooks.ShowPictures hides the frame image when the path is empty.
        var frames = item?.type == (int)EItemType.EIT_Equipment ? EquipRarityImage : ItemRarityImage;
        return frames.GetValueOrDefault((EItemRarity)(item?.rarity ?? 1), "");
    }

    public static string? GetRogueRarityImage(ERogueRarity rarity) => RogueRarityDict.GetValueOrDefault(rarity);

    private static string ItemFrame(string number) =>
        AssetPathHelper.GetUITongYongImageResPath("ui_daojukuang" + number);

    /// <summary>The entries belong to the rarities 1, 2, 3 and so on.</summary>
    private static Dictionary<T, string> FromOne<T>(string[] entries, Func<string, string>? toPath = null)
        where T : struct, Enum => entries.Index().ToDictionary(
            entry => (T)Enum.ToObject(typeof(T), entry.Index + 1), entry => toPath?.Invoke(entry.Item) ?? entry.Item);
}
