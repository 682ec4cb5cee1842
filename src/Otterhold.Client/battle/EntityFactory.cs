using System.Numerics;
using AbilityModule;
using InGame.Logic;
using Model;
using Otterhold.Config;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;
using System.Runtime.CompilerServices;

namespace InGame.GamePlay;

/// <summary>The one place where models become entities of the battle.</summary>
public static class EntityFactory
{
    /// <summary>How far along the lane an agent notices enemies.</summary>
    public const int Sight = 7;

    private const float BossFollowFactor = 10;
    private const float BossHoldSeconds = 2;

    private static readonly FixedPoint HeroRoadHeroScale = (FixedPoint)1.4;
    private static readonly FixedPoint LaunchHeight = (FixedPoint)0.4;

    private static uint _entityId;

    /// <summary>A unit died on the away team. Carries its record's type.</summary>
    public static event Action<EUnitType>? OnEnemyKilled;

    public static uint GenerateEntityId() => _entityId++;

    /// <summary>Spawns one unit of a card, with every bonus that the card's character has.</summary>
    public static Agent SpawnActorByCard(Card card, ETeam team)
    {
        var character = new Character(card.Character.Gid, card.Character.Level, card);
        character.StatSystem.ClearStats();
        character.StatSystem.AddStats(card.Character.StatSystem.CloneStats());
        return SpawnActor(character, team);
    }

    /// <summary>Spawns as many units as one play of the card gives.</summary>
    public static void SpawnCard(Card card, ETeam team)
    {
        for (int i = 0; i < card.Spec.character_Number; i++)
            SpawnActorByCard(card, team);
    }

    public static Agent SpawnActor(Character charInfo, ETeam team)
    {
        Combat.Instance.OnBeforeSpawn(charInfo);
        Agent agent = NewUnit(charInfo, team);
        Presentation.View?.CreateUnitDisplay(agent, charInfo);
        if (agent.UnitType != EUnitType.UnSelectable)
            Presentation.Screen?.AddHealthBar(agent);

        if (team == ETeam.Home)
            Presentation.View?.Follow(agent, 0, 0);

        if (agent.UnitType == EUnitType.Boss && Combat.Mode != EGamePlayType.HeroRoad)
            Presentation.View?.Follow(agent, BossFollowFactor, BossHoldSeconds);

        Presentation.Screen?.AddMiniMapMarker(agent);
        if (team == ETeam.Home)
            AddSuitBonus(agent);

        Combat.Instance.OnSpawn(agent);
        return agent;
    }

    public static Agent SpawnHero(Hero hero, ETeam team)
    {
        // The owner is bound now: by the time it dies, the hero may be charmed or invisible.
        Player? owner = PlayerController.Instance.GetPlayerByTeam(team);
        return SpawnHero(hero, team, onDie: () => owner?.ModulePlayerHero?.OnHeroDie());
    }

    /// <summary>
    /// Spawns a copy of a unit or hero, whose death is nothing to its player. Other models give null.
    /// </summary>
    public static Agent? SpawnClone(Actor? original, ETeam team) => original switch
    {
        Hero hero => SpawnHero(hero, team, onDie: null),
        Character character => SpawnActor(character, team),
        _ => null,
    };

    /// <summary>A trap has no health bar or marker, and the mode's effects do not hear of it.</summary>
    public static Agent SpawnTrap(Character charInfo, ETeam team, FixedVector3 pos)
    {
        Agent agent = NewUnit(charInfo, team);
        agent.Position = pos;
        Presentation.View?.CreateTrapDisplay(agent, charInfo);
        return agent;
    }

    /// <summary>Spawns the building, which is returned, and the guard who fights for it.</summary>
    public static CastleAgent SpawnCastle(Castle castleInfo, ETeam team, FixedVector3 pos)
    {
        Combat.Instance.OnBeforeSpawn(castleInfo);
        Agent guard = NewGuard(castleInfo, team, pos + (FixedVector3)MapController.Instance.guardOffset);
        Presentation.View?.CreateGuardDisplay(guard, castleInfo);

        var castle = NewAgent<CastleAgent>(castleInfo, team);
        castle.MoveController.Enabled = false;
        castle.Behaviour.Enabled = false;
        castle.Health.Setup();
        castle.ActorInfo = castleInfo;
        castle.UnitType = EUnitType.Building;
        castle.Position = pos;
        castle.Player = PlayerController.Instance.GetPlayerByTeam(team);
        castle.Health.OnDie += () => OnCastleFell(team, guard);
        castle.Health.OnReborn += _ => Presentation.View?.SetDisplayVisible(guard, true);
        Presentation.View?.CreateCastleDisplay(castle, castleInfo);
        Presentation.Screen?.AddStateBar(castle);

        Combat.Instance.OnSpawn(castle);
        Combat.Instance.OnSpawn(guard);
        return castle;
    }

    /// <summary>
    /// Launches one projectile at each target. A single-target attack goes for the unit's own target.
    /// </summary>
    public static void SpawnProjectile(Ability ability)
    {
        using var targets = Scratch<Agent>.Rent();
        if (!ability.IsAtk || ability.SkillInfo.targetType == ETargetType.Multiply)
            ability.GetTargets(targets.List);
        else if (ability.Agent.Behaviour.PresentTarget is { } engaged)
            targets.List.Add(engaged);

        if (targets.List.Count > 0)
            Launch(ability, targets.List);
    }

    /// <summary>Puts a buff on the target, by its record's rule for one that is already there.</summary>
    public static void SpawnBuff(Agent caster, Agent target, Ability? source, int buffId) =>
        SpawnBuff(caster, target, source, ConfigManager.Instance.GetBuffInfo(buffId));

    /// <inheritdoc cref="SpawnBuff(Agent, Agent, Ability?, int)"/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SpawnBuff(Agent caster, Agent target, Ability? source, BuffInfoWrapper info)
    {
        var overlie = (EBuffOverlieType)info.overlieType;
        if (overlie is < EBuffOverlieType.NoOverlie or > EBuffOverlieType.OverlieSync)
            throw TableError.OutOfRange(overlie);

        if (target.IsReleased || (overlie == EBuffOverlieType.NoOverlie && target.Combat.HasModifier(info.gid)))
            return;

        // The old copies go first, or their ends would undo what the new one starts. An only copy of a plain kind
        // becomes the new one.
        BuffBase buff = (overlie == EBuffOverlieType.Cover ? target.Combat.RemoveForRecast(info.gid) : null)
            ?? BuffCatalogue.GetBuff(info.effectType);

        if (RulesWork.Counting)
            RulesWork.BuffsApplied++;

        buff.Create(caster, target, source, info);
        target.Combat.AddModifier(buff);

        // Its first think can be the death of the target.
        if (target.IsReleased)
            target.Combat.RemoveModifier(buff);
        else if (overlie == EBuffOverlieType.OverlieSync)
            target.Combat.RefreshModifiers(info.gid);

        if (info.SValue is [var effect, ..] && target.Active)
            Presentation.View?.CreateBuffDisplay(buff, effect);
    }

    /// <summary>Moves a new agent from its summon point to where it belongs.</summary>
    public static void Place(Agent agent, FixedVector3 position)
    {
        agent.Position = position;
        Presentation.View?.SnapDisplay(agent);
    }

    /// <summary>A point on the ground within the radius, from the engine's generator and not the battle's.</summary>
    public static FixedVector3 Scatter(int radius)
    {
        Vector2 point = Chance.InUnitCircle() * radius;
        return new FixedVector3((FixedPoint)point.X, 0, (FixedPoint)point.Y);
    }

    /// <summary>A point within the map's spread. It takes two draws from the battle's generator: x, then z.</summary>
    public static FixedVector3 RandomOffset()
    {
        var spread = (FixedVector3)MapController.Instance.randomOffset;
        FixedPoint x = (DeterministicRandom.Instance.NextFraction() - FixedPoint.Half) * 2 * spread.X;
        FixedPoint z = (DeterministicRandom.Instance.NextFraction() - FixedPoint.Half) * 2 * spread.Z;
        return new FixedVector3(x, 0, z);
    }

    /// <summary>A pooled agent with the model's stats, and with nothing left of its previous life.</summary>
    private static T NewAgent<T>(Actor model, ETeam team) where T : Agent, new()
    {
        var agent = EntityManager.InstanceEntity<T>();
        agent.Team = team;
        agent.Level = 0;
        agent.ActorInfo = null;
        agent.UnitMotionType = EUnitMotionType.Ground;
        agent.Scale = FixedPoint.One;
        agent.Behaviour.Sight = Sight;
        agent.MoveController.Stop();
        agent.Power.Setup(null);
        agent.StatSystem.AddStats(model.StatSystem.CloneStats());
        return agent;
    }

    private static Agent NewUnit(Character charInfo, ETeam team)
    {
        var type = (EUnitType)charInfo.Spec.type;
        Agent agent = NewCharacter(charInfo, team, type, charInfo.Skills);
        agent.Health.OnDie += () =>
        {
            if (agent.Team == ETeam.Away)
                OnEnemyKilled?.Invoke(type);
        };
        return agent;
    }

    private static Agent SpawnHero(Hero hero, ETeam team, Action? onDie)
    {
        Combat.Instance.OnBeforeSpawn(hero);
        Agent agent = NewCharacter(hero, team, EUnitType.Hero, hero.MainSkill is { } skill ? [skill] : []);
        agent.Health.OnDie += onDie;
        if (Combat.Mode == EGamePlayType.HeroRoad)
            agent.Scale = HeroRoadHeroScale;

        Presentation.View?.CreateHeroDisplay(agent, hero);
        Presentation.View?.Follow(agent, 0, 0);
        Presentation.Screen?.AddHealthBar(agent);
        Presentation.Screen?.AddMiniMapMarker(agent);
        Combat.Instance.OnSpawn(agent);
        return agent;
    }

    private static Agent NewCharacter(Character model, ETeam team, EUnitType type, List<Skill> skills)
    {
        CharacterInfoWrapper spec = model.Spec;
        var agent = NewAgent<Agent>(model, team);
        if (PlayerController.Instance.GetPlayerByTeam(team) is { } player)
        {
            StatSystem stats = agent.StatSystem;
            stats.AddStat(new Stat(EStatType.Hp, player.PlayerLevelHpBonus, EComputeMethod.TotalMultiply));
            stats.AddStat(new Stat(EStatType.Attack, player.PlayerLevelAtkBonus, EComputeMethod.TotalMultiply));
        }

        agent.Health.Setup();
        agent.Level = model.Level;
        agent.ActorInfo = model;
        agent.UnitType = type;
        agent.UnitMotionType = (EUnitMotionType)spec.move_Mode;
        agent.Position = MapController.Instance.GetSummonPosition(team) + RandomOffset();
        agent.Scale = (FixedPoint)spec.mod_Scale;
        GiveAbilities(agent, model.AttackSkill, skills);
        if (spec.WanderParamWrapper is { moveTime: > 0 } wander)
            (agent.Behaviour.MoveDuration, agent.Behaviour.RelaxDuration) = (wander.moveTime, wander.relaxTime);

        agent.Power.Setup(spec.PowerParamWrapper);
        return agent;
    }

    private static Agent NewGuard(Castle castleInfo, ETeam team, FixedVector3 position)
    {
        var guard = NewAgent<Agent>(castleInfo, team);
        guard.MoveController.Enabled = false;
        guard.Health.Setup();
        guard.UnitType = EUnitType.UnSelectable;
        guard.TagSystem.AddTag(TagSystem.Guard);
        guard.Position = position;
        GiveAbilities(guard, castleInfo.AttackSkill, castleInfo.Skills);
        return guard;
    }

    private static void GiveAbilities(Agent agent, Skill attack, List<Skill> skills)
    {
        agent.AtkController.SetAtkAbility(agent.AbilitySystem.MakeAbility(attack, isAtk: true));
        foreach (Skill skill in skills)
            agent.AbilitySystem.MakeAbility(skill, isAtk: false);
    }

    private static void AddSuitBonus(Agent agent)
    {
        foreach (Stat stat in PlayerController.Instance.PlayerSelf.Hero?.GetSuitStatBonus() ?? [])
        {
            agent.StatSystem.AddStat(stat);
            if (stat.statType == EStatType.Hp)
                agent.Health.Setup();
        }
    }

    private static void OnCastleFell(ETeam team, Agent guard)
    {
        Combat.Instance.GameEnd(team == ETeam.Home ? EVerdict.Lost : EVerdict.Won);
        if (Presentation.View is { } view)
            view.SetDisplayVisible(guard, false);
        else
            Combat.Instance.ReportVerdict();
    }

    // What a launch takes from the caster is the same for each target, of which an area skill in a crowd has hundreds,
    // so it is found once.
    private static void Launch(Ability ability, List<Agent> targets)
    {
        Agent caster = ability.Agent;
        ProjectileWrapper spec = ability.SkillInfo.FlagEffectParamArrWrapper.Required(ability.SkillInfo.gid);
        Agent? engaged = caster.Behaviour.PresentTarget;
        FixedVector3 start = LaunchPoint(caster, spec);
        foreach (Agent target in targets)
        {
            var projectile = EntityManager.InstanceEntity<Projectile>();
            projectile.Launch(ability, spec, target, start, (engaged ?? target).Position);
            if (spec.vfx.Length > 0)
                Presentation.View?.CreateProjectileDisplay(projectile, spec.vfx, spec.vfxHit);
        }
    }

    private static FixedVector3 LaunchPoint(Agent caster, ProjectileWrapper spec)
    {
        if (spec.vfxPoint.Length > 0 && Presentation.View?.FindBone(caster, spec.vfxPoint) is { } bone)
            return (FixedVector3)bone;

        float forward = caster.FaceDir == EFaceDir.Left ? -spec.offsetX : spec.offsetX;
        return caster.Position + new FixedVector3((FixedPoint)forward, LaunchHeight + (FixedPoint)spec.offsetY, 0);
    }
}
