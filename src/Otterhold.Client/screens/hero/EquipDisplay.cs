/*
 * Draws the hero it is given and passes the player's input back to the page. Initialize wires the
 * buttons and the name field and needs the page's Target to exist. Refresh then redraws
 * everything, while RefreshInfo and RefreshEquip do the numbers and the clothes by themselves.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;
using Otterhold.UI;
using SkinDIY;

namespace Otterhold.Screens;

/// <summary>The preview of the hero being dressed: its figure, its slots, its numbers and its name.</summary>
public sealed class EquipDisplay : Component
{
    [Bind] public EquipSystem equipSystem = null!;
    [Bind] public List<EquipSlot> equipSlots = [];
    [Bind] public ComparedNumber attackText = null!, hpText = null!;
    [Bind] public TextInput inputField = null!;
    [Bind] public Button back = null!, confirm = null!, infoButton = null!;

    private const string ShadowSlot = "yingzi";

    private Slot? _yzSlot;

    private static EquipController Page => EquipController.Instance;

    public void Initialize()
    {
        // Going back saves too, just as confirming does.
        back.AddClick(() => Page.Save(inputField.Text));
        confirm.AddClick(() => Page.Save(inputField.Text));
        infoButton.AddClick(Page.ShowAttributeDetail);

        // Each change of clothes redraws the name, which must not undo the typing.
        inputField.Changed += name => Page.Target.Name = name;
        _yzSlot = equipSystem.Skeleton.FindSlot(ShadowSlot);
        Refresh(Page.Target);
    }

    public void Refresh(Hero hero)
    {
        inputField.Text = hero.Name;
        RefreshInfo(hero);
        RefreshEquip(hero);
    }

    public void RefreshInfo(Hero hero)
    {
        var saved = User.Instance.Hero!;
        // The saved hero is the reference, so the colours tell whether the new outfit is better
        // than the stored one.
        hpText.Show(hero.ShownHp(), saved.ShownHp());
        attackText.Show(hero.ShownAttack(), saved.ShownAttack());
    }

    public void RefreshEquip(Hero hero)
    {
        // Cleared first, so that a piece taken off does not stay on the figure.
        equipSystem.Reset();
        hero.Equipments.ForEach(equipSystem.Equip);
        foreach (var slot in equipSlots)
        {
            if (hero.Equipments.Find(piece => piece.EquipType == slot.type) is { } worn)
                slot.Equip(worn);
            else
                slot.UnEquip();
        }
    }

    /// <summary>
    /// Emptied at the end of each frame instead of once, in case the picture is set again during
    /// the frame; a skeleton without this slot is tolerated.
    /// </summary>
    protected override void OnLateFrame() => _yzSlot?.Picture = null;
}
