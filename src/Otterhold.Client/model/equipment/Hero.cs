using System.Diagnostics.CodeAnalysis;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.FixedMath;
using Quillfern.Common.Config;

namespace Model;

/// <summary>A character that wears equipment. A weapon replaces its skills, and a complete suit adds a bonus.</summary>
public sealed class Hero : Character
{
    private readonly HashSet<int> _enabledSuits = [];
    private readonly List<Stat> _suitStatBonus = [];

    /// <summary>Wears the bag's own pieces.</summary>
    public Hero(int id, int level, List<uint> equipIds) : base(id, level) => InitEquipments(equipIds);

    /// <summary>Wears copies of the pieces.</summary>
    public Hero(int id, int level, List<Equipment> equipments) : base(id, level) =>
        InitEquipments(equipments.ConvertAll(piece => new Equipment(piece.UniqueId, piece.Level, piece.Fragment)));

    public int Id => Gid;

    public List<uint> EquipUuIds { get; } = [];

    public List<Equipment> Equipments { get; } = [];

    /// <summary>The stats of the complete suits, which every unit of the hero's side receives too.</summary>
    public List<Stat> GetSuitStatBonus() => _suitStatBonus;

    public Equipment? GetWeaponEquip() => Equipments.Find(piece => piece.EquipType == EquipType.Weapon);

    public bool CheckEquipped(int uuid) => EquipUuIds.Contains((uint)uuid);

    /// <summary>Finds what now occupies the slot that <paramref name="equipment"/> would take.</summary>
    public bool CheckEquipped(Equipment equipment, [NotNullWhen(true)] out Equipment? occupant)
    {
        occupant = Equipments.Find(piece => piece.EquipType == equipment.EquipType);
        return occupant is not null;
    }

    /// <summary>
    /// Wears these pieces of the bag, last first. It forgets what was worn without taking back its stats, so a hero
    /// that is dressed must be undressed first, as <see cref="Equip(List{uint})"/> does.
    /// </summary>
    public void InitEquipments(List<uint> equipIds) => InitEquipments(
        [.. equipIds.Select(id => EquipmentCollection.Instance.GetEquipment((int)id)).OfType<Equipment>()]);

    /// <inheritdoc cref="InitEquipments(List{uint})"/>
    public void InitEquipments(List<Equipment> equipments)
    {
        // Taken before forgetting, as the list may be the hero's own.
        var lastFirst = Enumerable.Reverse(equipments).ToList();
        Equipments.Clear();
        EquipUuIds.Clear();
        _enabledSuits.Clear();
        _suitStatBonus.Clear();
        lastFirst.ForEach(Equip);
    }

    /// <summary>Wears these pieces of the bag, last first, in place of whatever was worn.</summary>
    public void Equip(List<uint> equipIds)
    {
        List<uint> wanted = [.. equipIds];
        UnEquipAll();
        InitEquipments(wanted);
    }

    public void CopyData(Hero other)
    {
        Name = other.Name;
        Level = other.Level;
        Equip(other.EquipUuIds);
    }

    public void Equip(Equipment equipment)
    {
        if (Equipments.Contains(equipment))
        {
            Log.Info($"已经装备了 {equipment.Spec.name}");
            return;
        }

        equipment.Equip(this);
        Equipments.Add(equipment);
        EquipUuIds.Add((uint)equipment.UniqueId);
        RefreshSuit(equipment.Spec.suitId);

        if (equipment.EquipType == EquipType.Weapon)
        {
            MainSkill = WeaponSkill(equipment.Spec.skillId, equipment.Level);
            AttackSkill = WeaponSkill(equipment.Spec.attackSkillId, equipment.Level);
        }
    }

    public void UnEquip(Equipment equipment)
    {
        equipment.UnEquip(this);
        Equipments.Remove(equipment);
        EquipUuIds.Remove((uint)equipment.UniqueId);
        RefreshSuit(equipment.Spec.suitId);

        if (equipment.EquipType == EquipType.Weapon)
        {
            MainSkill = Skills.FirstOrDefault();
            AttackSkill = new Skill(Spec.attackSkillId);
        }
    }

    public void UnEquipAll()
    {
        while (Equipments.Count > 0)
            UnEquip(Equipments[^1]);
    }

    public void EnableSuit(int suitId)
    {
        if (!_enabledSuits.Add(suitId))
            return;

        var bonus = EquipSuitHelper.GetSuitBonus(suitId).FindAll(stat => stat.Value != FixedPoint.Zero);
        StatSystem.AddStats(bonus);
        _suitStatBonus.AddRange(bonus);
    }

    public void DisableSuit(int suitId)
    {
        if (!_enabledSuits.Remove(suitId))
            return;

        foreach (var stat in EquipSuitHelper.GetSuitBonus(suitId))
        {
            StatSystem.RemoveStat(stat);
            _suitStatBonus.Remove(stat);
        }
    }

    private static Skill WeaponSkill(List<int> idsByLevel, int level) =>
        new(idsByLevel.AtLevel(Math.Min(level, idsByLevel.Count)));

    private void RefreshSuit(int suitId)
    {
        if (suitId != 0 && EquipSuitHelper.CheckSuitEnable(suitId, this))
            EnableSuit(suitId);
        else
            DisableSuit(suitId);
    }
}
