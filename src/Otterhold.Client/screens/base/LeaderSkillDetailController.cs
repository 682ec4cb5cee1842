/*
 * Shows one leader skill and sends the requests that level or equip it. Open subscribes to the
 * skill's level and fragment events and to the player's coins, and each of them redraws the whole
 * panel through Refresh. Release drops those subscriptions, both when another skill is opened and
 * when the panel is disabled. Replies write to the shared skill collection and User, so they take
 * effect even if the panel has moved on to another skill.
 */
using InGame.UI;
using InGame.UI.Main;
using Model;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>What a leader skill does at its level, with the buttons that level and equip it.</summary>
public sealed class LeaderSkillDetailController : Component
{
    [Bind] public SkillIconController skillIconController = null!;
    [Bind] public Label level = null!, skillName = null!, desc = null!, tip = null!;
    [Bind] public SceneObject moneyObj = null!, resourceObj = null!, upgradeSfx = null!;
    [Bind] public Image moneyRarity = null!, moneyIcon = null!, resourceRarity = null!, resourceIcon = null!;
    [Bind] public Label mCount = null!, rCurrent = null!, rTotal = null!;
    [Bind] public Button intensifyButton = null!, replaceButton = null!, closeButton = null!, mask = null!;

    private const string LevelUpSound = "sound_levelUp.wav";

    private static readonly Colour GreenColor = Colour.FromBytes(46, 201, 11);

    private readonly RequestGate _request = new();
    private PBItem? _resourceItemInfo;

    /// <summary>The skill that was opened last.</summary>
    public LeaderSkill LeaderSkill { get; private set; } = new();

    /// <summary>The skill's description, with the numbers of its present level.</summary>
    public static string GetSkillDetail(LeaderSkill skill) => SkillDescription.Fill(skill);

    public void Open(LeaderSkill skill)
    {
        // Has to come before LeaderSkill is replaced, since Release unsubscribes from whichever
        // skill that property holds. On the first call it holds an empty skill, and removing a
        // handler that was not added does nothing.
        Release();
        LeaderSkill = skill;
        skill.OnLevelChanged += OnNumberChanged;
        skill.OnFragmentChanged += OnNumberChanged;
        User.Instance.OnCoinChanged += OnCoinChanged;

        skillIconController.Initialize(skill, interactable: false);
        skillName.Text = skill.Spec.name;
        if (ConfigManager.Instance.GetItemInfo(skill.Spec.moneyId) is { } money)
            ItemLooks.ShowPictures(money, moneyRarity, moneyIcon);

        // Kept in a field because the tooltip handler, attached once in OnCreate, reads it at the
        // time of the click.
        _resourceItemInfo = ConfigManager.Instance.GetItemInfo(skill.Spec.resourceId);
        if (_resourceItemInfo is not null)
            ItemLooks.ShowPictures(_resourceItemInfo, resourceRarity, resourceIcon);

        Refresh();
        upgradeSfx.SetActive(false);
        Object.SetActive(true);
    }

    public void Close() => this.SetActiveEx(false);

    protected override void OnCreate()
    {
        intensifyButton.AddClick(OnIntensifyButtonClicked);
        replaceButton.AddClick(OnReplaceButtonClicked);
        closeButton.AddClick(Close);
        mask.AddClick(Close);
        moneyRarity.AddClick(() => UITips.Instance.ShowTips(CommonResID.MoneyInfo, moneyRarity.Transform));
        resourceRarity.AddClick(() => UITips.Instance.ShowTips(_resourceItemInfo, resourceRarity.Transform));
    }

    /// <summary>
    /// Covers Close as well as a parent being switched off, so a hidden panel does not go on
    /// redrawing.
    /// </summary>
    protected override void OnDisabled() => Release();

    private void Release()
    {
        LeaderSkill.OnLevelChanged -= OnNumberChanged;
        LeaderSkill.OnFragmentChanged -= OnNumberChanged;
        User.Instance.OnCoinChanged -= OnCoinChanged;
    }

    private void OnNumberChanged(int value) => Refresh();

    private void OnCoinChanged(int before, int after) => Refresh();

    private void Refresh()
    {
        var skill = LeaderSkill;
        var locked = skill.State == ELeaderSkillState.Lock;
        // False for a locked skill and for one at its top level; the costs and the level button
        // then give way to the tip, which says which of the two it is.
        var hasNextLevel = !locked && !skill.ReachMax;

        // A locked skill is at level 0, and is described as it will be at level 1.
        level.Text = $"Lv.{Math.Max(skill.Level, 1)}";
        desc.Text = GetSkillDetail(skill);

        moneyObj.SetActive(hasNextLevel);
        resourceObj.SetActive(hasNextLevel);
        (mCount.Text, rCurrent.Text, rTotal.Text) = ($"{skill.CoinCost}", $"{skill.Fragment}", $"{skill.ResourceCost}");
        mCount.Colour = User.Instance.IsCoinEnough(skill.CoinCost) ? GreenColor : Colour.Red;
        rCurrent.Colour = skill.Fragment >= skill.ResourceCost ? GreenColor : Colour.Red;

        tip.SetActiveEx(!hasNextLevel);
        (tip.Text, tip.Colour) = locked ? ("技能未解锁", Colour.Red) : ("已满级", Colour.Black);
        intensifyButton.SetActiveEx(hasNextLevel);
        // Hidden for a locked skill and for the one already equipped.
        replaceButton.SetActiveEx(!locked && skill.Id != User.Instance.LeaderSkillId);
    }

    private void OnIntensifyButtonClicked()
    {
        if (LeaderSkill.ReachMax)
            UITip.Show("等级已达上限！");
        else if (LeaderSkill.ResourceCanLevelUp(showGetPop: true))
            _request.Send<PBOpsSkillLevelUp, PBOpsSkillLevelDown>(
                Command.OpsSkillLevel, new() { skillId = LeaderSkill.Id }, OnIntensified);
    }

    private void OnIntensified(PBOpsSkillLevelDown reply)
    {
        // The reply names its own skill, which need not be the one now on screen. Nothing is
        // changed, not even the cost, if it has no data or the skill is unknown.
        if (reply.skillData is not { } data || LeaderSkillCollection.Instance.Get(data.id) is not { } skill)
            return;

        skill.Level = data.level;
        User.Instance.CostResource(reply.cost);
        skill.Fragment = data.fragmentNum;
        // The numbers above are stored in any case; only the effect and sound are kept for the
        // skill being shown. There is no Refresh here, as redrawing is left to the change events.
        if (skill != LeaderSkill)
            return;

        // Switched off first so that the effect starts again when it is still on from the previous
        // level.
        upgradeSfx.SetActiveEx(false);
        upgradeSfx.SetActiveEx(true);
        AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(LevelUpSound));
    }

    private void OnReplaceButtonClicked()
    {
        // An unlocked skill is sent to be equipped, an equipped one is passed over in silence, and
        // any other state gets the tip.
        if (LeaderSkill.State == ELeaderSkillState.Unlock)
            _request.Send<PBSelectSkillUp, PBSelectSkillDown>(
                Command.SelectSkill, new() { skillId = LeaderSkill.Id }, OnReplaced);
        else if (LeaderSkill.State != ELeaderSkillState.Equip)
            UITip.Show("当前技能未解锁！");
    }

    private void OnReplaced(PBSelectSkillDown reply)
    {
        if (reply.userData is not { skillId: var id })
            return;

        // In this order, for the two may be the same skill.
        LeaderSkillCollection.Instance.Get(User.Instance.LeaderSkillId)?.State = ELeaderSkillState.Unlock;
        LeaderSkillCollection.Instance.Get(id)?.State = ELeaderSkillState.Equip;
        User.Instance.LeaderSkillId = id;
        // Equipping the skill on show finishes the visit. If another was opened meanwhile, it is
        // redrawn instead, because its replace button depends on the equipped id just stored.
        if (LeaderSkill.Id == id)
            Close();
        else if (this.IsAlive())
            Refresh();
    }
}
