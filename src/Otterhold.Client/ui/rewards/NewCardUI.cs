/*
 * Fills one card view again and again from a queue. Show with a reward list queues the cards and
 * presents the first; each tap on the mask runs Dismiss, which hides the view, runs the callback
 * and moves on to the next card. When the queue is empty, Dismiss may end with the rating prompt.
 * The other Show presents a single card directly, without touching the queue.
 */
using InGame.Display;
using InGame.UI;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.Screens;
using Quillfern.Common.Config;

namespace Otterhold.UI;

/// <summary>Presents the cards that the player has just gained, one at a time.</summary>
public sealed class NewCardUI : Component
{
    [Bind] public SceneObject root = null!;
    [Bind] public Button mask = null!;
    [Bind] public ClipPlayer anim = null!;
    [Bind] public Image icon = null!, rarity = null!, unitType = null!, atkType = null!, skillIcon = null!;
    [Bind] public Label cardName = null!, rarityText = null!, unitTypeText = null!, atkTypeText = null!;
    [Bind] public Label atkValueText = null!, hpValueText = null!, skillName = null!, skillDesc = null!;

    private const string Fanfare = "sounds_newCard.wav";
    private const string RareCardEffect = "FX_ui016";
    private const string DefaultSkillIcon = "skill_01";

    private readonly Queue<Card> _cardsQueue = [];
    /// <summary>
    /// Belongs to the card on show. Queued cards have none, since ShowNext passes null.
    /// </summary>
    private Action? _closeCallBack;

    /// <summary>The latest rewards held a card above epic: the player may like to rate the game.</summary>
    private bool _needShowIOSScore;

    /// <summary>Outside the home scene it is null or destroyed: test it with <c>IsAlive()</c>.</summary>
    public static NewCardUI Instance { get; private set; } = null!;

    /// <summary>Presents the cards among some rewards, if there are any.</summary>
    public void Show(List<ResourceData> data)
    {
        // Each batch of rewards decides afresh, and one that leaves the queue empty does not ask
        // for a rating.
        _needShowIOSScore = false;
        foreach (var reward in data.Where(reward => reward.Type == (int)EItemType.EIT_Card))
        {
            // The reward holds only an id, so the card must already be in the collection;
            // ClaimPanel.Pay adds the resources before it calls this.
            if (CardCollection.Instance.GetCard(reward.ResourceID) is { } card)
                _cardsQueue.Enqueue(card);
            else
                Log.Error($"找不到这张卡牌:{reward.ResourceID}");
        }

        if (_cardsQueue.Count == 0)
            return;

        // Must precede ShowNext, which takes the first card out of the queue: a lone rare card
        // would otherwise go unnoticed.
        _needShowIOSScore = _cardsQueue.Any(card => card.CardRarityEnum > ECardRarity.ChuanQi);
        ShowNext();
    }

    /// <param name="card">Replaces any card that is on show.</param>
    /// <param name="cb">Runs when the player dismisses the card.</param>
    public void Show(Card card, Action? cb)
    {
        _closeCallBack = cb;
        root.SetActive(true);
        SetRarity(card);
        var character = card.Character;
        icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCardImageResPath(card.Spec.pic_Path));
        cardName.Text = character.Spec.name;
        atkValueText.Text = NumberUtil.FormatStat(character.StatSystem.ComputeStat(EStatType.Attack));
        hpValueText.Text = NumberUtil.FormatStat(character.StatSystem.ComputeStat(EStatType.Hp));
        ShowKinds(card);
        // A card without a main skill shows its basic attack instead.
        ShowSkill(character.MainSkill ?? character.AttackSkill);
        anim.Play();
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(Fanfare));
    }

    public void SetRarity(Card card)
    {
        var grade = card.CardRarityEnum;
        // An unknown grade leaves the previous text, colour and picture in place, and Show carries
        // on with the rest of the card.
        if (!RarityHelper.CardRarityName.TryGetValue(grade, out var name))
        {
            Log.Error($"卡牌{card.Id}的品质不存在:{grade}");
            return;
        }

        rarityText.Text = name;
        // The colour and picture tables are indexed directly, so they need an entry for each grade
        // that has a name.
        rarityText.Colour = Colour.Parse(RarityHelper.CardRarityNameColor[grade]);
        rarity.Sprite = AssetLoader.LoadSprite(RarityHelper.CardRarityImage[grade]);
        if (grade is ECardRarity.ShiShi or ECardRarity.DianFeng or ECardRarity.ShenHua)
            FXManager.Instance.SpawnUIFx(RareCardEffect, rarity.Object);
    }

    protected override void OnCreate()
    {
        Instance = this;
        mask.AddClick(Dismiss);
    }

    private void ShowKinds(Card card)
    {
        // Only the first occupation gets an icon, so the list must not be empty. A category
        // without a picture leaves the icon as it was.
        if (AttributeDetail.CardCategory.TryGetValue((ECardCategory)card.Spec.occupation[0], out var role))
            unitType.Sprite = AssetLoader.LoadSprite(role);

        atkType.Sprite = AssetLoader.LoadSprite(AttributeDetail.CardAtkRangeCategory[card.Character.AtkType]);
        unitTypeText.Text = AttributeDetail.GetUnitType(card);
        atkTypeText.Text = AttributeDetail.GetAtkType(card);
    }

    private void ShowSkill(Skill skill)
    {
        // Both a null and an empty icon name fall back to the default.
        var picture = skill.Spec.icon is { Length: > 0 } name ? name : DefaultSkillIcon;
        skillIcon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCharacterSkillIconPath(picture));
        skillName.Text = skill.Spec.name;
        skillDesc.Text = skill.Spec.desc;
    }

    private void ShowNext()
    {
        if (_cardsQueue.TryDequeue(out var card))
            Show(card, null);
    }

    private void Dismiss()
    {
        // The callback may present another card, so it runs last.
        (var closed, _closeCallBack) = (_closeCallBack, null);
        // Hidden before the callback runs, so that finding the root active afterwards can only
        // mean that the callback presented something.
        root.SetActive(false);
        closed?.Invoke();
        // The queue and the rating then wait until that card is dismissed in its turn.
        if (root.ActiveSelf)
            return;

        // With three cards queued at once, the first two dismissals each bring up the next card,
        // and the third reaches the rating.
        if (_cardsQueue.Count > 0)
        {
            ShowNext();
        }
        else if (_needShowIOSScore)
        {
            // Cleared first, so that dismissing a later single card does not open the prompt
            // again.
            _needShowIOSScore = false;
            UIIOSScore.Open();
        }
    }
}
