/*
 * Gives typed access to a PBSkill and builds the parameter wrappers that its effect, flag and
 * target area call for. The constructor stores the record and calls UnPackParamArr, which runs one
 * method for each choice and then renews the hit effect wrapper. Code that changes effectType,
 * flag or targetChooseArea must call UnPackParamArr afterwards. Integer and enumeration properties
 * can also be read and written by name, through a table of properties built once by reflection.
 */
using System.Reflection;
using AbilityModule;
using Quillfern.Common.Config;

namespace Otterhold.Config;

/// <summary>A view of a skill. Changing a property rebuilds no parameter wrapper until it is unpacked again.</summary>
public sealed class SkillInfoWrapper : BasePbWrapper
{
    /// <summary>
    /// The keys are the C# property names, so renaming an integer or enumeration property changes
    /// what GetNumber and SetNumber accept. Strings, lists, floats and parameter wrappers are left
    /// out by the type test.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> Numbers = typeof(SkillInfoWrapper).GetProperties()
        .Where(property => property.PropertyType == typeof(int) || property.PropertyType.IsEnum)
        .ToDictionary(property => property.Name);

    public SkillInfoWrapper(PBSkill info)
    {
        // Info must be set before unpacking, which reads the effect, flag and area through it.
        Info = info;
        UnPackParamArr();
    }

    public PBSkill Info { get; }

    /// <summary>Present for a skill that damages or heals.</summary>
    public DamageWrapper? EffectParamArrWrapper { get; set; }

    /// <summary>Present for a skill that fires a projectile.</summary>
    public ProjectileWrapper? FlagEffectParamArrWrapper { get; set; }

    /// <summary>Present for a skill that has an area.</summary>
    public TargetChooseAreaParamWrapper? TargetChooseAreaPWrapper { get; set; }

    /// <summary>
    /// The null is only a placeholder during construction: UnPackParamArr assigns a wrapper before
    /// the constructor returns.
    /// </summary>
    public HitVFXParamWrapper HitVfxPWrapper { get; set; } = null!;

    /// <summary>
    /// This counts as a number too, so SetNumber can change it, but ConfigManager's cache keeps the
    /// old key.
    /// </summary>
    public int gid { get => Info.gid; set => Info.gid = value; }

    public string name { get => Info.name; set => Info.name = value; }

    public string icon { get => Info.icon; set => Info.icon = value; }

    public int priority { get => Info.priority; set => Info.priority = value; }

    /// <summary>
    /// Enumeration properties cast to and from the record's integer without a range check, so an
    /// undefined number is kept as it is.
    /// </summary>
    public EAbilityType type { get => (EAbilityType)Info.type; set => Info.type = (int)value; }

    public EAbilityEvent trigger { get => (EAbilityEvent)Info.trigger; set => Info.trigger = (int)value; }

    public int triggerRate { get => Info.triggerRate; set => Info.triggerRate = value; }

    public int radius { get => Info.radius; set => Info.radius = value; }

    public ETargetType targetType { get => (ETargetType)Info.targetType; set => Info.targetType = (int)value; }

    public ETargetChoose target { get => (ETargetChoose)Info.target; set => Info.target = (int)value; }

    public ETargetChooseArea targetChooseArea
    {
        get => (ETargetChooseArea)Info.targetChooseArea;
        set => Info.targetChooseArea = (int)value;
    }

    /// <summary>
    /// Hands out the record's own list; changing an entry in place is seen by its other holders.
    /// </summary>
    public List<int> targetChooseParameter
    {
        get => Info.targetChooseParameter;
        set => Info.targetChooseParameter = value;
    }

    public ETargetChooseTeam targetChoose1
    {
        get => (ETargetChooseTeam)Info.targetChoose1;
        set => Info.targetChoose1 = (int)value;
    }

    public ETargetChooseType targetChoose2
    {
        get => (ETargetChooseType)Info.targetChoose2;
        set => Info.targetChoose2 = (int)value;
    }

    public ETargetChooseUnit targetChoose3
    {
        get => (ETargetChooseUnit)Info.targetChoose3;
        set => Info.targetChoose3 = (int)value;
    }

    public int coolDown { get => Info.coolDown; set => Info.coolDown = value; }

    public List<int> buffs { get => Info.buffs; set => Info.buffs = value; }

    public int totalFrame { get => Info.totalFrame; set => Info.totalFrame = value; }

    public List<int> keyFrame { get => Info.keyFrame; set => Info.keyFrame = value; }

    public List<int> actionTracks { get => Info.actionTracks; set => Info.actionTracks = value; }

    public EAbilityEffect effectType { get => (EAbilityEffect)Info.effectType; set => Info.effectType = (int)value; }

    public List<float> FValue { get => Info.FValue; set => Info.FValue = value; }

    public List<int> IValue { get => Info.IValue; set => Info.IValue = value; }

    public List<string> SValue { get => Info.SValue; set => Info.SValue = value; }

    public List<string> vfxHit { get => Info.vfxHit; set => Info.vfxHit = value; }

    public EAbilityFlag flag { get => (EAbilityFlag)Info.flag; set => Info.flag = (int)value; }

    public List<float> FValue2 { get => Info.FValue2; set => Info.FValue2 = value; }

    public List<int> IValue2 { get => Info.IValue2; set => Info.IValue2 = value; }

    public List<string> SValue2 { get => Info.SValue2; set => Info.SValue2 = value; }

    public int power { get => Info.power; set => Info.power = value; }

    public string animation { get => Info.animation; set => Info.animation = value; }

    public string desc { get => Info.desc; set => Info.desc = value; }

    /// <summary>Whether <see cref="GetNumber"/> and <see cref="SetNumber"/> accept the name.</summary>
    public static bool HasNumber(string propertyName) => Numbers.ContainsKey(propertyName);

    /// <summary>Reads an integer or enumeration property by its exact name, as run effects do.</summary>
    public int GetNumber(string propertyName) => (int)Numbers[propertyName].GetValue(this)!;

    /// <summary>
    /// The name must match exactly, including case: "coolDown" is found, "CoolDown" throws
    /// KeyNotFoundException. Callers with names from data can ask HasNumber first. Setting "flag"
    /// this way changes the record but leaves FlagEffectParamArrWrapper as it was.
    /// </summary>
    public void SetNumber(string propertyName, int value) => Numbers[propertyName].SetValue(this, value);

    public override void UnPackParamArr()
    {
        // The area step can throw. By then the effect and flag wrappers have been renewed, but the
        // area and hit effect wrappers have not. In the constructor this means that no skill
        // wrapper is made, so ConfigManager caches none.
        OnAbilityEffectTypeChanged();
        OnAbilityFlagChanged();
        OnTargetChooseAreaChanged();
        HitVfxPWrapper = new HitVFXParamWrapper(this);
    }

    /// <summary>
    /// Damage and Heal share one wrapper class, and Summon clears it. Another effect keeps the
    /// present wrapper: null on a new skill, but after a change from Damage the old DamageWrapper
    /// stays.
    /// </summary>
    private void OnAbilityEffectTypeChanged() => EffectParamArrWrapper = effectType switch
    {
        EAbilityEffect.Damage or EAbilityEffect.Heal => new DamageWrapper(this),
        EAbilityEffect.Summon => null,
        _ => EffectParamArrWrapper,
    };

    /// <summary>
    /// Works like the effect: Instant clears the wrapper, and a flag without a case keeps what is
    /// there.
    /// </summary>
    private void OnAbilityFlagChanged() => FlagEffectParamArrWrapper = flag switch
    {
        EAbilityFlag.Projectile => new ProjectileWrapper(this),
        EAbilityFlag.Instant => null,
        _ => FlagEffectParamArrWrapper,
    };

    /// <summary>
    /// Unlike effect and flag, an unknown area is refused. The exception carries the value and the
    /// skill's gid, so the faulty row can be found in the table.
    /// </summary>
    private void OnTargetChooseAreaChanged() => TargetChooseAreaPWrapper = targetChooseArea switch
    {
        ETargetChooseArea.None => null,
        ETargetChooseArea.Circle or ETargetChooseArea.Cone or ETargetChooseArea.Rect =>
            new TargetChooseAreaParamWrapper(this),
        _ => throw new ArgumentOutOfRangeException(nameof(targetChooseArea), targetChooseArea, $"In skill {gid}."),
    };
}
