/*
 * Builds asset paths purely by joining strings, so a returned path does not show that the asset
 * exists. Most methods pass a fixed folder to one of two private helpers, Image or Template, which
 * add the root and the file extension. The sound paths and one equipment picture path are joined
 * in place, because neither helper's pattern fits them. A null name is treated as empty and gives
 * a path without a file name, such as "Assets/Arts/ui/images/Shop/.png", rather than an exception.
 */
namespace Otterhold.Content;

/// <summary>Turns the short name that a table or the code gives an asset into the path that loads it.</summary>
public static class AssetPathHelper
{
    private const string Root = "Assets/Arts/";

    public static string GetRogueUIPath(string? name) => Image("Roguelike", name);
    public static string GetTitlePath(string? name) => Image("ZhuTa", name);
    public static string GetCardImageResPath(string? name) => Image("KaPai", name);
    public static string GetShopImageResPath(string? name) => Image("Shop", name);
    public static string GetHuoDongImageResPath(string? name) => Image("HuoDong", name);
    public static string GetGuideImageResPath(string? name) => Image("Guide", name);
    public static string GetCharacterSkillIconPath(string? name) => Image("JiNeng", name);
    public static string GetUIJiNengImageResPath(string? name) => Image("JiNeng", name);
    public static string GetCombatImageResPath(string? name) => Image("ZhanDou", name);
    public static string GetUITongYongImageResPath(string? name) => Image("TongYong", name);
    public static string GetUITuBiaoImageResPath(string? name) => Image("TuBiao", name);
    public static string GetUIPlayerHeadImageResPath(string? name) => Image("TouXiang", name);
    public static string GetUIGuanQiaResPath(string? name) => Image("GuanQia", name);
    public static string GetUIEquipResPath(string? name) => Image("Zhuangbei", name);
    public static string GetUIFlyChessBGImageResPath(string? name) => Image("FlyChess/ItemBG", name);
    public static string GetUIFlyChessIconImageResPath(string? name) => Image("FlyChess/icon", name);
    public static string GetUIFlyChessDicesImageResPath(string? name) => Image("FlyChess/dices", name);
    /// <summary>
    /// These pictures lie directly under the root, outside ui/images, so Image cannot build their
    /// path.
    /// </summary>
    public static string GetUGCEquipResPath(string? name) => $"{Root}equipments/{name}.png";

    /// <summary>
    /// The name is both folder and file: "wolf" gives "Assets/Arts/skeleton/wolf/wolf.prefab".
    /// </summary>
    public static string GetCharModelPath(string? name) => Template($"skeleton/{name}", name);
    /// <summary>
    /// Only the file takes the suffix: "wolf" gives "skeleton/wolf/wolf_UI.prefab" under the root.
    /// </summary>
    public static string GetCharGraphicPath(string? name) => Template($"skeleton/{name}", $"{name}_UI");
    public static string GetCastleModelPath(string? name) => GetCharModelPath(name);
    public static string GetParticleResPath(string? name) => Template("effect/prefab", name);
    /// <summary>
    /// Shares the particle folder, so a bullet and a particle of one name are the same asset.
    /// </summary>
    public static string GetBulletResPath(string? name) => GetParticleResPath(name);
    public static string GetSkeletonEffectPath(string? name) => GetParticleResPath(name);
    public static string GetUITemplateResPath(string? name) => Template("ui/prefabs/Combat", name);
    public static string GetCombatLevelPath(string? name) => Template("prefabs", name);

    // A sound's name carries its extension.
    public static string GetMusicAudioPath(string? name) => $"{Root}audio/music/{name}";
    public static string GetAudioPath(string? name) => $"{Root}audio/sound/{name}";
    public static string GetUIAudioPath(string? name) => $"{Root}audio/ui/{name}";

    /// <summary>
    /// The name must come without its extension: "a.png" would end in "a.png.png".
    /// </summary>
    private static string Image(string folder, string? name) => $"{Root}ui/images/{folder}/{name}.png";

    /// <summary>
    /// The folder counts from the root, whereas Image's counts from ui/images.
    /// </summary>
    private static string Template(string folder, string? name) => $"{Root}{folder}/{name}.prefab";
}
