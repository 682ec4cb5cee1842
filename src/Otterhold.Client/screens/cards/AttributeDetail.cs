/*
 * Fills a panel of combat numbers from a card or from a bare actor. Both Initialize overloads go
 * through ShowStats, which writes the shared numbers and shows or hides the card rows; the card
 * overload then adds cooldown, cost and target. The static tables and methods turn a card's
 * categories into icon paths and words, and CardDetail uses the two icon tables as well.
 */
using Model;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>
/// Read from the second entry of a card's occupation; the first holds its ECardCategory.
/// </summary>
public enum ECardAtkTarget
{
    Single = 0,
    Multiply = 1,
}

/// <summary>The combat numbers of a card or of the hero, the bonus of the player's level included.</summary>
public sealed class AttributeDetail : Component
{
    [Bind] public Button close = null!, mask = null!;
    [Bind] public Label attack = null!, hp = null!, atkSpeed = null!;

    /// <summary>Only cards have these. Each sits in a row of its own, which is hidden for the hero.</summary>
    [Bind] public Label coolDown = null!, summonCost = null!, atkType = null!;

    public static IReadOnlyDictionary<ECardCategory, string> CardCategory { get; } =
        Icons((ECardCategory.Carry, "icon_shuchu"), (ECardCategory.Tank, "icon_roudun"));

    /// <summary>
    /// CardDetail indexes this without a test, so an attack type that a card can have needs an
    /// entry.
    /// </summary>
    public static IReadOnlyDictionary<EAtkType, string> CardAtkRangeCategory { get; } =
        Icons((EAtkType.Melee, "icon_jinzhan"), (EAtkType.Ranged, "icon_yuancheng"));

    public static string GetUnitType(Card card) => (ECardCategory)card.Spec.occupation[0] switch
    {
        ECardCategory.Carry => "输出",
        ECardCategory.Tank => "肉盾",
        _ => "",
    };

    /// <summary>
    /// Anything other than melee is worded as ranged.
    /// </summary>
    public static string GetAtkType(Card card) => card.Character.AtkType == EAtkType.Melee ? "近战" : "远程";

    public static string GeAtkType2(Card card) => (ECardAtkTarget)card.Spec.occupation[1] switch
    {
        ECardAtkTarget.Single => "单体",
        ECardAtkTarget.Multiply => "群体",
        _ => "",
    };

    public void Initialize(Card info)
    {
        ShowStats(info.Character, isCard: true);
        // The division is in floating point to keep the fraction: 2500 gives 2.5 seconds, where
        // whole numbers would give 2.
        coolDown.Text = $"{info.Spec.use_CoolDown / 1000f}s";
        summonCost.Text = $"{info.Spec.coin_Cost}";
        atkType.Text = GeAtkType2(info);
    }

    public void Initialize(Actor info) => ShowStats(info, isCard: false);

    protected override void OnCreate()
    {
        close.AddClick(() => Object.SetActive(false));
        mask.AddClick(() => Object.SetActive(false));
    }

    private static Dictionary<T, string> Icons<T>(params (T Kind, string Name)[] icons)
        where T : struct, Enum =>
        icons.ToDictionary(icon => icon.Kind, icon => AssetPathHelper.GetUITuBiaoImageResPath(icon.Name));

    private void ShowStats(Actor actor, bool isCard)
    {
        attack.Text = $"{actor.Shown(EStatType.Attack)}";
        hp.Text = $"{actor.Shown(EStatType.Hp)}";
        atkSpeed.Text = $"{(float)actor.AttackSpeed.Value}s";
        // The parent is switched, so the whole row goes along with its value. It is set both ways
        // because one panel may show the hero and then a card.
        foreach (var value in (ReadOnlySpan<Label>)[coolDown, summonCost, atkType])
            value.Object.Parent.SetActiveEx(isCard);
    }
}
