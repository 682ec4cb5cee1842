/*
 * Presents one card and carries out its actions. Initialize releases the previous card, subscribes
 * to the new one and to the player, and draws the fixed parts; Refresh later redraws numbers,
 * prices and awakening from the model. The buttons are wired once in OnCreate and act on whichever
 * card Info holds at the tap. Deck changes go to the page, while a level-up is sent from here and
 * applied by OnLevelledUp when the reply comes. Disabling the panel releases the card, so Info
 * also tells whether the panel is in use.
 */
using System.Collections;
using InGame.UI.Main;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>Everything about one card, and what the player can do with it: level, awaken, put in the deck.</summary>
public sealed class CardDetail : Component
{
    [Bind] public CardItem cardItem = null!;
    [Bind] public FigureStand figure = null!;
    [Bind] public Label characterName = null!, attack = null!, hp = null!, atkAdd = null!, hpAdd = null!;
    [Bind] public Image combatType = null!, attackType = null!, skillImage = null!;
    [Bind] public Label skillName = null!, skillDesc = null!, levelUpCostText = null!, AddExp = null!;
    [Bind] public List<LevelUnLockItem> levelUnLockItems = [];
    [Bind] public ColumnLayout verticalLayoutGroup = null!;
    [Bind] public SceneObject buttonArea = null!, maxLevelMark = null!;
    [Bind] public Button levelUp = null!, attach = null!, detach = null!, infoButton = null!;
    [Bind] public Button close = null!, maskBtn = null!;
    [Bind] public List<SceneObject> vfxLevelUps = [];
    [Bind] public ClipPlayer animLevelUp = null!;
    [Bind] public BreakThrough breakThrough = null!;
    [Bind] public UICardAwake UICardAwake = null!;
    [Bind] public SceneObject AwakeBtn = null!, AwakeVFX = null!;
    [Bind] public Label AwakeText = null!, FullAwakeText = null!;
    [Bind] public Shine AwakeShiny = null!;

    private const string LevelUpSound = "sound_levelUp.wav";
    private const string PlainSkillIcon = "skill_01";
    /// <summary>
    /// Local x positions of a stat: it stands at 100 alone and moves 125 to the left when a bonus
    /// follows it.
    /// </summary>
    private const float NumberAloneX = 100;
    private const float NumberWithBonusX = -25;
    private const float MarginUnderButtons = 40;
    private const float MarginUnderTalents = 100;

    private readonly RequestGate _levelUp = new();

    /// <summary>The card's health and attack before the level-up that is being applied, which a talent celebrates.</summary>
    private (FixedPoint Hp, FixedPoint Attack)? _beforeLevelUp;

    /// <summary>None while the panel is closed.</summary>
    public Card? Info { get; private set; }

    private static CardDeckController Page => CardDeckController.Instance;

    public void Initialize(Card info, bool attached)
    {
        // This must come before Info is replaced, because it unsubscribes through the old Info.
        // Without it, showing a second card would leave the first one still redrawing the panel.
        Release();
        Info = info;
        info.Character.OnLevelChanged += OnNumberChanged;
        info.OnFragmentChanged += OnNumberChanged;
        info.OnCardRarityChanged += Refresh;
        User.Instance.OnAwakeItemChanged += Refresh;
        User.Instance.OnCoinChanged += OnCoinChanged;

        cardItem.Initialize(info, ECardItemPlace.Detail, processAttached: false);
        ShowCharacter(info);
        attach.SetActiveEx(!attached);
        buttonArea.SetActive(info.IsOwned);
        // A card that is not owned has no button area, so the layout takes the margin meant for
        // talents at the end.
        verticalLayoutGroup.Padding = verticalLayoutGroup.Padding with
        {
            W = info.IsOwned ? MarginUnderButtons : MarginUnderTalents,
        };
        Refresh();
        HideVFXUpLevel();
        // Last, because the texts and hidden parts set above change the size of the layout.
        Layout.Rebuild(verticalLayoutGroup.Object);
    }

    /// <summary>
    /// Compares the numbers from before the level-up that unlocked the talent, as the panel showed them, rather than those
    /// of the new level before the talent's own share.
    /// </summary>
    public void ShowBreakThrough(Talent talent, FixedPoint originHp, FixedPoint originAtk)
    {
        // The stored pair exists just while OnLevelledUp is applying levels. If a reply lifts a
        // card from 4 to 6 and the talent opens at 6, the comparison starts from level 4. At other
        // times the caller's numbers are used.
        var (hp, attack) = _beforeLevelUp ?? (originHp, originAtk);
        breakThrough.SetActiveEx(true);
        breakThrough.Initialize(Info, talent, hp, attack);
    }

    protected override void OnCreate()
    {
        // Page is evaluated here, when the handlers are made, so the deck page must have set its
        // Instance by now.
        close.AddClick(Page.CloseCardDetail);
        maskBtn.AddClick(Page.CloseCardDetail);
        OnClick(levelUp.Object, OnClickLevelUp);
        OnClick(attach.Object, Page.AddToDeck);
        OnClick(detach.Object, OnClickDetach);
        OnClick(infoButton.Object, Page.ShowAttributeDetail);
        OnClick(AwakeBtn, OnAwakeBtnClick);
    }

    protected override void OnDisabled()
    {
        // Closing the panel deactivates it and so ends here. The card's events must not go on
        // redrawing a hidden panel.
        Release();
        UICardAwake.Close();
    }

    private static void OnClickDetach(Card card)
    {
        // A card without a slot is not in the deck, and no request is sent.
        if (Page.combatDogDeck.GetPlaceHolder(card) is { } slot)
            Page.AttachCard(null, slot.Index);
    }

    private static void ShowStat(Label number, Label bonus, FixedPoint value, int percent, bool withBonus)
    {
        number.Text = NumberUtil.FormatStat(value);
        bonus.Text = withBonus ? $"+{HeroNumbers.LevelBonus(value, percent)}" : "";
        number.Transform.LocalPosition = number.Transform.LocalPosition with
        {
            X = withBonus ? NumberWithBonusX : NumberAloneX,
        };
    }

    /// <summary>
    /// Waits for the length of the particles before switching them off. If the routine is stopped
    /// midway the last step does not run, and HideVFXUpLevel does it instead.
    /// </summary>
    private static IEnumerator PlayOnce(SceneObject effect)
    {
        effect.SetActive(true);
        yield return Wait.Seconds(effect.GetParticleDuration());
        effect.SetActive(false);
    }

    /// <summary>
    /// Info is read at the moment of the tap, not when the button is wired, so one handler serves
    /// each card shown later. With no card the tap does nothing.
    /// </summary>
    private void OnClick(SceneObject button, Action<Card> action) => button.AddClick(() =>
    {
        if (Info is not null)
            action(Info);
    });

    /// <summary>
    /// May run when nothing is held or twice in a row: the null tests skip a missing card, and
    /// removing an absent handler has no effect.
    /// </summary>
    private void Release()
    {
        Info?.Character.OnLevelChanged -= OnNumberChanged;
        Info?.OnFragmentChanged -= OnNumberChanged;
        Info?.OnCardRarityChanged -= Refresh;
        User.Instance.OnAwakeItemChanged -= Refresh;
        User.Instance.OnCoinChanged -= OnCoinChanged;
        // Cleared after the handlers are removed, since the lines above reach the card through it.
        Info = null;
        cardItem.UnRegister();
    }

    private void ShowCharacter(Card card)
    {
        var character = card.Character;
        characterName.Text = character.Spec.name;
        figure.Show(character.Spec.model_path);
        if (AttributeDetail.CardCategory.TryGetValue((ECardCategory)card.Spec.occupation[0], out var category))
            combatType.Sprite = AssetLoader.LoadSprite(category);

        attackType.Sprite = AssetLoader.LoadSprite(AttributeDetail.CardAtkRangeCategory[character.AtkType]);

        // A character without a main skill is described by its plain attack.
        var skill = (character.MainSkill ?? character.AttackSkill).Spec;
        var skillIcon = string.IsNullOrEmpty(skill.icon) ? PlainSkillIcon : skill.icon;
        skillImage.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCharacterSkillIconPath(skillIcon));
        (skillName.Text, skillDesc.Text) = (skill.name, skill.desc);
        // Pairs rows with talents in order and stops at the shorter of the two.
        foreach (var (row, talent) in levelUnLockItems.Zip(character.Talents))
            row.Initialize(talent);
    }

    private void OnNumberChanged(int value) => Refresh();

    private void OnCoinChanged(int before, int after) => Refresh();

    private void Refresh()
    {
        // A level-up reply can arrive after the panel has closed, and there is then nothing to
        // draw.
        if (Info is null)
            return;

        RefreshStats(Info);
        RefreshUpLevelCost(Info);
        RefreshAwakeBtnText(Info);
    }

    /// <summary>The attack bonus decides for both rows whether a bonus is shown.</summary>
    private void RefreshStats(Card card)
    {
        var stats = card.Character.StatSystem;
        // Both values are computed before either row is drawn, as the attack figure also settles
        // the layout of the health row.
        var (attackValue, hpValue) = (stats.ComputeStat(EStatType.Attack), stats.ComputeStat(EStatType.Hp));
        var (attackPercent, hpPercent) = (User.Instance.PlayerLevelAtkPercent, User.Instance.PlayerLevelHpPercent);
        var withBonus = HeroNumbers.LevelBonus(attackValue, attackPercent) > 0;
        ShowStat(attack, atkAdd, attackValue, attackPercent, withBonus);
        ShowStat(hp, hpAdd, hpValue, hpPercent, withBonus);
    }

    /// <summary>Short of coins the button stays lit, since a tap then tells where to get some.</summary>
    private void RefreshUpLevelCost(Card card)
    {
        var price = card.GetUpLevelCoinCount();
        levelUpCostText.Text = $"{price}";
        levelUpCostText.Colour = CostColour.For(User.Instance.IsCoinEnough(price));
        // At the maximum level the button gives way to the mark. The next line reads the button's
        // own flag, so the two cannot show together.
        levelUp.SetActiveEx(card.Level < card.Spec.maxLev);
        maxLevelMark.SetActive(!levelUp.Object.ActiveSelf);
        // Missing fragments alone grey the button out; the other results leave it open to a tap,
        // which then explains itself.
        levelUp.Interactable = card.CanUpLevel() != UpLevelCode.LacksFragments;

        var experience = card.Spec.Record.exp_Get;
        // The list is indexed by the current level, so a card at level 3 reads entry 3 for its
        // next step. The count is tested first, and past the end the text stays empty.
        AddExp.Text = card.IsOwned && card.Level < experience.Count
            ? $"升级后召唤师经验+{experience[card.Level]}"
            : "";
    }

    private void RefreshAwakeBtnText(Card card)
    {
        AwakeBtn.SetActive(card.IsOwned && ConfigManager.Instance.IsFunctionUnlock(EFunctionType.EFT_CardAwake));
        AwakeText.SetActiveEx(!card.IsMaxRarity);
        FullAwakeText.SetActiveEx(card.IsMaxRarity);
        // The shine and the particles go together, and both mean that the card can be awakened
        // now.
        AwakeShiny.Enabled = card.CanAwake();
        AwakeVFX.SetActive(AwakeShiny.Enabled);
    }

    private void OnAwakeBtnClick(Card card)
    {
        if (card.IsMaxRarity)
            UITip.Show("这只狗子它只能升到这里了");
        else
            UICardAwake.Show(card);
    }

    private void OnClickLevelUp(Card card)
    {
        // The call is asked to show where to get what is missing, so shortages need no case here.
        switch (card.CanUpLevel(showGetPop: true))
        {
            case UpLevelCode.AtMaxLevel:
                UITip.Show("已满级");
                break;
            case UpLevelCode.Ready:
                var request = new PBOpsCardLevelUp { cardId = card.Spec.gid };
                // The card is captured with the request. The reply is applied to it even if the
                // panel shows another card by then.
                _levelUp.Send(Command.OpsCardLevel, request, (PBOpsCardLevelDown reply) => OnLevelledUp(card, reply));
                break;
        }
    }

    private void OnLevelledUp(Card card, PBOpsCardLevelDown reply)
    {
        // More than one step when the reply to an earlier level-up was lost.
        var stats = card.Character.StatSystem;
        // Taken before the first step, because UpLevel changes the stats. A talent unlocked on the
        // way reads this pair through ShowBreakThrough.
        _beforeLevelUp = (stats.ComputeStat(EStatType.Hp), stats.ComputeStat(EStatType.Attack));
        // From level 4 with a reply of 6 this runs twice. Without card data the comparison with
        // null is false, and no step is taken.
        while (card.Level < reply.cardData?.level)
            card.UpLevel();

        // Cleared as soon as the levels are in, or a later talent would be compared with these old
        // numbers.
        _beforeLevelUp = null;

        // Cost, player level and reward belong to the player, so they are applied whether or not
        // the panel is still open.
        User.Instance.CostResource(reply.cost);
        User.Instance.PlayerLevelUp(reply.playerLevel);
        User.Instance.LimitTimeRewardData = reply.limitTimeReward;
        // Comes after the player's update, because the bonuses and the colour of the price depend
        // on the player's level and coins.
        Refresh();
        // The effects are left out if the player has closed the panel or moved on to another card.
        if (Info == card)
            PlayVFXUpLevel();
    }

    private void HideVFXUpLevel()
    {
        // The running effects are stopped first and then hidden by hand, since a stopped PlayOnce
        // no longer hides its own.
        StopAllRoutines();
        vfxLevelUps.ForEach(effect => effect.SetActive(false));
        animLevelUp.Stop();
        animLevelUp.Rewind();
    }

    private void PlayVFXUpLevel()
    {
        // A second level-up during the first one's effects starts them afresh instead of running
        // two sets of routines over the same objects.
        HideVFXUpLevel();
        vfxLevelUps.ForEach(effect => StartRoutine(PlayOnce(effect)));
        animLevelUp.Play();
        figure.Cheer();
        // Without an audio manager the level-up is silent and the rest still plays.
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(LevelUpSound));
    }
}
