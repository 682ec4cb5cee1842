using Otterhold.FixedMath;
using Otterhold.Screens;

namespace Otterhold.Client.Tests.Screens;

public class HeroNumbersTests
{
    /// <summary>The stat shown whole and its bonus add up to the total that the attributes show.</summary>
    [Fact]
    public void The_level_bonus_is_a_whole_percent_of_the_stat_with_its_fraction_cut_off_last()
    {
        (FixedPoint Stat, int Percent, int Shown, int Bonus)[] cases =
        [
            (100, 2, 102, 2),
            (1000, 29, 1290, 290),
            ((FixedPoint)46.1, 2, 47, 1),
            ((FixedPoint)632.5, 2, 645, 13),
            ((FixedPoint)73.4, 19, 87, 14),
            ((FixedPoint)99.99, 0, 99, 0),
        ];

        foreach (var (stat, percent, shown, bonus) in cases)
            Assert.Equal((shown, bonus), (HeroNumbers.WithLevelBonus(stat, percent), HeroNumbers.LevelBonus(stat, percent)));
    }
}
