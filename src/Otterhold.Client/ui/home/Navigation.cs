/*
 * Lays out the tab row, moves its selection and lets an outside callback refuse a change. OnCreate
 * collects the buttons, works out the narrow width and places everything at startIndex without
 * animation. A tap on a button comes back to GoToIndex, which asks OnNavigationButton and then
 * calls UpdateButtons. Every position derives from _currentIndex through Centre, so that field
 * must change before anything is moved.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>
/// A row of two or more tabs, of which the selected one is wide. Icons, names, highlight and marker lie over the row,
/// anchored to its left edge.
/// </summary>
public sealed class Navigation : Component
{
    [Bind] public float height = 241, space, maxWidth = 300;
    [Bind] public float animationDuration = 0.3f;
    [Bind] public int startIndex = 2;
    [Bind] public Transform highlightImage = null!;

    /// <summary>The marker that jumps to the selected tab.</summary>
    [Bind] public Transform? transformArrows;
    [Bind] public SceneObject? leftArrow, rightArrow;
    [Bind] public float arrowAnimDuration = 0.5f, arrowAnimScale = 0.8f;
    [Bind] public List<Transform> iconImages = [];
    [Bind] public float iconOriginalAnchorY = -100, iconMoveY = 20, iconMinScale = 0.8f;
    [Bind] public List<TextAgent> textNames = [];

    /// <summary>The tabs' badges, which their owners switch.</summary>
    [Bind] public List<SceneObject> redDots = [];

    /// <summary>
    /// Keyed by each button's own index. The indexes must be unique and run from 0 to Count - 1,
    /// because UpdateButtons walks them as positions in iconImages and textNames.
    /// </summary>
    private Dictionary<int, NavigationButton> _buttons = [];
    private int _currentIndex;
    private float _minWidth;

    /// <summary>Asked before each selection; false refuses it.</summary>
    public Func<int, bool>? OnNavigationButton { get; set; }

    public int Count => _buttons.Count;

    public void GoToIndex(int index)
    {
        // With no callback set, every selection is allowed.
        if (OnNavigationButton?.Invoke(index) ?? true)
            UpdateButtons(index);
    }

    /// <summary>
    /// Moves the selection without asking OnNavigationButton, so a direct call opens no page.
    /// </summary>
    public void UpdateButtons(int selectedIndex)
    {
        if (selectedIndex == _currentIndex)
            return;

        _buttons[_currentIndex].Select(false, animationDuration);
        _buttons[selectedIndex].Select(true, animationDuration);
        // Must precede the loop: the icon and name targets below are worked out from the new
        // selection.
        _currentIndex = selectedIndex;
        for (var tab = 0; tab < Count; tab++)
        {
            var (icon, name) = (iconImages[tab], textNames[tab].Transform);
            // Ends a move still running from an earlier selection, which would pull the icon
            // towards its old place.
            icon.KillTweens();
            icon.TweenAnchoredMove(IconPosition(tab), animationDuration);
            icon.TweenScale(IconScale(tab), animationDuration);
            name.KillTweens();
            name.TweenAnchoredMoveX(Centre(tab), animationDuration);
        }

        MarkSelection();
        transformArrows?.KillTweens();
        // Shrinks the marker first, so that the tween back to full size shows as a bounce at its
        // new place.
        transformArrows?.LocalScale = new Vector3(arrowAnimScale);
        transformArrows?.TweenScale(1, arrowAnimDuration).SetEase(Ease.OutBounce);
    }

    /// <summary>Puts the highlight at a scroll position, in pages counted from 1.</summary>
    public void OnPageMove(float page) =>
        highlightImage.AnchoredPosition = new Vector2(maxWidth / 2 + (page - 1) * _minWidth, 0);

    protected override void OnCreate()
    {
        _buttons = Object.GetAllInChildren<NavigationButton>().ToDictionary(button => button.index);
        var rowWidth = Object.GetInChildren<RowLayout>()!.Measure(Axis.Horizontal);
        // Shares what the wide tab and the gaps leave among the other tabs: a row of 1080 with
        // five tabs, no space and a maxWidth of 300 gives 780 / 4 = 195.
        _minWidth = (rowWidth - space * (Count - 1) - maxWidth) / (Count - 1);
        _currentIndex = startIndex;
        highlightImage.Size = new Vector2(maxWidth, height);
        foreach (var (tab, button) in _buttons)
        {
            // Init comes before Select, which reads the sizes it stores; a duration of 0 then
            // applies them at once.
            button.Init(maxWidth, _minWidth, height, GoToIndex);
            button.Select(tab == startIndex, 0);
            iconImages[tab].AnchoredPosition = IconPosition(tab);
            iconImages[tab].LocalScale = new Vector3(IconScale(tab));
            var name = textNames[tab];
            name.Alpha = 1;
            name.Transform.AnchoredPosition = name.Transform.AnchoredPosition with { X = Centre(tab) };
        }

        MarkSelection();
    }

    /// <summary>
    /// Tabs before the selected one are all narrow, and those after it are pushed right by the wide
    /// one. With widths 195 and 300 and tab 2 selected, tab 1 centres at 195 + 97.5 = 292.5, tab 2
    /// at 390 + 150 = 540 and tab 3 at 585 + 202.5 = 787.5.
    /// </summary>
    private float Centre(int tab) => tab * _minWidth + tab.CompareTo(_currentIndex) switch
    {
        < 0 => _minWidth / 2,
        0 => maxWidth / 2,
        > 0 => maxWidth - _minWidth / 2,
    };

    private Vector2 IconPosition(int tab) =>
        new(Centre(tab), iconOriginalAnchorY + (tab == _currentIndex ? iconMoveY : 0));

    private float IconScale(int tab) => tab == _currentIndex ? 1 : iconMinScale;

    private void MarkSelection()
    {
        // Each arrow is hidden when there is no tab further on its side.
        leftArrow.SetActiveEx(_currentIndex != 0);
        rightArrow.SetActiveEx(_currentIndex != Count - 1);
        transformArrows?.AnchoredPosition = new Vector2(Centre(_currentIndex), iconOriginalAnchorY);
        highlightImage.AnchoredPosition = new Vector2(Centre(_currentIndex), 0);
    }
}
