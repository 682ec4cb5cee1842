using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>Celebrates a talent that a card's new level unlocked, with the card's numbers before and after.</summary>
public sealed class BreakThrough : Component
{
    [Bind] public Image card = null!;
    [Bind] public TextAgent originHp = null!, originAtk = null!, nowHp = null!, nowAtk = null!, breakDesc = null!;
    [Bind] public Button close = null!;

    private const string Fanfare = "sounds_leveBreak.wav";

    /// <summary>The level that the player has left, while the news of that waits for this panel to close.</summary>
    public int? PlayerLevelUpOldLevel { get; set; }

    public void Initialize(Card? info, Talent? talent, FixedPoint oldHp, FixedPoint oldAtk)
    {
        if (info is null || talent is null)
            return;

        var stats = info.Character.StatSystem;
        card.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(info.Spec.pic_Path));
        breakDesc.text = talent.Spec.desc;
        originHp.text = NumberUtil.FormatStat(oldHp);
        originAtk.text = NumberUtil.FormatStat(oldAtk);
        nowHp.text = NumberUtil.FormatStat(stats.ComputeStat(EStatType.Hp));
        nowAtk.text = NumberUtil.FormatStat(stats.ComputeStat(EStatType.Attack));
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(Fanfare));
    }

    protected override void OnCreate() => close.AddClick(Close);

    private void Close()
    {
        Object.SetActive(false);
        if (PlayerLevelUpOldLevel is { } oldLevel)
            UIPlayerLevelUp.Open(oldLevel);

        PlayerLevelUpOldLevel = null;
    }
}
