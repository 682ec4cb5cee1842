/*
 * Shows one item in a style chosen by the Open method called: each writes its own count label,
 * then passes the item and the style's object to the private Open. That stores Info, lets SetItem
 * draw the frame, picture, marks and effects, and shows or hides the whole icon. Adjustments such
 * as ShowName, HideVfx and ShowAllVfx belong after an Open call, because SetItem sets the styles
 * and effects again.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace InGame.UI;

/// <summary>The standard item icon: a rarity frame, the item's picture and a count in one of four styles.</summary>
public sealed class ResourceController : Component
{
    [Bind] public SceneObject fragment = null!;
    [Bind] public Image rarity = null!, icon = null!;
    [Bind] public SceneObject xType = null!, totalType = null!, divideType = null!, DivideType2 = null!;
    [Bind] public Label xTotal = null!, tTotal = null!, dCurrent = null!, dTotal = null!, D2Current = null!;
    /// <summary>
    /// The two effects are optional; SetItem applies the rarity rule only when both are bound.
    /// </summary>
    [Bind] public Shine? shineEffect;
    [Bind] public SceneObject? UIVfx;
    [Bind] public float VfxScale = 0.3333f;

    private const int ChestType = 10;

    private static readonly Vector2 IconSize = new(120);
    private static readonly Vector2 SkillIconSize = new(150);
    private static readonly Colour Enough = Colour.FromBytes(46, 201, 11);

    public PBItem? Info { get; private set; }

    /// <summary>Runs on a tap in place of the item's tooltip.</summary>
    public Action? ClickEvent { get; set; }

    public void OpenX(ResourceData data) => OpenX(ConfigManager.Instance.GetItemInfo(data.ResourceID), data.Count);

    public void OpenX(PBItem? item, int count)
    {
        // A chest shows its contents, not the number of chests: 3 chests with a chestCount of 500
        // read "x1500". The product is taken as long so that large counts do not overflow int.
        xTotal.Text = $"x{(item?.type == ChestType ? (long)count * item.chestCount : count)}";
        Open(item, xType);
    }

    public void OpenTotal(PBItem? item, int count)
    {
        tTotal.Text = count.ToString();
        Open(item, totalType);
    }

    public void OpenDivide(PBItem? item, int current, int total)
    {
        (dCurrent.Text, dTotal.Text) = (current.ToString(), total.ToString());
        // Having exactly the total already counts as enough.
        dCurrent.Colour = current < total ? Colour.Red : Enough;
        Open(item, divideType);
    }

    public void OpenDivide2(PBItem? item, int current, int total)
    {
        D2Current.Text = $"{current}/{total}";
        Open(item, DivideType2);
        // Set on each call in both directions, so a reused icon regains its colours once the total
        // is reached.
        rarity.Object.SetGray(current < total);
        icon.Object.SetGray(current < total);
        // Comes after Open, which may just have lit the effects for a rare item.
        if (current < total)
            HideVfx();
    }

    /// <summary>Moves the count to the plain label, and names the item in its place.</summary>
    public void ShowName()
    {
        // The right side is read before either label is written, so the count survives the swap.
        // It expects OpenX to have filled xTotal, and a second call would move the name into the
        // count label.
        totalType.SetActive(true);
        (tTotal.Text, xTotal.Text) = (xTotal.Text, Info?.name ?? "");
    }

    public void HideVfx() => SetVfx(false);

    public void HideVfx2() => UIVfx?.SetActive(false);

    public void ShowAllVfx() => SetVfx(true);

    /// <summary>
    /// Needed after each change of VfxScale, since the field alone does not touch the children.
    /// </summary>
    public void RefreshVfxScale()
    {
        foreach (var effect in UIVfx?.Children ?? [])
            effect.Transform.LocalScale = new Vector3(VfxScale);
    }

    protected override void OnCreate()
    {
        rarity.AddScrollClick(OnClick);
        icon.AddScrollClick(OnClick);
        RefreshVfxScale();
    }

    /// <summary>An item that the tables do not know leaves the icon hidden.</summary>
    private void Open(PBItem? item, SceneObject style)
    {
        Info = item;
        if (item is null)
            Log.Error($"找不到这个道具:{Object.Path}");
        else
            SetItem(item, style);

        Object.SetActive(item is not null);
    }

    private void SetItem(PBItem item, SceneObject style)
    {
        foreach (var part in (ReadOnlySpan<SceneObject>)[xType, totalType, divideType, DivideType2])
            part.SetActive(part == style);

        fragment.SetActive(ItemLooks.IsPieces(item));

        rarity.SetActiveEx(true);
        icon.SetActiveEx(true);
        ItemLooks.ShowPictures(item, rarity, icon);
        if (shineEffect is not null && UIVfx is not null)
            ItemLooks.ShowEffects(item, shineEffect, UIVfx);

        var isSkill = (EItemType)item.type is EItemType.EIT_SkillUnlock or EItemType.EIT_SkillFragment;
        // Assigned for each item, so a reused icon does not keep the size of the one before.
        icon.Transform.Size = ItemLooks.IsCard(item.type) ? ItemLooks.CardIconSize : isSkill ? SkillIconSize : IconSize;
    }

    private void SetVfx(bool on)
    {
        shineEffect?.Enabled = on;
        UIVfx?.SetActive(on);
    }

    private void OnClick()
    {
        if (ClickEvent is not null)
            ClickEvent();
        else
            UITips.Instance.ShowTips(Info, Transform);
    }
}
