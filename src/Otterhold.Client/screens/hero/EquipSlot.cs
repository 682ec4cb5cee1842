/*
 * Switches between the icon of the worn piece and an add button that opens the bag at this slot's
 * type.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>One of the hero's slots. While empty, it leads to the pieces that fit it.</summary>
public sealed class EquipSlot : Component
{
    [Bind] public EquipType type;
    [Bind] public EquipItem equipItem = null!;
    [Bind] public Button add = null!;

    /// <summary>
    /// Derived from the icon, so no second flag can disagree with it; Draw has to follow each
    /// change.
    /// </summary>
    public bool Empty => equipItem.Info is null;

    public void Equip(Equipment equipment)
    {
        equipItem.Initialize(equipment, EEquipPlace.Slot);
        Draw();
    }

    public void UnEquip()
    {
        equipItem.Release();
        Draw();
    }

    protected override void OnCreate() => add.AddClick(() => EquipController.Instance.equipBag.GoToTab(type));

    private void Draw()
    {
        equipItem.SetActiveEx(!Empty);
        add.SetActiveEx(Empty);
    }
}
