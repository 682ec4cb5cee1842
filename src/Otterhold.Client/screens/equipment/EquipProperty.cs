/*
 * Shows one stat as a name, an icon and a bonus, and follows its value. EquipPropertyList copies a
 * row per stat and calls Initialize on it once; from then on a change of value rewrites the bonus
 * and plays the effect, until the row is disabled.
 */
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>What a stat is called, and its icon.</summary>
public sealed class PropertyDetail
{
    [Bind] public EStatType statType;
    [Bind] public string desc = "";
    [Bind] public Sprite icon = null!;
}

/// <summary>A row that shows what a piece or a suit adds to one stat.</summary>
public sealed class EquipProperty : Component
{
    [Bind] public Label property = null!, propertyBonus = null!;
    [Bind] public Image icon = null!;
    [Bind] public BriefEffect levelUpFx = null!;

    private Stat? _stat;
    private Func<Stat, string?>? _shown;

    /// <summary>
    /// The first matching arm wins, so the stat's type goes before its compute method. A move speed
    /// of 0.5 gives +50, a critical chance of 5 gives +5%, and an attack speed bonus of 0.5 gives
    /// +50%.
    /// </summary>
    public static string BonusText(Stat stat) => (stat.statType, stat.ComputeMethod) switch
    {
        (EStatType.MoveSpeed, _) => $"+{stat.Value * 100}",
        (EStatType.CriticalChance, _) => $"+{stat.Value}%",
        (EStatType.AtkSpeedBonus, _) or (_, EComputeMethod.OriginalMultiply2 or EComputeMethod.OriginalMultiply3) =>
            $"+{stat.Value * 100}%",
        _ => $"+{stat.Value}",
    };

    public void Initialize(Stat stat, PropertyDetail detail, bool isSuit, Func<Stat, string?>? shown = null)
    {
        (_stat, _shown) = (stat, shown);
        property.Text = isSuit ? "全体萌獭" + detail.desc : detail.desc;
        icon.Sprite = detail.icon;
        ShowBonus();
        stat.OnStatValueChanged += OnValueChanged;
    }

    protected override void OnDisabled() => _stat?.OnStatValueChanged -= OnValueChanged;

    private void OnValueChanged(FixedPoint old, FixedPoint now)
    {
        ShowBonus();
        levelUpFx.Play();
    }

    /// <summary>
    /// The caller's text wins; where it returns null, or no function was given, the stat's own
    /// number is used.
    /// </summary>
    private void ShowBonus() => propertyBonus.Text = _shown?.Invoke(_stat!) ?? BonusText(_stat!);
}
