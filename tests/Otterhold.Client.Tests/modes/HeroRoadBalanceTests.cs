/*
 * Plays whole battles on the shipped tables and puts bounds on who wins and how fast, so a change
 * of tuning that tips the balance fails here. Both tests go through Fight, which clears the field,
 * sets up the hero and the picks, and steps the game until there is a verdict or the map's time is
 * up. The same seed starts each fight, so two results differ through the map and the picks, not
 * through luck.
 */
using InGame;
using InGame.GamePlay;
using Model;
using Model.HeroRoadRogue;
using Model.RogueLike;
using Otterhold.Client.Tests.Battle;
using Otterhold.Engine;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Modes;

/// <summary>
/// What the first stage of the hero road is tuned for: the hero of a player who has just met it, whose cards stand
/// near level 3, fights through the first maps alone, and the boss falls only to the helper and the two effects that
/// the road offers on the way, some choices better than others.
/// </summary>
public class HeroRoadBalanceTests
{
    private const int Stage = 1;
    private const int HeroLevel = 3;
    private const int ThickSkin = 13;
    private const int Claws = 14;
    private const int LeechingFangs = 18;

    [Fact]
    public void The_hero_alone_takes_the_first_maps_in_a_fight_and_falls_to_the_boss() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        List<int> maps = Road.mapID;
        // The last map is the boss; the ones before it must be won with no picks at all.
        Assert.All(maps[..^1], map =>
        {
            var (won, seconds) = Fight(map, []);
            Assert.True(won);
            // A win in under 8 seconds fails too, since the map would then be no fight.
            Assert.InRange(seconds, 8, 60);
        });
        // Two effects without a helper must not be enough.
        Assert.False(Fight(maps[^1], [Effect(ThickSkin), Effect(Claws)]).Won);
    });

    [Fact]
    public void The_boss_falls_to_most_helpers_with_the_right_effects_and_the_effects_make_the_difference() =>
        Fresh.Run(() =>
        {
            Skirmish.OpenTables();
            int boss = Road.mapID[^1];
            // Both ends of the range are ids of helpers, hence the + 1. An id without card info
            // fails the pattern and drops out along with the other rarities.
            List<int> helpers =
            [
                .. Enumerable.Range(Road.helperRange[0], Road.helperRange[1] - Road.helperRange[0] + 1)
                    .Where(id => ConfigManager.Instance.GetCardInfo(id).Info?.rarity is 1 or 2),
            ];
            int Wins(int second) => helpers.Count(helper => Fight(boss, [Effect(ThickSkin), Helper(helper), Effect(second)]).Won);
            int alone = helpers.Count(helper => Fight(boss, [Helper(helper)]).Won);

            // The bounds are whole numbers: of 20 helpers, at least 13 must win with the fangs and
            // at most 5 with no effect.
            Assert.InRange(Wins(LeechingFangs), helpers.Count * 2 / 3, helpers.Count);
            // Claws must lie strictly between: with 2 wins for the helpers alone and 14 for the
            // fangs, 5 to 12 pass.
            Assert.InRange(Wins(Claws), alone + 3, Wins(LeechingFangs) - 2);
            Assert.InRange(alone, 0, helpers.Count / 4);
        });

    private static PBHeroRoadItem Road => ConfigManager.Instance.GetHeroRoadItem(Stage)!;

    private static HeroRoadRoguelike Effect(int id) => new() { idType = (int)EBattleChoice.Effect, id = [id] };

    private static HeroRoadRoguelike Helper(int id) => new() { idType = (int)EBattleChoice.Card, id = [id] };

    private static (bool Won, int Seconds) Fight(int map, List<HeroRoadRoguelike> picks)
    {
        // A test runs many fights in a row, so the field of the previous one is left before
        // anything is set up.
        Leave();
        User.Instance.Hero = new Hero(CommonResID.GetDefHeroId(), HeroLevel, new List<uint>());
        User.Instance.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        var road = HeroRoadRogueLikeController.Instance;
        // The picks travel inside HeroRoadInfo, so it is set before Initialize.
        road.HeroRoadInfo = new HeroRoad { chapterId = Stage, roguelike = picks };
        road.Initialize(Stage, map);
        Chance.Seed(1);
        Start(EGamePlayType.HeroRoad, realLane: true);
        int limit = MapController.Instance.MapInfo!.WinTypeParameter[0];
        while (Combat.Instance.Verdict is null && GameManager.Instance.LogicTimer < limit)
            Step(10);

        // Running out of time leaves the verdict null, which counts as not won.
        return (Combat.Instance.Verdict == EVerdict.Won, (int)GameManager.Instance.LogicTimer);
    }
}
