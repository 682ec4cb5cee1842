/*
 * Lays out the player's equipment as a grid under filter tabs, with a plus button ahead of the
 * pieces. Initialize makes an EquipItem for each owned piece, and new pieces add theirs through
 * OnAddEquipment. Items of other tabs are hidden, not removed: Filter picks, sorts and places
 * those of the chosen tab. The tabs' red dots are worked out apart from the filter, from the whole
 * collection. Guides find cells by id or by index.
 */
using InGame.UI.Main;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.Shop;
using Otterhold.Tutorial;
using Otterhold.UI;
using Quillfern.Common.Config;

namespace Otterhold.Screens;

/// <summary>The grid of owned equipment, filtered by its tabs. The first cell offers more.</summary>
public sealed class EquipBag : Component, IGuideGrid
{
    [Bind] public XGridLayout layout = null!;
    [Bind] public Navigation navigation = null!;

    /// <summary>In the order of the navigation's tabs.</summary>
    [Bind] public List<EquipFlitterButton> flitterButtons = [];

    [Bind] public Button plusButton = null!;

    /// <summary>
    /// The index just before the first piece, for which startOffset leaves room in the layout.
    /// </summary>
    private const int PlusCell = -1;

    private readonly List<EquipItem> _equipItems = [];

    /// <summary>
    /// Remembered so that a new piece can be laid out without leaving the current tab.
    /// </summary>
    public EquipType CurFlitter { get; private set; } = EquipType.All;

    private static EquipmentCollection Owned => EquipmentCollection.Instance;

    public void Initialize()
    {
        layout.startOffset = 1;
        Owned.GetEquipments().ForEach(CreateItem);
        plusButton.AddScrollClick(() => UIGetItem.Open(EShortage.EquipmentBoxes));
        // Set before GoToTab, so that the first choice of a tab can reach Filter.
        navigation.OnNavigationButton = OnTabChosen;
        GoToTab(EquipType.DogCore);
        Owned.OnAddEquipment += OnAddEquipment;
        Owned.OnAnyFragmentChanged += RefreshRedDots;
        User.Instance.OnNewEquipChanged += RefreshRedDots;
        RefreshRedDots();
    }

    public void GoToTab(EquipType type)
    {
        // A type without a tab leaves the current one as it is.
        if (flitterButtons.Find(tab => tab.equipType == type) is { } found)
            navigation.GoToIndex(found.nvButton.index);
    }

    public SceneObject? GetItemById(int id) => _equipItems.Find(item => item.Info?.Spec.gid == id)?.Object;

    /// <summary>
    /// The piece at that place among those that the hero does not wear, the ones not looked at yet first, shown on its
    /// own tab: a guide points at what a chest has just given, whichever tab holds it.
    /// </summary>
    public SceneObject? GetItemByIndex(int index)
    {
        var news = User.Instance.HomeRedDotData;
        // True sorts above false, and equal items keep the order in which they were created. With
        // A worn, B seen and C new, index 0 gives C, index 1 gives B and index 2 gives null.
        if (_equipItems.Where(item => !item.Info!.Equipped)
                .OrderByDescending(item => news.IsNewEquip(item.Info!.Spec.gid))
                .ElementAtOrDefault(index) is not { Info: { } piece } found)
            return null;

        GoToTab(piece.EquipType);
        return found.Object;
    }

    public ScrollView? GetScrollRect() => layout.scrollRect;

    protected override void OnDestroyed()
    {
        Owned.OnAddEquipment -= OnAddEquipment;
        Owned.OnAnyFragmentChanged -= RefreshRedDots;
        User.Instance.OnNewEquipChanged -= RefreshRedDots;

        // An item that was never shown does not hear of its own end.
        _equipItems.ForEach(item => item.Release());
    }

    /// <summary>
    /// Only creates and records the item; Filter has to run afterwards to give it a cell.
    /// </summary>
    private void CreateItem(Equipment piece)
    {
        var item = layout.GenerateItem().Get<EquipItem>()!;
        item.Initialize(piece, EEquipPlace.Bag);
        _equipItems.Add(item);
    }

    private void OnAddEquipment(Equipment piece)
    {
        CreateItem(piece);
        Filter(CurFlitter);
    }

    private bool OnTabChosen(int index)
    {
        Filter(flitterButtons[index].equipType);
        return true;
    }

    private void Filter(EquipType type)
    {
        CurFlitter = type;
        // Worn pieces lead whatever their level: a worn level 3 comes before unworn levels 9 and
        // 5.
        var shown = _equipItems
            .Where(item => type == EquipType.All || item.Info!.EquipType == type)
            .OrderByDescending(item => (item.Info!.Equipped, item.Info.Level))
            .ToList();

        // The layout is computed for the new count before positions are asked of it.
        layout.Compute(shown.Count);
        plusButton.Transform.LocalPosition = layout.GetPositionByIndex(PlusCell);
        _equipItems.ForEach(item => item.SetActiveEx(shown.Contains(item)));
        foreach (var (cell, item) in shown.Index())
        {
            item.Transform.LocalPosition = layout.GetPositionByIndex(cell);
            // Done in cell order, so later cells end up in front of earlier ones.
            item.Object.BringToFront();
        }

        // Stops any scrolling still under way before the grid returns to its starting position.
        layout.scrollRect?.StopMovement();
        layout.RectTrs.AnchoredPosition = default;
    }

    private void RefreshRedDots()
    {
        // Pairs tabs with dots by position and ends at the shorter list. A type with no list of
        // pieces gives null, which counts as no dot.
        foreach (var (tab, dot) in flitterButtons.Zip(navigation.redDots))
            dot.SetActive(Owned.GetEquipments(tab.equipType)?.Exists(piece => piece.CanShowRedDot()) == true);
    }
}
