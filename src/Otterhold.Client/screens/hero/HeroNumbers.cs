using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>A hero's numbers as the player sees them: with its equipment, and the account level's bonus.</summary>
public static class HeroNumbers
{
    public static int ShownAttack(this Hero hero) => hero.Shown(EStatType.Attack);

    public static int ShownHp(this Hero hero) => hero.Shown(EStatType.Hp);

    /// <summary>
    /// The piece's share of the hero's shown attack or health, worn beside what the other slots hold (not what its own
    /// slot holds now): the hero's ratios and the level's bonus count on the piece's own number too, and the whole is
    /// cut off once.
    /// </summary>
    public static int ShownGain(this Hero hero, Equipment piece, EStatType stat)
    {
        var others = hero.Equipments.FindAll(worn => worn.EquipType != piece.EquipType);
        return new Hero(hero.Id, hero.Level, [.. others, piece]).Shown(stat) - new Hero(hero.Id, hero.Level, others).Shown(stat);
    }

    /// <summary>A card's or the hero's attack or health with the account level's bonus, as every screen shows it.</summary>
    public static int Shown(this Actor actor, EStatType stat) =>
        WithLevelBonus(actor.StatSystem.ComputeStat(stat), LevelPercent(stat));

    /// <summary>
    /// The level's bonus is a whole percent, so it is worked out in hundredths: at 2% a stat of 100 shows 102, where the
    /// float 1.02 (a little less) would show 101, and the stat's fraction counts before anything is cut off.
    /// </summary>
    public static int WithLevelBonus(FixedPoint value, int percent) => (int)(value * (100 + percent) / 100);

    /// <summary>
    /// What the account level's bonus adds to a stat shown whole: the two make up <see cref="WithLevelBonus"/>, the
    /// number that the attributes and the battle show, so that no screen's sum differs from another's by one.
    /// </summary>
    public static int LevelBonus(FixedPoint value, int percent) => WithLevelBonus(value, percent) - (int)value;

    private static int LevelPercent(EStatType stat) =>
        stat == EStatType.Attack ? User.Instance.PlayerLevelAtkPercent : User.Instance.PlayerLevelHpPercent;
}
