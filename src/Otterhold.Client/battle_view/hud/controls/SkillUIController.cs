/*
 * Shows how far the leader skill has recovered, and casts it. Initialize sets the empty look and
 * the icon, and OnUpdate then reads the player's skill module in each playing frame. The first
 * frame hooks a tap to OnClick and a long press to the skill's description. The module may be
 * null: the ring then stays empty and presses do nothing.
 */
using System.Numerics;
using InGame.Display;
using InGame.PlayerModule;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Screens;

namespace InGame.UI;

/// <summary>The leader skill's button, in a ring that fills as the skill recovers.</summary>
public sealed class SkillUIController : CombatUIControllerBase
{
    [Bind] public Image ring = null!, icon = null!;
    [Bind] public SceneObject tip = null!, skillCanUseFx = null!;
    [Bind] public Label tipText = null!;
    [Bind] public Button skillButton = null!;
    [Bind] public float skillTipDuration = 2;

    private const string ArrivalEffect = "FX_Dog_skill_03_1a";

    public static SkillUIController Instance { get; private set; } = null!;

    public LeaderSkill? LeaderSkillItem => Module?.LeaderSkillItem;

    private static ModulePlayerSkill? Module => Self.ModulePlayerSkill;

    public override void Initialize()
    {
        (ring.FillAmount, tipText.Text) = (0, "");
        tip.SetActive(false);
        if (LeaderSkillItem is { } skill)
            icon.Sprite = AssetLoader.LoadSprite(AssetPathHelper.GetCombatImageResPath(skill.Spec.icon));
    }

    public override void OnUpdate()
    {
        // The progress runs down to 0, so it is turned round: 0.25 left to recover fills the ring
        // to 0.75. A missing module counts as 1, an empty ring.
        ring.FillAmount = 1 - (float)(Module?.CoolDownProgress ?? 1);
        skillCanUseFx.SetActive(Module is { IsReady: true });
    }

    public void OnClick()
    {
        // A tap during the cooldown is dropped, not kept for later.
        if (Module is { } module && module.CoolDownProgress == 0)
            module.Use();
    }

    public void OnLongPress()
    {
        if (LeaderSkillItem is not { } skill)
            return;

        // Made at each press, so the text describes the skill as it is now.
        tipText.Text = LeaderSkillDetailController.GetSkillDetail(skill);
        ShowFor(tip, skillTipDuration);
    }

    /// <summary>Marks the places at which units are called in.</summary>
    public void PlayEffect3(IEnumerable<Vector3> positions)
    {
        foreach (var position in positions)
            FXManager.Instance.Spawn(ArrivalEffect, autoDestroy: true).Transform.Position = position;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        var press = skillButton.Object.GetOrAdd<InteractUIController>();
        (press.OnClick, press.OnLongPress) = (OnClick, OnLongPress);
    }
}
