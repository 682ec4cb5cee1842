/*
 * Draws a talent as unlocked or still locked, and listens for its unlocking from Initialize until
 * the row is disabled. The unlock redraws the row, then has the card detail show the breakthrough.
 */
using Model;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;
using Otterhold.FixedMath;

namespace Otterhold.Screens;

/// <summary>A talent's row in the card detail. While it shows, unlocking the talent is celebrated.</summary>
public sealed class LevelUnLockItem : Component
{
    [Bind] public Label desc = null!, unlockLevel = null!;
    [Bind] public Image icon = null!;

    private static readonly Colour Gray = Colour.FromBytes(131, 131, 131);

    private Talent? _talent;

    public void Initialize(Talent talent)
    {
        // The callback is assigned, not added, so a talent has one listener at a time. Clearing
        // comes before setting, so binding the same talent again still works.
        _talent?.OnTalentEnable = null;
        _talent = talent;
        talent.OnTalentEnable = OnTalentEnable;
        Draw(talent);
    }

    protected override void OnDisabled() => _talent?.OnTalentEnable = null;

    private void Draw(Talent talent)
    {
        desc.Text = talent.Spec.desc;
        unlockLevel.Text = talent.Enabled ? "已解锁" : $"{talent.EnableLev}级解锁";
        desc.Colour = unlockLevel.Colour = talent.Enabled ? Colour.Black : Gray;
        icon.Material = talent.Enabled ? null : Material.Grey;
    }

    private void OnTalentEnable(Talent talent, FixedPoint hpBefore, FixedPoint attackBefore)
    {
        Draw(talent);
        CardDeckController.Instance.cardDetail.ShowBreakThrough(talent, hpBefore, attackBefore);
    }
}
