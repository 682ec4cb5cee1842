/*
 * Gathers the agents around this one by handing ScanManager the agent's position, a radius and a
 * small filter struct. The closest-agent methods return one match or null, and the area methods
 * pass the caller's list on to be filled. All four differ only in the search they use and in the
 * filter's partners flag.
 */
using Model;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace InGame.Logic;

/// <summary>Looks for living, selectable enemies or partners around an agent.</summary>
public sealed class Scan(Agent agent) : AgentComponent(agent)
{
    public Agent? ScanClosetEnemy(FixedPoint radius, Predicate<Agent>? condition) =>
        ScanManager.ScanClosest(Agent.Position, radius, new Selectable(Agent, partners: false, condition));

    public Agent? ScanClosetPartner(FixedPoint radius, Predicate<Agent>? condition) =>
        ScanManager.ScanClosest(Agent.Position, radius, new Selectable(Agent, partners: true, condition));

    public void ScanAreaEnemy(FixedPoint radius, Predicate<Agent>? condition, List<Agent> output) =>
        ScanManager.ScanArea(Agent.Position, radius, new Selectable(Agent, partners: false, condition), output);

    public void ScanAreaPartner(FixedPoint radius, Predicate<Agent>? condition, List<Agent> output) =>
        ScanManager.ScanArea(Agent.Position, radius, new Selectable(Agent, partners: true, condition), output);

    private readonly struct Selectable(Agent self, bool partners, Predicate<Agent>? condition) : IAgentFilter
    {
        private readonly ETeam _team = self.Team;

        /// <summary>
        /// True when the team's side is the one sought: with partners false, an enemy team gives
        /// false == false, so it passes. Accepts does not test the team again and relies on this,
        /// and it runs the caller's condition last, on selectable, living agents only.
        /// </summary>
        public bool MayAccept(ETeam team) => (team == _team) == partners;

        // The lane is the agent's team's.
        public bool Accepts(Agent agent, AgentTraits traits) =>
            traits.UnitType is not (EUnitType.UnSelectable or EUnitType.Trap)
            && agent != self
            && !traits.IsDead
            && !traits.IsReleased
            && (condition is null || condition(agent));
    }
}
