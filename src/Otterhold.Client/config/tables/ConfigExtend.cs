/*
 * Picks the image folder for an item's icon by item type, then loads the sprite from that path.
 */
using Otterhold.Content;
using Otterhold.Engine.Rendering;
using Quillfern.Common.Config;

/// <summary>Questions that screens ask of records and of the server's data.</summary>
public static class ConfigExtend
{
    /// <summary>
    /// Cards and their fragments share the card folder; a type without its own case falls to the
    /// general icon folder.
    /// </summary>
    public static string GetIconPath(this PBItem item) => (EItemType)item.type switch
    {
        EItemType.EIT_Card or EItemType.EIT_CardFragment => AssetPathHelper.GetCardImageResPath(item.icon),
        EItemType.EIT_SkillUnlock or EItemType.EIT_SkillFragment => AssetPathHelper.GetCombatImageResPath(item.icon),
        _ => AssetPathHelper.GetUITuBiaoImageResPath(item.icon),
    };

    public static Sprite? GetIconSprite(this PBItem item) => AssetLoader.LoadSprite(item.GetIconPath());

    /// <summary>
    /// Season ids start at 1, so 0 or less means no season.
    /// </summary>
    public static bool IsValid_BattlePassData(this BattlePassData data) => data.seasonId > 0;
}
