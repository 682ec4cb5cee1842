using System.Globalization;
using System.Runtime.CompilerServices;
using InGame.GamePlay;
using InGame.Logic;
using Quillfern.Common.Config;

namespace Model.RogueLike;

/// <summary>
/// A card picked in a run. It changes a skill of units about to spawn, or puts buffs on those that have.
/// </summary>
public sealed class RogueLikeEffect(int id, int level)
{
    /// <summary>Summons and clones share one model, whose skills must change only once.</summary>
    private readonly ConditionalWeakTable<Skill, RogueLikeEffect> _changedSkills = [];

    private enum ESkillValueModifyType
    {
        Multiply = 1,
        Add = 2,
        Override = 3,
    }

    public int Id => id;
    public int Level => level;
    public PBRoguelikeItem Spec { get; } = ConfigManager.Instance.GetRoguelikeItem(id).Required(id);
    public bool Enabled { get; private set; } = true;

    public string Name => Spec.name;
    public ERL_Kind RlKind => (ERL_Kind)Spec.type;
    public ERL_Trigger RlTrigger => (ERL_Trigger)Spec.trigger;
    public ERL_Target ElTarget => (ERL_Target)Spec.target;

    /// <summary>Spends an instant effect. Effects of the other triggers stay as they are.</summary>
    public void Enable()
    {
        if (RlTrigger == ERL_Trigger.Instant)
            Disable();
    }

    public void Disable() => Enabled = false;

    public void Enable(Actor actor)
    {
        Enable();
        EnableSkillModify(actor);
    }

    public void EnableSkillModify(Actor actor)
    {
        if (!Enabled || Spec.skillId <= 0)
            return;

        SkillModify(actor.AttackSkill);
        SkillModify(actor.MainSkill);
    }

    /// <summary>In the rogue-like run, where "home" is the local side and a hero counts as any other unit.</summary>
    public void Enable(Agent agent) => EnableBuffModifier(agent, CheckTarget(agent));

    /// <summary>In the other modes, where "home" is the side of the effect's owner.</summary>
    public void Enable(Agent agent, Player player) => EnableBuffModifier(agent, CheckTarget2(agent, player));

    public bool CheckTarget(Agent agent) =>
        ElTarget is not (ERL_Target.HomeHero or ERL_Target.AwayHero) && Selects(agent, ETeam.Home);

    public bool CheckTarget2(Agent agent, Player player) => Selects(agent, player.Team);

    /// <summary>The new value of the skill's field at this index of the record's lists.</summary>
    public int Compute(int origin, int index)
    {
        string operand = Spec.modifyValue[index];
        return (ESkillValueModifyType)Spec.modifyType[index] switch
        {
            ESkillValueModifyType.Multiply => (int)(float.Parse(operand, CultureInfo.InvariantCulture) * origin),
            ESkillValueModifyType.Add => origin + int.Parse(operand, CultureInfo.InvariantCulture),
            ESkillValueModifyType.Override => int.Parse(operand, CultureInfo.InvariantCulture),
            _ => origin,
        };
    }

    private void SkillModify(Skill? skill)
    {
        if (skill?.Spec.gid != Spec.skillId || !_changedSkills.TryAdd(skill, this))
            return;

        foreach (var (index, field) in Spec.fieldName.Index())
            skill.Spec.SetNumber(field, Compute(skill.Spec.GetNumber(field), index));
    }

    private void EnableBuffModifier(Agent agent, bool isTarget)
    {
        Enable();
        if (!Enabled || !isTarget)
            return;

        foreach (int buffId in Spec.buffId)
            EntityFactory.SpawnBuff(agent, agent, null, buffId);
    }

    private bool Selects(Agent agent, ETeam ownTeam)
    {
        bool own = agent.Team == ownTeam;
        bool opposing = agent.Team == (ownTeam ^ ETeam.Both);
        return !agent.IsReleased && ElTarget switch
        {
            ERL_Target.HomeCastle => own && agent.UnitType == EUnitType.Building,
            ERL_Target.AwayCastle => opposing && agent.UnitType == EUnitType.Building,
            ERL_Target.HomeGuard => own && agent.TagSystem.HasTag(TagSystem.Guard),
            ERL_Target.AwayGuard => opposing && agent.TagSystem.HasTag(TagSystem.Guard),
            ERL_Target.HomeHero => own && agent.UnitType == EUnitType.Hero,
            ERL_Target.AwayHero => opposing && agent.UnitType == EUnitType.Hero,
            ERL_Target.AllCards => own && agent.IsUnitLike,
            ERL_Target.AllEnemy => opposing && agent.IsUnitLike,
            ERL_Target.WhatCards =>
                agent is { IsUnitLike: true, ActorInfo: { } model } && Spec.IValue.Contains(model.Gid),
            _ => false,
        };
    }
}
