/*
 * Pairs each kind of asset with the path its file must have, for rules that pass a row's name and
 * a pattern to the row check. With the name wolf, the Figure pattern gives
 * skeleton/wolf/wolf.prefab, so folder and file share the name.
 */
namespace Otterhold.ContentBuilder.Tables;

/// <summary>Where the game looks for the assets that rows name; "*" stands for the name.</summary>
internal static class TableAssets
{
    public const string Figure = "skeleton/*/*.prefab";
    public const string MenuFigure = "skeleton/*/*_UI.prefab";
    public const string Effect = "effect/prefab/*.prefab";
    /// <summary>
    /// Has no extension, unlike the other patterns, so it does not say which file type a sound has.
    /// </summary>
    public const string Sound = "audio/sound/*";
    public const string Backdrop = "prefabs/*.prefab";
    public const string WornPiece = "equipments/*.png";
    public const string Portrait = "ui/images/KaPai/*.png";
    public const string Icon = "ui/images/TuBiao/*.png";
    public const string BattleIcon = "ui/images/ZhanDou/*.png";
    public const string SkillIcon = "ui/images/JiNeng/*.png";
    public const string ChapterPicture = "ui/images/GuanQia/*.png";
    public const string ShopPicture = "ui/images/Shop/*.png";
    public const string TitlePicture = "ui/images/ZhuTa/*.png";
    public const string EventPicture = "ui/images/HuoDong/*.png";
    public const string RunEffectPicture = "ui/images/Roguelike/*.png";
    public const string BoardSquare = "ui/images/FlyChess/ItemBG/*.png";
    public const string BoardIcon = "ui/images/FlyChess/icon/*.png";
}
