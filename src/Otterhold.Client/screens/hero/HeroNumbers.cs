using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>A hero's numbers as the player sees them: with its equipment, and the account level's bonus.</summary>
public static class HeroNumbers
{
    public static int ShownAttack(this Hero hero) => Raised(hero, EStatType.Attack, User.Instance.PlayerLevelAtk);

    public static int ShownHp(this Hero hero) => Raised(hero, EStatType.Hp, User.Instance.PlayerLevelHp);

    private static int Raised(Hero hero, EStatType stat, float bonus) =>
        (int)(hero.StatSystem.ComputeStat(stat) * (FixedPoint)(bonus + 1));
}
