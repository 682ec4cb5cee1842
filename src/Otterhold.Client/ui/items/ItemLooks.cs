using System.Numerics;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>What all cells that show an item have in common.</summary>
internal static class ItemLooks
{
    public static readonly Vector2 CardIconSize = new(120, 134);

    /// <summary>From this rarity an item shines, and above it it sparkles too.</summary>
    private const int ShiningRarity = 3;

    public static bool IsCard(int type) => (EItemType)type is EItemType.EIT_Card or EItemType.EIT_CardFragment;

    /// <summary>
    /// Pieces are drawn with the picture of what they make up, and wear the pieces' mark so that ten of them never pass
    /// for ten cards: a card that is won again arrives as its pieces.
    /// </summary>
    public static bool IsPieces(PBItem item) =>
        (EItemType)item.type is EItemType.EIT_CardFragment or EItemType.EIT_SkillFragment;

    public static void ShowPictures(PBItem item, Image frame, Image icon)
    {
        var framePath = RarityHelper.GetItemRarityImage(item);
        Show(frame, framePath.Length > 0 ? AssetLoader.LoadSprite(framePath) : null);
        Show(icon, item.GetIconSprite());
    }

    public static void ShowEffects(PBItem item, Shine shine, SceneObject sparkles)
    {
        shine.Enabled = item.rarity >= ShiningRarity;
        sparkles.SetActive(item.rarity > ShiningRarity);
    }

    /// <summary>An image without a picture would be drawn as a white box.</summary>
    private static void Show(Image image, Sprite? sprite) =>
        (image.Sprite, image.Enabled) = (sprite, sprite is not null);
}
