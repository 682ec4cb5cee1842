using InGame;
using InGame.Logic;
using Model;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace AbilityModule;

/// <summary>Chooses whom an ability acts on: one main target, then everybody in the skill's area around it.</summary>
internal static class AbilityTargets
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collect(Ability ability, List<Agent> targets)
    {
        if (FindPrimary(ability) is { } primary)
            CollectAround(ability, primary, targets);
    }

    /// <summary>Whether <see cref="Collect"/> would find anybody. It notes the main target just the same.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Any(Ability ability)
    {
        if (FindPrimary(ability) is not { } primary)
            return false;

        // A circle of some size around a main target that a search found holds that target itself: the area's test
        // is the search's, less the exclusion of the caster. So a crowd need not be gathered and sorted to know.
        if (ability.SkillInfo is { target: not ETargetChoose.Caster, targetChooseArea: ETargetChooseArea.Circle }
            && ability.Range > 0)
        {
            ability.Agent.AbilitySystem.CastTarget = primary;
            return true;
        }

        using var targets = Scratch<Agent>.Rent();
        CollectAround(ability, primary, targets.List);
        return targets.List.Count > 0;
    }

    private static void CollectAround(Ability ability, Agent primary, List<Agent> targets)
    {
        Agent caster = ability.Agent;
        SkillInfoWrapper skill = ability.SkillInfo;
        caster.AbilitySystem.CastTarget = primary;
        var filter = new Filter(ability, excluded: null);
        switch (skill.targetChooseArea)
        {
            case ETargetChooseArea.Circle:
                ScanManager.ScanArea(primary.Position, ability.Range, filter, targets);
                break;
            case ETargetChooseArea.Rect when skill.TargetChooseAreaPWrapper is { } area:
                FixedVector3 ahead = caster.MoveController.Direction;
                ScanManager.ScanRectArea(primary.Position, area.radius / 100, area.angle / 100, ahead, filter, targets);
                break;
            case ETargetChooseArea.None or ETargetChooseArea.Cone or ETargetChooseArea.Rect:
                targets.Add(primary);
                break;
            default:
                throw TableError.OutOfRange(skill.targetChooseArea);
        }
    }

    private static Agent? FindPrimary(Ability ability)
    {
        Agent caster = ability.Agent;
        var filter = new Filter(ability, excluded: caster);
        return ability.SkillInfo.target switch
        {
            ETargetChoose.Caster => caster,
            ETargetChoose.Target => ScanManager.ScanClosest(caster.Position, ability.Range, filter),
            ETargetChoose.Farthest => ScanManager.ScanFarthest(caster.Position, ability.Range, filter),
            ETargetChoose.HpLowest => ScanManager.ScanHpLowest(caster.Position, ability.Range, filter),
            _ => null,
        };
    }

    /// <summary>Tests team, motion and kind. It does not look at health, so the dead can be chosen.</summary>
    private readonly struct Filter(Ability ability, Agent? excluded) : IAgentFilter
    {
        private readonly ETeam _team = ability.Agent.Team;
        private readonly ETargetChooseTeam _side = ability.SkillInfo.targetChoose1;
        private readonly int _motions = (int)ability.SkillInfo.targetChoose2;
        private readonly int _kinds = (int)ability.SkillInfo.targetChoose3;
        private readonly Predicate<Agent>? _kindChecker = ability.Agent.AbilitySystem.OnAffectUnitChecker;

        public bool MayAccept(ETeam team) =>
            _side == (team == _team ? ETargetChooseTeam.Friend : ETargetChooseTeam.Enemy);

        // The lane is the agent's team's.
        public bool Accepts(Agent agent, AgentTraits traits) =>
            (_motions & (int)traits.UnitMotionType) != 0
            && agent != excluded
            && (_kindChecker?.Invoke(agent) ?? (_kinds & (int)traits.UnitType) != 0);
    }
}
