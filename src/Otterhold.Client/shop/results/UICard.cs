using System.Numerics;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Quillfern.Common.Config;

namespace Otterhold.Shop;

/// <summary>One drawn card, or the fragments that a second copy of it turned into.</summary>
public sealed class UICard : Component
{
    [Bind] public Image Bg = null!, Icon = null!;
    [Bind] public Label Name = null!, RarityName = null!, Count = null!;
    [Bind] public SceneObject NewTag = null!;

    /// <summary>The effects of the rarities 4, 3 and 2.</summary>
    [Bind] public SceneObject Fx = null!, Fx02 = null!, Fx03 = null!;

    /// <summary>Its clip starts face down and ends face up.</summary>
    [Bind] public ClipPlayer Flip = null!;

    /// <summary>The player's card, if they did not own it when this view was filled.</summary>
    public Card? NewCard { get; private set; }

    /// <summary>Where the template lays the card.</summary>
    public Vector3 Home { get; private set; }

    /// <summary>Fills the view, and leaves it face down.</summary>
    public void Refresh(ResourceData data)
    {
        Flip.Stop();
        Flip.Rewind();
        NewCard = null;
        if (ConfigManager.Instance.GetItemInfo(data.ResourceID) is not { } item)
            return;

        if (!ItemLooks.IsCard(item.type))
        {
            Log.Error("shop card type error");
            return;
        }

        var isWhole = item.type == (int)EItemType.EIT_Card;
        if (isWhole && CardCollection.Instance.GetCard(item.gid) is { CardOwningState: ECardOwningState.UnOwned } card)
            NewCard = card;

        Icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(item.icon));
        Name.Text = item.name;
        Count.Text = isWhole ? "" : $"x{data.Count}";
        NewTag.SetActive(NewCard is not null);
        ShowRarity(ConfigManager.Instance.GetCardInfo(isWhole ? item.gid : item.pieceToItemId).rarity);
    }

    public void TurnOver()
    {
        Flip.Play();
        ShopSounds.CardThrow();
    }

    protected override void OnCreate() => Home = Transform.LocalPosition;

    private void ShowRarity(ECardRarity rarity)
    {
        Bg.Sprite = AssetLoader.LoadSprite(RarityHelper.CardRarityImage[rarity]);
        RarityName.Text = RarityHelper.CardRarityName[rarity];
        RarityName.Colour = Colour.Parse(RarityHelper.CardRarityNameColor[rarity]);
        Fx.SetActive(rarity == ECardRarity.ShiShi);
        Fx02.SetActive(rarity == ECardRarity.ChuanQi);
        Fx03.SetActive(rarity == ECardRarity.XinXing);
    }
}
