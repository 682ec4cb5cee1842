using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace Otterhold.UI;

/// <summary>Which of the shown pages is drawn on top.</summary>
public enum EItemOrderType
{
    None,
    Ascending,
    Descending,
}

/// <summary>A recycling list of pages that comes to rest with the nearest page on its snap point.</summary>
public sealed class LadderPanelSnapList : RecyclingList, IDragHandler, IWheelHandler
{
    [Bind] public EItemOrderType ItemOrderType;
    [Bind] public bool mItemSnapEnable;

    /// <summary>The points that are brought together, as shares of the window and of a page.</summary>
    [Bind] public Vector2 mViewPortSnapPivot, mItemSnapPivot;

    [Bind] public float mSmoothDumpRate = 0.3f;
    [Bind] public float mSnapFinishThreshold = 0.1f;

    /// <summary>A glide must have slowed to this speed before the list snaps.</summary>
    [Bind] public float mSnapVecThreshold = 145;

    [Bind] public float mSnapMoveDefaultMaxAbsVec = 3400;

    /// <summary>How deep inside the window a page must reach to count as entered.</summary>
    [Bind] public float CheckEnterViewportOffset = 200;

    /// <summary>Content that is pulled further than this past an end springs back before it snaps.</summary>
    private const float MostOverrun = 3;

    private int? _forcedTarget;
    private float _forcedSpeed;
    private float _snapSpeed;

    /// <summary>The page nearest to the snap point.</summary>
    public int SnapIndex { get; private set; } = -1;

    public Action<LadderPanelSnapList, LadderPanelSnapListItem>? SnapChanged { get; set; }

    public Action<LadderPanelSnapList, LadderPanelSnapListItem>? mOnSnapItemFinished { get; set; }

    /// <summary>Called in every frame for each page that is well inside the window.</summary>
    public Action<LadderPanelSnapListItem>? mOnItemEnterViewport { get; set; }

    public Action? mOnBeginDragAction { get; set; }

    public Action? mOnDragingAction { get; set; }

    public Action? mOnEndDragAction { get; set; }

    private bool MaySnap =>
        !View.IsDragging && View.Bar is not { IsHeld: true } && MaxScrolled > 0
        && Math.Abs(View.Velocity[Along]) <= mSnapVecThreshold && View.Overrun.Length() <= MostOverrun;

    public void InitListView(
        int itemTotalCount, Func<LadderPanelSnapList, int, LadderPanelSnapListItem?> onGetItemByIndex)
    {
        (SnapIndex, _forcedTarget) = (-1, null);
        Initialize(itemTotalCount, (_, index) => onGetItemByIndex(this, index));
    }

    public LadderPanelSnapListItem NewListViewItem(string name) => (LadderPanelSnapListItem)NewItem(name);

    public LadderPanelSnapListItem? GetShownItemByItemIndex(int itemIndex) =>
        (LadderPanelSnapListItem?)ShownItem(itemIndex);

    public void MovePanelToItemIndex(int itemIndex, float offset)
    {
        (_forcedTarget, _snapSpeed) = (null, 0);
        MoveTo(itemIndex, Math.Clamp(offset, -WindowLength, WindowLength));
        if (mItemSnapEnable)
            FindNearest();
    }

    /// <summary>Slides to a page; a speed that is not positive means the list's own.</summary>
    public void SetSnapTargetItemIndex(int itemIndex, float maxSpeed = -1)
    {
        View.StopMovement();
        (_forcedTarget, _forcedSpeed) = (ClampIndex(itemIndex), maxSpeed > 0 ? maxSpeed : mSnapMoveDefaultMaxAbsVec);
    }

    /// <summary>Whether moving the snap target by some items would move the list, as it would not past either end.</summary>
    public bool CanStep(int step)
    {
        if (ItemCount == 0)
            return false;

        var from = ClampIndex(_forcedTarget ?? SnapIndex);
        var to = ClampIndex(from + step);
        return Math.Abs(Math.Clamp(SnapPlaceOf(to), 0, MaxScrolled) - Math.Clamp(SnapPlaceOf(from), 0, MaxScrolled))
            > mSnapFinishThreshold;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
            return;

        (_forcedTarget, _snapSpeed) = (null, 0);
        mOnBeginDragAction?.Invoke();
    }

    public void OnDrag(PointerEvent pointer) => Notify(pointer, mOnDragingAction);

    public void OnEndDrag(PointerEvent pointer) => Notify(pointer, mOnEndDragAction);

    /// <summary>A notch of the wheel turns one page, since a small scroll would only snap back.</summary>
    public void OnScroll(PointerEvent pointer)
    {
        if (mItemSnapEnable)
            SetSnapTargetItemIndex((_forcedTarget ?? SnapIndex) - Math.Sign(pointer.Wheel));
    }

    protected override ListItem AttachItem(SceneObject copy) => copy.GetOrAdd<LadderPanelSnapListItem>();

    protected override void OnFrame()
    {
        if (mItemSnapEnable && ShownItems.Count > 0)
            Snap();

        Fill();
        if (mItemSnapEnable)
            FindNearest();

        for (var i = 0; i < ShownItems.Count; i++)
        {
            var page = ShownItems[ItemOrderType == EItemOrderType.Descending ? ShownItems.Count - 1 - i : i];
            if (ItemOrderType != EItemOrderType.None)
                page.Object.BringToFront();

            if (IsNear(page.Index, -CheckEnterViewportOffset))
                mOnItemEnterViewport?.Invoke((LadderPanelSnapListItem)page);
        }
    }

    private static void Notify(PointerEvent pointer, Action? callback)
    {
        if (pointer.Button == PointerButton.Left)
            callback?.Invoke();
    }

    /// <summary>How far the list must be scrolled for the page to lie on the snap point.</summary>
    private float SnapPlaceOf(int index) =>
        float.Lerp(StartOf(index), EndOf(index), FromStart(mItemSnapPivot))
            - WindowLength * FromStart(mViewPortSnapPivot);

    private float FromStart(Vector2 pivot) => Sign > 0 ? pivot[Along] : 1 - pivot[Along];

    private void FindNearest()
    {
        var (nearest, least) = (default(ListItem), float.MaxValue);
        for (var i = 0; i < ShownItems.Count; i++)
        {
            var distance = Math.Abs(SnapPlaceOf(ShownItems[i].Index) - Scrolled);
            if (distance < least)
                (nearest, least) = (ShownItems[i], distance);
        }

        if (nearest is null || nearest.Index == SnapIndex)
            return;

        SnapIndex = nearest.Index;
        SnapChanged?.Invoke(this, (LadderPanelSnapListItem)nearest);
    }

    private void Snap()
    {
        if (!MaySnap)
        {
            _snapSpeed = 0;
            return;
        }

        View.StopMovement();
        var target = ClampIndex(_forcedTarget ?? SnapIndex);
        var goal = Math.Clamp(SnapPlaceOf(target), 0, MaxScrolled);
        if (Math.Abs(goal - Scrolled) > mSnapFinishThreshold)
        {
            Approach(goal, isShown: ShownItem(target) is not null);
        }
        else if (_snapSpeed != 0 || _forcedTarget is not null)
        {
            (Scrolled, _snapSpeed, _forcedTarget) = (goal, 0, null);
            if (GetShownItemByItemIndex(target) is { } page)
                mOnSnapItemFinished?.Invoke(this, page);
        }
    }

    /// <summary>At full speed while the page is out of sight, and then as a critically damped spring.</summary>
    private void Approach(float goal, bool isShown)
    {
        var (gap, dt) = (Scrolled - goal, Clock.UnscaledDelta);
        if (!isShown)
        {
            Scrolled -= Math.Clamp(gap, -_forcedSpeed * dt, _forcedSpeed * dt);
            return;
        }

        var stiffness = 2 / mSmoothDumpRate;
        var (push, decay) = ((_snapSpeed + stiffness * gap) * dt, MathF.Exp(-stiffness * dt));
        _snapSpeed = (_snapSpeed - stiffness * push) * decay;
        Scrolled = goal + (gap + push) * decay;
    }
}
