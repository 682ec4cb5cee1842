/*
 * Follows one unit's health in two ways between the base class's Initialize and Recycle. Each
 * Simulate polls the value and rewrites the gauge if it changed, while the damage event reveals
 * the bar and passes the number to CombatUI. The unit's death recycles the bar, which drops both
 * event handlers and the name tag.
 */
using System.Numerics;
using InGame.Display;
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>A unit's health bar. That of an ordinary unit stays hidden until the first hit or heal.</summary>
public sealed class HpUIController : TargetUIController
{
    [Bind] public Slider slider = null!;
    [Bind] public TextAgent text = null!, levelText = null!;

    /// <summary>Where the bar goes over a figure that has no anchor for it.</summary>
    [Bind] public Vector3 hpOffset = new(0, 2.3f, 0);

    private static readonly string HomeFill = AssetPathHelper.GetUITongYongImageResPath("ui_hp_003");
    private static readonly string AwayFill = AssetPathHelper.GetUITongYongImageResPath("ui_hp_002");
    private static readonly Colour ReinforcementColour = Colour.FromBytes(246, 202, 87);

    private bool _showName;
    /// <summary>
    /// The figures last written to the gauge; null after a recycle, so that the next unit's are
    /// written even if they are equal.
    /// </summary>
    private (int Value, int Max)? _shown;

    protected override void _Initialize(Agent target)
    {
        slider.Fill!.Get<Image>()!.Sprite = AssetLoader.LoadSprite(target.Team == ETeam.Home ? HomeFill : AwayFill);
        // The base class sets ControlledBySelf before this call. It is false within a castle's
        // strip, where the parent places the bar.
        Object.Get<Billboard>()?.Enabled = ControlledBySelf;
        target.Health.OnReceiveDamage += DisplayBar;
        target.Health.OnDie += Recycle;

        var ranked = Combat.Mode == EGamePlayType.MatchRank;
        Object.SetActive(ranked || target.UnitType is EUnitType.Building or EUnitType.Hero);
        // Comes after SetActive, since Refresh places only a bar that is already active.
        Refresh(target);
        levelText.Object.Parent.SetActiveEx(ranked);
        if (ranked)
            levelText.text = $"{target.ActorInfo?.Level}";

        _showName = target.UnitType == EUnitType.Hero;
        if (_showName)
            HudUIController.Instance.GenNameHud(target);
    }

    protected override void _Simulate(Agent target)
    {
        Refresh(target);
        // The tag is looked for on each refresh until it is found, then _showName ends the search.
        // A hero has the flag from the start and so keeps its own name.
        if (_showName || !target.TagSystem.HasTag(TagSystem.Support))
            return;

        _showName = true;
        Show();
        HudUIController.Instance.GenNameHud(target, "援军", ReinforcementColour);
    }

    protected override void _Recycle()
    {
        (_shown, _showName) = (null, false);
        // No unit is left after an earlier recycle, or when Initialize was given null, so there is
        // nothing to detach from.
        if (EntityTarget is not { } target)
            return;

        target.Health.OnReceiveDamage -= DisplayBar;
        target.Health.OnDie -= Recycle;
        HudUIController.Instance.RemoveNameHud(target);
    }

    // Units are pooled beyond the battle, and must not call a bar that has gone.
    protected override void OnDestroyed() => _Recycle();

    private void Refresh(Agent target)
    {
        // Most units' bars stay hidden until their first hit: a hidden bar is placed when it shows.
        if (Object.ActiveSelf)
            Place();

        var (value, max) = (target.Health.Value, target.Health.MaxValue);
        if (_shown == (value, max))
            return;

        _shown = (value, max);
        // The cast keeps the fraction: 30 of 120 gives 0.25, where whole-number division would
        // give 0.
        slider.Value = (float)value / max;
        var withMax = target.UnitType == EUnitType.Building && CombatUI.Instance.enableHpBarShowBuildingMaxValue;
        text.text = withMax ? $"{value}/{max}" : $"{value}";
    }

    private void DisplayBar(int damage)
    {
        if (EntityTarget is not { Active: true } target)
            return;

        CombatUI.Instance.SetDamageText(damage, target);
        Show();
    }

    private void Show()
    {
        Object.SetActive(true);
        // Refresh does not move a hidden bar, so it must be placed here or it would appear where
        // it last stood.
        Place();
    }

    private void Place()
    {
        if (ControlledBySelf && DisPlayTarget is { } display)
            Transform.Position = display.HudRoot?.Position ?? display.Transform.Position + hpOffset;
    }
}
