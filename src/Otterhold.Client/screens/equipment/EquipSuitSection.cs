/*
 * Shows the suit of a piece as worn by the hero passed in, which for the popup is the working
 * copy, so unsaved clothes count. Show looks up the suit, marks it complete or not, hands each
 * label to ShowMember and lets the property list make the bonus rows.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The part of a piece's detail showing its suit: which members are worn, and what the whole gives.</summary>
public sealed class EquipSuitSection : Component
{
    [Bind] public Label m_SuitName = null!, m_SuitTip = null!;
    [Bind] public List<Label> m_SuitComponents = [];
    [Bind] public EquipPropertyList m_SuitEquipProperties = null!;
    [Bind] public Colour m_SuitEquippedColor = Colour.FromBytes(177, 237, 94);
    [Bind] public Colour m_SuitUnEquippedColor = Colour.FromBytes(85, 85, 86);
    [Bind] public Colour m_SuitEnableColor = Colour.FromBytes(247, 205, 71);

    /// <summary>The light green of a worn member can be read on cream only with an outline.</summary>
    private const float WornOutline = 3.5f;

    public void Show(int suitId, Hero hero)
    {
        // An id of 0 means the piece has no suit and hides the section quietly; an unknown id
        // hides it too but is logged.
        var suit = suitId == 0 ? null : ConfigManager.Instance.GetEquipSuitItemInfo(suitId);
        Object.SetActive(suit is not null);
        if (suit is null)
        {
            if (suitId != 0)
                Log.Error($"找不到套装{suitId}");

            return;
        }

        var complete = EquipSuitHelper.CheckSuitEnable(suitId, hero);
        m_SuitName.Text = suit.name;
        m_SuitName.Colour = complete ? m_SuitEnableColor : Colour.White;
        m_SuitTip.Text = complete ? "（已激活）" : "（未激活）";
        // Labels beyond the suit's members get id 0 and are hidden: with four labels and three
        // members, the fourth disappears.
        foreach (var (index, label) in m_SuitComponents.Index())
            ShowMember(label, suit.equipmentId.ElementAtOrDefault(index), hero);

        // The bonus is listed whether or not the suit is complete; the name's colour and the tip
        // tell which.
        m_SuitEquipProperties.Show(EquipSuitHelper.GetSuitBonus(suitId));
    }

    private void ShowMember(Label label, int id, Hero hero)
    {
        var member = id == 0 ? null : ConfigManager.Instance.GetEquipmentItemInfo(id);
        label.SetActiveEx(member is not null);
        label.Text = member?.name ?? "";
        (label.Colour, label.Outline) =
            hero.CheckEquipped(id) ? (m_SuitEquippedColor, WornOutline) : (m_SuitUnEquippedColor, 0);
    }
}
