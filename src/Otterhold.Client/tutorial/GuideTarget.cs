using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace Otterhold.Tutorial;

/// <summary>
/// An object that guides can point at, known by its path below the nearest canvas. It tells the tutorial when it is
/// switched on or off and when it is clicked.
/// </summary>
public class GuideTarget : Component, IClickHandler
{
    private static Dictionary<string, GuideTarget>? _guideTargets;

    /// <summary>Targets that found their path taken, in the order they came; one takes it over when it is free.</summary>
    private static List<GuideTarget>? _waitingTargets;

    public string TargetPath { get; private set; } = "";

    /// <summary>The path of an object: its name, below those of its parents up to the nearest canvas.</summary>
    public static string GetPath(Transform transform) => GetPath(transform.Object);

    public static string GetPath(SceneObject node) =>
        node.Parent is not { } parent || parent.Name.Contains("Canvas", StringComparison.Ordinal)
            ? node.Name
            : $"{GetPath(parent)}/{node.Name}";

    public static void AddTarget(GuideTarget? target)
    {
        if (target is null)
            return;

        _guideTargets ??= [];
        if (!_guideTargets.TryAdd(target.TargetPath, target))
            (_waitingTargets ??= []).Add(target);
    }

    /// <summary>
    /// Forgets the target, but never another one that holds its path. A list that makes its rows afresh destroys the
    /// old ones after the new ones are made, so the first new one that waits for the path takes it over.
    /// </summary>
    public static void RemoveTarget(GuideTarget? target)
    {
        if (target is null)
            return;

        _waitingTargets?.Remove(target);
        if (_guideTargets?.GetValueOrDefault(target.TargetPath) != target)
            return;

        _guideTargets.Remove(target.TargetPath);
        if (_waitingTargets?.Find(waiting => waiting.TargetPath == target.TargetPath) is { } next)
        {
            _waitingTargets.Remove(next);
            _guideTargets.Add(next.TargetPath, next);
        }
    }

    public static GuideTarget? GetGuideTarget(string? path) =>
        string.IsNullOrEmpty(path) || _guideTargets is null ? null : _guideTargets.GetValueOrDefault(path);

    public static GuideTargetGrid? GetGuideTargetGrid(string? path) => GetGuideTarget(path) as GuideTargetGrid;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!pointer.Dragging && pointer.Button == PointerButton.Left)
            Push(EGuideEventType.EGET_ClickGuideTarget);
    }

    protected override void OnCreate()
    {
        TargetPath = GetPath(Object).Replace(SceneObject.CopySuffix, "", StringComparison.Ordinal);
        AddTarget(this);
    }

    protected override void OnEnabled() => Push(EGuideEventType.EGET_GuideTargetEnable);

    protected override void OnDisabled() => Push(EGuideEventType.EGET_GudieTargetDisable);

    protected override void OnDestroyed() => RemoveTarget(this);

    protected void Push(EGuideEventType type)
    {
        var param = GuideEventManager.GetParam();
        param.AddGuideTarget(this);
        GuideEventManager.Instance.PushEvent(type, param);
    }
}

/// <summary>A target that is dragged, and tells the tutorial when a drag of it ends.</summary>
public sealed class GuideDragTarget : GuideTarget, IDragHandler
{
    private int _dragId = -1;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_dragId <= 0)
            _dragId = pointer.PointerId;
    }

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_dragId < 0 || _dragId != pointer.PointerId)
            return;

        _dragId = -1;
        Push(EGuideEventType.EGET_EndDragGuideTarget);
    }
}

/// <summary>A target on a grid, which points at one of its items.</summary>
public sealed class GuideTargetGrid : GuideTarget
{
    /// <summary>The child of an item that is pointed at; the item itself when it has none of that name.</summary>
    [Bind] public string ClickTarget = "";

    private IGuideGrid? _grid;
    private SceneObject? _item;

    public SceneObject? GetTarget(int id, int index)
    {
        if ((_grid?.GetItemById(id) ?? _grid?.GetItemByIndex(index)) is not { } item)
            return null;

        _item = (ClickTarget.Length > 0 ? item.Find(ClickTarget) : null) ?? item;
        return _item;
    }

    public void PauseScroll()
    {
        _grid?.GetScrollRect()?.Enabled = false;
        if (_item is not null)
            UIEventListener.Get(_item)!.onPointerClick += OnTargetItemClick;
    }

    public void ResumeScroll()
    {
        _grid?.GetScrollRect()?.Enabled = true;
        if (_item is not null && _item.Get<UIEventListener>() is { } listener)
            listener.onPointerClick -= OnTargetItemClick;
    }

    public void OnTargetItemClick(PointerEvent pointer) => Push(EGuideEventType.EGET_ClickGuideTarget);

    public override void OnPointerClick(PointerEvent pointer)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _grid = Object.Components.OfType<IGuideGrid>().FirstOrDefault();
    }
}
