/*
 * Keeps two heroes apart: Saved, which belongs to the user, and Target, the working copy that the
 * wardrobe changes. Customise copies Saved into Target, Equip and UnEquip alter Target and redraw
 * it, and Save sends it through the name review and then the server. OnSaved copies the stored
 * result back into Saved and returns to the card. Initialize must have run with a hero present
 * before the other steps, because it creates Target.
 */
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Net;
using Otterhold.UI;
using Quillfern;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>
/// The hero page. It shows the saved hero on a card, or lets the player dress and name a working copy, which becomes
/// the hero once the server has accepted it.
/// </summary>
public sealed class EquipController : MainUIBase
{
    [Bind] public EquipDetail equipDetail = null!;
    [Bind] public EquipBag equipBag = null!;
    [Bind] public AttributeDetail attributeDetail = null!;
    [Bind] public EquipDisplay equipDisplay = null!;
    [Bind] public GeneChanger geneChanger = null!;
    [Bind] public SceneObject RedDot = null!;

    /// <summary>All that is shown only while customising.</summary>
    [Bind] public SceneObject wardrobe = null!;

    /// <summary>
    /// Set from Save until the review or the request ends; each way out has to clear it, or saving
    /// stays blocked.
    /// </summary>
    private bool _saving;

    public static EquipController Instance { get; private set; } = null!;

    /// <summary>The working copy.</summary>
    public Hero Target { get; private set; } = null!;

    private static Hero Saved => User.Instance.Hero!;

    private static Navigation HomeTabs => MainUIController.Instance.navigation;

    public override void Initialize()
    {
        if (User.Instance.Hero is null)
            return;

        // A separate object, so that dressing it leaves the saved hero as it was.
        Target = new Hero(Saved.Id, Saved.Level, Saved.EquipUuIds) { Name = Saved.Name };
        foreach (var piece in EquipmentCollection.Instance.GetEquipments())
            piece.Equipped = Target.CheckEquipped(piece.UniqueId);

        equipBag.Initialize();
        equipDisplay.Initialize();
        geneChanger.Initialize();
        SetCustomising(false);
        EquipmentCollection.Instance.OnAnyFragmentChanged += RefreshRedDot;
        User.Instance.OnNewEquipChanged += RefreshRedDot;
        RefreshRedDot();
    }

    /// <summary>
    /// The wardrobe's own active state remembers the mode, so a player who left while customising
    /// comes back to it. The page is activated first because SetCustomising reads that state to
    /// decide on the tabs.
    /// </summary>
    public override void Open()
    {
        Object.SetActive(true);
        SetCustomising(wardrobe.ActiveSelf);
    }

    /// <summary>The top bar leads to the shop even while customising, and other pages need the tabs.</summary>
    public override void Close()
    {
        HomeTabs.SetActiveEx(true);
        equipDetail.Close();
        Object.SetActive(false);
    }

    public void Customise()
    {
        // Drops whatever an earlier, unsaved round of customising left in the working copy.
        Target.CopyData(Saved);
        SetCustomising(true);
        RefreshDisplay();
    }

    public void ShowEquipDetail(Equipment equipment)
    {
        equipDetail.SetActiveEx(true);
        equipDetail.Initialize(equipment);
    }

    public void ShowAttributeDetail()
    {
        attributeDetail.SetActiveEx(true);
        attributeDetail.Initialize(Target);
    }

    public void Equip(Equipment equipment)
    {
        // The piece that holds the place comes off before the new one goes on.
        if (Target.CheckEquipped(equipment, out var occupant))
            Target.UnEquip(occupant);

        Target.Equip(equipment);
        RefreshDisplay();
        // Checked after the change, so the piece just put on counts towards its suit; a suitId of
        // 0 is skipped.
        if (equipment.Spec.suitId is var suitId and not 0 && EquipSuitHelper.CheckSuitEnable(suitId, Target))
            AnnounceSuit(ConfigManager.Instance.GetEquipSuitItemInfo(suitId)!);
    }

    public void UnEquip(Equipment equipment)
    {
        Target.UnEquip(equipment);
        RefreshDisplay();
    }

    public void RefreshDisplay() => equipDisplay.Refresh(Target);

    /// <summary>
    /// Redraws the numbers alone, which is enough after a level-up; the figure, slots and name stay
    /// untouched.
    /// </summary>
    public void RefreshInfo() => equipDisplay.RefreshInfo(Target);

    public void RefreshRedDot()
    {
        var wanted = EquipmentCollection.Instance.CanLevelUp() || User.Instance.HomeRedDotData.HasNewEquip();
        RedDot.SetActive(wanted);
        geneChanger.RedDot.SetActive(wanted);
    }

    /// <summary>Has the name reviewed and the working copy stored. Any failure leaves the player customising.</summary>
    public void Save(string name)
    {
        if (_saving)
            return;

        _saving = true;
        Service.Instance.ReviewClient(ReviewSceneType.DeckName, name, OnReviewed, StopSaving);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        EquipmentCollection.Instance.OnAnyFragmentChanged -= RefreshRedDot;
        User.Instance.OnNewEquipChanged -= RefreshRedDot;
    }

    private static void AnnounceSuit(PBEquipSuitItem suit)
    {
        UITip.Show(suit.name + "套装效果已激活");
        PemrixReporterUtil.Report_EquipSuit(suit.gid, Member(0), Member(1), Member(2), Member(3), suitEnable: 1);

        // Fills up short suits with 0: members [11, 12] are reported as 11, 12, 0, 0.
        int Member(int index) => suit.equipmentId.ElementAtOrDefault(index);
    }

    private void SetCustomising(bool customising)
    {
        wardrobe.SetActive(customising);
        geneChanger.SetActiveEx(!customising);
        // The tabs are hidden just when the player is customising and the page is open, since this
        // can also run while the page is inactive.
        HomeTabs.SetActiveEx(!(customising && Object.ActiveSelf));
    }

    private void StopSaving(string reason)
    {
        _saving = false;
        UITip.Show(reason);
    }

    private void OnReviewed(ReviewSuggestion verdict, string text)
    {
        // The text has two roles: the reason to show when the name is refused, otherwise the name
        // to store.
        if (verdict.IsRefusal())
        {
            StopSaving(text);
            return;
        }

        // Read when the review returns, so the outfit sent is the one worn at that moment, not at
        // the click.
        var outfit = Target.Equipments.ConvertAll(piece => piece.UniqueId);
        Service.Instance.Request<PBDiyProduceUp, PBDiyProduceDown>(
            Command.DiyProduce,
            new() { name = text, roleId = Target.Id, equipUUID = outfit },
            OnSaved,
            _ => _saving = false);
    }

    private void OnSaved(PBDiyProduceDown reply)
    {
        _saving = false;
        if (reply.diyData is { } stored)
        {
            // What the server stored is taken over first into the working copy and then into the
            // saved hero, so both end up equal.
            Target.Name = stored.name;
            Target.Equip(stored.equips);
            Saved.CopyData(Target);
        }

        // The account's data is brought up to date even if the page is gone; only the drawing
        // below needs it alive.
        User.Instance.CostResource(reply.cost);
        if (!this.IsAlive())
            return;

        equipDetail.Close();
        RefreshDisplay();
        SetCustomising(false);
        geneChanger.Refresh(Saved);
    }
}
