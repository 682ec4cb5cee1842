using Model;
using Otterhold.Content;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>A card's face in an offer: its rarity's frame, its picture, its level and its power.</summary>
public static class CardPortrait
{
    public static void Show(Card card, Image rarity, Image icon, Label level, Label power)
    {
        if (RarityHelper.CardRarityImage.GetValueOrDefault((ECardRarity)card.CardRarity) is { } frame)
            rarity.Sprite = AssetLoader.LoadSprite(frame);
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.Spec.pic_Path));
        level.Text = $"Lv.{card.Level}";
        power.Text = $"{card.Ce}";
    }
}
