using Model;

namespace InGame.UI;

/// <summary>
/// What tells cards of one power apart in a mode's offer: the place a unit fights from, its skill, and its health and
/// attack at the card's level; and, on a long press, what the skill does.
/// </summary>
public static class CardRole
{
    public static string Describe(Card card)
    {
        Character unit = card.Character;
        string place = unit.AtkType == EAtkType.Melee ? "近战" : "远程";
        string skill = unit.MainSkill?.Spec.name is { Length: > 0 } name ? $"·{name}" : "";
        return $"{place}{skill}\n生命{(int)unit.Hp.Value} 攻击{(int)unit.Attack.Value}";
    }

    public static string Details(Card card)
    {
        var skill = (card.Character.MainSkill ?? card.Character.AttackSkill).Spec;
        return $"{card.Spec.desc}\n{skill.name}：{skill.desc}\n{Describe(card).Replace('\n', '　')}";
    }
}
