using InGame.Logic;
using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using static Otterhold.Client.Tests.Battle.Field;

namespace Otterhold.Client.Tests.Battle;

public class LaneTests
{
    [Fact]
    public void Scans_find_what_a_search_of_all_agents_finds_while_agents_move_change_sides_kinds_and_lives_and_leave() => Run(() =>
    {
        // Few spots, so that many agents share one; the lanes grow past their first room.
        var random = new Random(5);
        List<Agent> agents = [.. Enumerable.Range(0, 160).Select(i => Dummy(x: random.Next(-6, 7), team: Side(i)))];
        Agent marker = Dummy(x: 50);
        for (int round = 0; round < 60; round++)
        {
            foreach (Agent agent in agents.Where(_ => random.Next(3) == 0))
            {
                agent.Position = agent.Position with { X = (FixedPoint)random.Next(-6, 7) / 2 };
                agent.Health.SetHealth(random.Next(1, 4));

                // What the filter tests changes too: a building stays dead on the field until it is revived.
                agent.UnitType = Kinds[random.Next(Kinds.Length)];
                agent.UnitMotionType = random.Next(2) == 0 ? EUnitMotionType.Ground : EUnitMotionType.Air;
                if (agent.UnitType == EUnitType.Building && random.Next(2) == 0)
                    agent.Kill();
                else if (!agent.Active && random.Next(2) == 0)
                    agent.Health.Revive();
            }

            // An old agent that goes over to the other side comes into that lane among younger ones.
            Agent turncoat = agents[random.Next(agents.Count)];
            turncoat.Team = turncoat.Team == ETeam.Home ? ETeam.Away : ETeam.Home;
            if (round % 4 == 0)
            {
                agents[random.Next(agents.Count)].Kill();
                agents.Add(Dummy(x: random.Next(-6, 7), team: Side(round)));
            }

            Step();
            agents.RemoveAll(agent => agent.IsReleased);
            for (int x = -4; x <= 4; x++)
                ScansMatchSearch(new FixedVector3((FixedPoint)x / 2, 0, 0), (FixedPoint)random.Next(0, 5), marker);
        }
    });

    private static readonly EUnitType[] Kinds = [EUnitType.Unit, EUnitType.Building, EUnitType.UnSelectable];

    private static ETeam Side(int i) => i % 2 == 0 ? ETeam.Home : ETeam.Away;

    private static void ScansMatchSearch(FixedVector3 at, FixedPoint radius, Agent marker)
    {
        foreach (Sides filter in new Sides[] { new(ETeam.Home, ETeam.Home), new(ETeam.Away, ETeam.Home), new(ETeam.Away, ETeam.Away) })
        {
            List<Agent> within = [.. EntityManager.Agents.ToArray().Where(a => Distance(at, a) < radius && filter.Accepts(a))];
            Assert.Same(within.MinBy(a => Distance(at, a)), ScanManager.ScanClosest(at, radius, filter));
            Assert.Same(within.MaxBy(a => Distance(at, a)), ScanManager.ScanFarthest(at, radius, filter));
            Assert.Same(within.MinBy(a => a.Health.Value), ScanManager.ScanHpLowest(at, radius, filter));

            // What was in the list stays ahead of what the scan appends.
            List<Agent> found = [marker];
            ScanManager.ScanArea(at, radius, filter, found);
            Assert.Equal([marker, .. within], found);
        }
    }

    private static FixedPoint Distance(FixedVector3 at, Agent agent) => ScanManager.Distance(at, agent.Position);

    /// <summary>The living selectable agents on the ground of one or both sides.</summary>
    private readonly struct Sides(ETeam one, ETeam other) : IAgentFilter
    {
        public bool MayAccept(ETeam team) => team == one || team == other;

        public bool Accepts(Agent agent) =>
            MayAccept(agent.Team) && agent.Active && !agent.IsReleased
            && agent.UnitType != EUnitType.UnSelectable && agent.UnitMotionType == EUnitMotionType.Ground;

        // Only what the lane keeps, which must follow every change for the scans to agree with the search.
        public bool Accepts(Agent agent, AgentTraits traits) =>
            !traits.IsDead && !traits.IsReleased
            && traits.UnitType != EUnitType.UnSelectable && traits.UnitMotionType == EUnitMotionType.Ground;
    }
}
