using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>Celebrates a card's new rarity, with its numbers before and after.</summary>
public sealed class UICardAwakeSuccess : Component
{
    [Bind] public Button Mask = null!;
    [Bind] public Image Rarity = null!, Card = null!;
    [Bind] public Label RarityText = null!, Name = null!, OldCe = null!, NewCe = null!;
    [Bind] public Label OldHpValue = null!, OldAtkValue = null!, NewHpValue = null!, NewAtkValue = null!;
    [Bind] public SceneObject Vfx = null!;

    /// <summary>Points from the old combat power to the new, and stays close behind the old one's digits.</summary>
    [Bind] public Transform Arrow = null!;

    private const string Fanfare = "sounds_leveBreak.wav";

    /// <summary>Where the layout puts the arrow, taken before the first showing moves it.</summary>
    private float? _arrowX;

    public void Show(Card card, FixedPoint oldAtk, FixedPoint oldHp)
    {
        var rarity = card.CardRarityEnum;
        Rarity.Sprite = AssetLoader.LoadSprite(RarityHelper.CardRarityImage[rarity]);
        RarityText.Text = RarityHelper.CardRarityName[rarity];
        RarityText.Colour = Colour.Parse(RarityHelper.CardRarityNameColor[rarity]);
        Vfx.SetActive(rarity >= ECardRarity.ShiShi);
        Card.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.Spec.pic_Path));
        Name.Text = card.Character.Spec.name;

        var stats = card.Character.StatSystem;
        (OldCe.Text, NewCe.Text) = ($"{card.GetRarityCe(card.CardRarity - 1)}", $"{card.GetSelfRarityCe()}");
        (OldHpValue.Text, OldAtkValue.Text) = (NumberUtil.FormatStat(oldHp), NumberUtil.FormatStat(oldAtk));
        NewHpValue.Text = NumberUtil.FormatStat(stats.ComputeStat(EStatType.Hp));
        NewAtkValue.Text = NumberUtil.FormatStat(stats.ComputeStat(EStatType.Attack));
        _arrowX ??= Arrow.AnchoredPosition.X;
        Arrow.AnchoredPosition = Arrow.AnchoredPosition with { X = _arrowX.Value + ArrowShift(OldCe.Text.Length) };
        Object.SetActive(true);
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(Fanfare));
    }

    public void Close() => Object.SetActive(false);

    /// <summary>The layout places the arrow for a power of five digits or more; a shorter one draws it nearer.</summary>
    public static float ArrowShift(int digits) => digits switch
    {
        < 4 => -30,
        4 => -15,
        _ => 0,
    };

    protected override void OnCreate() => Mask.AddClick(Close);
}
