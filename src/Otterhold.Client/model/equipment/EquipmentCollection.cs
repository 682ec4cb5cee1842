/*
 * Keeps each piece in two views, one list in arrival order and one list per slot, which
 * AddEquipment, RemoveEquipment and Clear must change together. It also merges the fragment events
 * of its pieces into OnAnyFragmentChanged.
 */
using Otterhold.Core;
using Quillfern.Common.Config;

namespace Model;

/// <summary>The player's bag of equipment, in the order the pieces arrived and by slot.</summary>
public sealed class EquipmentCollection : Singleton<EquipmentCollection>
{
    private readonly List<Equipment> _equipments = [];
    private readonly Dictionary<EquipType, List<Equipment>> _equipmentsDict = [];

    public event Action<Equipment>? OnAddEquipment;

    public event Action<Equipment>? OnRemoveEquipment;

    public event Action? OnAnyFragmentChanged;

    /// <summary>
    /// Hands out the live list, so changing it from outside would bypass the slot lists and the
    /// events.
    /// </summary>
    public List<Equipment> GetEquipments() => _equipments;

    /// <returns>None while the bag has never held a piece for that slot.</returns>
    public List<Equipment>? GetEquipments(EquipType type) => _equipmentsDict.GetValueOrDefault(type);

    public Equipment? GetEquipment(int uuid) => _equipments.Find(piece => piece.UniqueId == uuid);

    public void AddEquipment(Equipment equipment)
    {
        _equipments.Add(equipment);
        if (!_equipmentsDict.TryGetValue(equipment.EquipType, out var slot))
            _equipmentsDict[equipment.EquipType] = slot = [];

        if (!slot.Contains(equipment))
            slot.Add(equipment);

        // Listeners run after both views hold the piece, so they can already look it up.
        OnAddEquipment?.Invoke(equipment);
        equipment.OnFragmentChanged += _ => OnAnyFragmentChanged?.Invoke();
    }

    public void RemoveEquipment(Equipment equipment) => RemoveEquipment(equipment.Spec.gid);

    /// <summary>
    /// Removes the first piece in arrival order with this config id, which is not the UniqueId that
    /// GetEquipment searches by. An unknown id changes nothing and raises no event.
    /// </summary>
    public void RemoveEquipment(int gid)
    {
        if (_equipments.Find(piece => piece.Spec.gid == gid) is not { } found)
            return;

        _equipments.Remove(found);
        _equipmentsDict[found.EquipType].Remove(found);
        OnRemoveEquipment?.Invoke(found);
    }

    /// <summary>
    /// Raises no OnRemoveEquipment for the dropped pieces.
    /// </summary>
    public void Clear()
    {
        _equipments.Clear();
        _equipmentsDict.Clear();
    }

    public bool CanLevelUp() => _equipments.Exists(piece => piece.CanUpLevel() == UpLevelCode.Ready);
}
