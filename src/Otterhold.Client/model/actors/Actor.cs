/*
 * Holds the stats and skills shared by the fighting models and keeps attack and health in step
 * with level and rarity. A derived class first loads its record, then sets Level, fills the strike
 * stats and skills through the protected helpers, and registers the stats with StatSystem. Writes
 * that change Level or Rarity call the derived RefreshBaseProperty, which reads that record, and
 * only then raise their events.
 */
using InGame.Logic;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model;

public enum EAtkType
{
    Melee = 0,
    Ranged = 1,
}

/// <summary>The model of anything that fights: a unit, the hero or a castle. Battles copy its stats.</summary>
public abstract class Actor
{
    private const int RangedFromRadius = 400;

    private int _level;
    private int _rarity;
    private string _name = "";

    public event Action<int>? OnLevelChanged;

    public event Action? OnRarityChanged;

    public event Action<string>? OnNameChanged;

    public int Gid { get; protected set; }

    public Stat Attack { get; } = BaseStat(EStatType.Attack);

    public Stat Hp { get; } = BaseStat(EStatType.Hp);

    public Stat MoveSpeed { get; } = BaseStat(EStatType.MoveSpeed);

    public Stat Accuracy { get; } = BaseStat(EStatType.Accuracy);

    public Stat CriticalChance { get; } = BaseStat(EStatType.CriticalChance);

    public Stat CriticalRatio { get; } = BaseStat(EStatType.CriticalRatio);

    /// <summary>Seconds between two attacks.</summary>
    public Stat AttackSpeed { get; } = BaseStat(EStatType.AtkSpeed);

    /// <summary>The base stats, then whatever talents, equipment and suits add.</summary>
    public StatSystem StatSystem { get; set; } = new();

    public Skill AttackSkill { get; set; } = null!;

    public Skill? MainSkill { get; set; }

    /// <summary>The record's active skills, in table order.</summary>
    public List<Skill> Skills { get; } = [];

    /// <summary>
    /// A radius of 400 or more counts as ranged, 399 as melee. SetSkills must have run, because
    /// AttackSkill is null until then.
    /// </summary>
    public EAtkType AtkType => AttackSkill.Spec.radius >= RangedFromRadius ? EAtkType.Ranged : EAtkType.Melee;

    public int Level
    {
        get => _level;
        set
        {
            if (_level == value)
                return;

            // The refresh stands between the store and the event, so it reads the new level and
            // listeners find the new attack and health.
            _level = value;
            RefreshBaseProperty();
            OnLevelChanged?.Invoke(value);
        }
    }

    public int Rarity
    {
        get => _rarity;
        set
        {
            if (_rarity == value)
                return;

            _rarity = value;
            RefreshBaseProperty();
            OnRarityChanged?.Invoke();
        }
    }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
                return;

            _name = value;
            OnNameChanged?.Invoke(value);
        }
    }

    /// <summary>Brings attack and health up to the current level and rarity.</summary>
    public abstract void RefreshBaseProperty();

    protected void SetStrikeStats(int criticalChance, int criticalRatio, int millisecondsPerAttack)
    {
        Accuracy.Value = FixedPoint.One;
        CriticalChance.Value = criticalChance;
        CriticalRatio.Value = criticalRatio;
        // The interval comes in milliseconds and is stored in seconds: 1500 becomes 1.5.
        AttackSpeed.Value = millisecondsPerAttack.Thousandths();
    }

    protected void SetSkills(int attackSkillId, List<int> activeSkillIds)
    {
        AttackSkill = new Skill(attackSkillId);
        // The list is emptied first so that a repeated call replaces the skills. The attack skill
        // stays out of it, and with no active skills MainSkill is null.
        Skills.Clear();
        Skills.AddRange(activeSkillIds.Select(id => new Skill(id)));
        MainSkill = Skills.FirstOrDefault();
    }

    private static Stat BaseStat(EStatType type) => new(type, FixedPoint.Zero, EComputeMethod.Original);
}
