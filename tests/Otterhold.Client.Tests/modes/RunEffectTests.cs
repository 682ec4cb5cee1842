/*
 * Shows that each effect of the season makes a visible difference in battle. Fight plays the first
 * floor in a fixed manner and returns the field as text; the text without effects is the
 * yardstick, and an effect whose battle gives the same text is reported by name. This only works
 * if the same battle repeats exactly, which the run with a card-flip title confirms first.
 */
using InGame.GamePlay;
using InGame.Logic;
using Model;
using Model.RogueLike;
using Otterhold.Client.Tests.Battle;
using Otterhold.TestKit;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Modes;

public class RunEffectTests
{
    private const int Level = 5;
    private const int StepsBetweenCards = 10;
    private const int Steps = 600;

    [Fact]
    public void Every_effect_of_the_season_changes_its_first_floor() => Fresh.Run(() =>
    {
        Skirmish.OpenTables();
        var season = ConfigManager.Instance.GetActivityRoguelikeItem(1)!;
        var (first, last) = (season.roguelikeRange[0], season.roguelikeRange[1]);
        // Both ends of the range belong to the season, hence the + 1.
        var pool = Enumerable.Range(first, last - first + 1).Select(id => ConfigManager.Instance.GetRoguelikeItem(id)!);
        var effects = pool.Where(effect => effect.type != (int)ERL_Kind.CardFlip).ToList();
        Assert.True(effects.Count(effect => effect.type == (int)ERL_Kind.ThreeForOne) >= 24);

        // A title of the card flip acts on nothing, and the same battle goes the same way.
        var plain = Fight(season, []);
        Assert.Equal(plain, Fight(season, [pool.First(effect => effect.type == (int)ERL_Kind.CardFlip).gid]));

        // Names are gathered instead of failing at the first one, so a failure lists all the idle
        // effects.
        var unchanged = effects.Where(effect => Fight(season, [effect.gid]) == plain).Select(effect => effect.name);
        Assert.Empty(unchanged);
    });

    /// <summary>The field after a while of playing every card in turn, and the skill whenever it is ready.</summary>
    private static string Fight(PBActivityRoguelikeItem season, List<int> effects)
    {
        var user = User.Instance;
        user.CastleId = CommonResID.FirstCastleId;
        // The castle is built before the run data, whose hp is computed from it, so the run starts
        // at the castle's full health.
        user.Castle = new Castle().Init(user.CastleId, Level);
        user.LeaderSkillId = CommonResID.FirstLeaderSkillId;
        // No hero takes part, so the field depends on the deck, the skill and the effects.
        user.Hero = null;
        int[] deck = [.. Enumerable.Range(0, 5).Select(card => 1020001 + card)];
        RogueLikeController.Instance.Initialize(new RoguelikeData
        {
            id = season.gid,
            hp = (int)user.Castle.StatSystem.ComputeStat(EStatType.Hp),
            cardData = [.. deck.Select(id => new CardData { id = id, level = Level })],
            roguelike = effects,
        });
        Start(EGamePlayType.RogueLike, realLane: true);

        // At most 600 / 10 = 60 turns, fewer if the battle is decided earlier.
        for (var step = 0; step < Steps && Combat.Instance.Verdict is null; step += StepsBetweenCards)
        {
            // Turn 7 of a hand of five looks at card 2. A card that is not ready or costs too much
            // is passed over, not waited for.
            var card = Self.Cards[step / StepsBetweenCards % Self.Cards.Count];
            if (card.IsReady && Self.Coin >= card.CardInfo.Spec.coin_Cost)
                card.Use(Self);
            Self.ModulePlayerSkill?.Use();
            Step(StepsBetweenCards);
        }

        var agents = EntityManager.GetAllAgents()
            .Select(agent => $"{agent.Team}{agent.Health.Value}/{agent.Health.MaxValue}@{agent.Position}");
        // Coins, team, health, maximum health and position are what counts as a difference; an
        // effect that alters none of these by the end reads as unchanged.
        return $"{Self.Coin} {string.Join(";", agents)}";
    }
}
