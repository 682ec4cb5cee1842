using InGame.Logic;
using Otterhold.Config;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model;

/// <summary>
/// A bonus that applies itself once, when its character reaches a level. A collected card's character works its stats
/// out again as its level and rarity change (<see cref="Character.KeepsTalentsCurrent"/>); the skills it changed keep
/// their change.
/// </summary>
public sealed class Talent
{
    private readonly List<Stat> _stats = [];

    public Talent(int id, int enableLev, Character character)
    {
        Id = id;
        EnableLev = enableLev;
        Parent = character;
        Spec = ConfigManager.Instance.GetTalentInfo(id).Required(id);
        character.OnLevelChanged += _ => Enable();
    }

    public int Id { get; }

    public int EnableLev { get; }

    public Character Parent { get; }

    public PBTalent Spec { get; }

    public bool Enabled { get; set; }

    /// <summary>Carries the character's health and attack totals from before the bonus.</summary>
    public Action<Talent, FixedPoint, FixedPoint>? OnTalentEnable { get; set; }

    public bool CheckValid() => Parent.Level >= EnableLev && !Enabled;

    public void Enable()
    {
        if (!CheckValid())
            return;

        var hpBefore = Parent.StatSystem.ComputeStat(EStatType.Hp);
        var attackBefore = Parent.StatSystem.ComputeStat(EStatType.Attack);
        for (var index = 0; index < Spec.upMode.Count; index++)
        {
            if ((ETalentMode)Spec.upMode[index] == ETalentMode.Bonus)
                TalentBonus(index);
        }

        Enabled = true;
        OnTalentEnable?.Invoke(this, hpBefore, attackBefore);
    }

    /// <summary>
    /// Works the stats that the talent adds out again from the character's stats as they stand now. The skills that
    /// it changed keep their change.
    /// </summary>
    public void RefreshStats()
    {
        if (!Enabled)
            return;

        TakeOffStats();
        for (var index = 0; index < Spec.upMode.Count; index++)
        {
            if ((ETalentMode)Spec.upMode[index] == ETalentMode.Bonus
                && (ETalentTarget)Spec.upType[index] == ETalentTarget.Property)
                PropertyBonus(index);
        }
    }

    public void TakeOffStats()
    {
        _stats.ForEach(Parent.StatSystem.RemoveStat);
        _stats.Clear();
    }

    /// <summary>What an entry adds to a number that now stands at <paramref name="origin"/>.</summary>
    public FixedPoint Compute(FixedPoint origin, int index) => (ETalentModifyType)Spec.modifyType[index] switch
    {
        ETalentModifyType.Add or ETalentModifyType.Override => (FixedPoint)Spec.modifyValue[index],
        ETalentModifyType.Multiply => origin * (FixedPoint)Spec.modifyValue[index],
        var other => throw Undefined(other),
    };

    private void TalentBonus(int index)
    {
        switch ((ETalentTarget)Spec.upType[index])
        {
            case ETalentTarget.Property:
                PropertyBonus(index);
                break;
            case ETalentTarget.Skill:
                SkillBonus(index);
                break;
            case var other:
                throw Undefined(other);
        }
    }

    private void PropertyBonus(int index)
    {
        var type = (EStatType)Spec.attributeId[index];
        var stat = new Stat(type, Compute(Parent.StatSystem.ComputeStat(type), index), EComputeMethod.Original);
        _stats.Add(stat);
        Parent.StatSystem.AddStat(stat);
    }

    private void SkillBonus(int index)
    {
        var skill = Parent.Skills.Find(skill => skill.Spec.gid == Spec.attributeId[index])?.Spec;
        if (skill?.EffectParamArrWrapper is not DamageWrapper damage)
            return;

        switch ((ETalentSkillModify)Spec.skillModify[index])
        {
            case ETalentSkillModify.Buff:
                skill.buffs.Clear();
                skill.buffs.Add((int)Spec.modifyValue[index]);
                break;
            case ETalentSkillModify.SKillStand:
                damage.fixedValue += (int)Compute(damage.fixedValue, index);
                break;
            case ETalentSkillModify.SkillRatio:
                damage.ratio += (float)Compute((FixedPoint)damage.ratio, index);
                break;
            case var other:
                throw Undefined(other);
        }
    }

    private ArgumentOutOfRangeException Undefined(Enum value) =>
        new(value.GetType().Name, value, $"Talent {Id} holds a value that has no meaning.");
}
