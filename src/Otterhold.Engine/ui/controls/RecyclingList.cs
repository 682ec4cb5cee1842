using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>Which way the items of a list follow each other.</summary>
public enum ListDirection
{
    TopToBottom,
    BottomToTop,
    LeftToRight,
    RightToLeft,
}

/// <summary>
/// Fills the <see cref="ScrollView"/> on its object with any number of items, of which only those in view or near it
/// exist. Distances are counted along the list, from its start.
/// </summary>
public class RecyclingList : Component
{
    [Bind] public ListDirection Direction;

    /// <summary>Hidden objects, each known by its name. An item keeps its template's place across the list.</summary>
    [Bind] public List<SceneObject> Templates = [];

    [Bind] public float Spacing;

    /// <summary>The room before the first item and after the last.</summary>
    [Bind] public float EndPadding;

    // How far outside the window items are made, and how far outside they are given back.
    private const float MakeDistance = 200;
    private const float RecycleDistance = 300;

    private readonly List<ListItem> _shown = [];
    private readonly List<ListItem> _spare = [];

    /// <summary>
    /// Where each item starts, and last where one more would. One not seen yet is as long as the first template.
    /// </summary>
    private float[] _starts = [0];

    private Func<RecyclingList, int, ListItem?>? _provide;

    public int ItemCount => _starts.Length - 1;

    /// <summary>In the order of their indices.</summary>
    public IReadOnlyList<ListItem> ShownItems => _shown;

    public ScrollView View => field ??= Object.Get<ScrollView>()
        ?? throw new InvalidOperationException($"The list {Object.Path} has no scroll view");

    protected bool IsInitialized => _provide is not null;

    /// <summary>The index of the list's axis in a vector.</summary>
    protected int Along => Direction <= ListDirection.BottomToTop ? 1 : 0;

    /// <summary>1 where the list runs with its axis, -1 where it runs against it.</summary>
    protected int Sign => Direction is ListDirection.BottomToTop or ListDirection.LeftToRight ? 1 : -1;

    protected float WindowLength => View.Viewport.Size[Along];

    protected float MaxScrolled => Math.Max(0, Content.Size[Along] - WindowLength);

    /// <summary>How much of the list has passed the window's leading edge.</summary>
    protected float Scrolled
    {
        get => -Sign * Content.AnchoredPosition[Along];
        set => Content.AnchoredPosition = Content.AnchoredPosition.WithElement(Along, -Sign * value);
    }

    private Transform Content => View.Content.Transform;

    /// <summary>The provider fills an item from <see cref="NewItem"/>, or returns null to end the list there.</summary>
    public void Initialize(int count, Func<RecyclingList, int, ListItem?> provide)
    {
        _provide = provide;
        (View.Horizontal, View.Vertical) = (Along == 0, Along == 1);
        Templates.ForEach(template => template.SetActive(false));
        PinToStart(Content);
        Content.Pivot = Content.Pivot.WithElement(Along, Content.AnchorMin[Along]);
        Resize(count);
        Scrolled = 0;
    }

    public void SetCount(int count, bool resetPosition = true)
    {
        Resize(count);
        Scrolled = resetPosition ? 0 : Math.Min(Scrolled, MaxScrolled);
        Fill();
    }

    /// <summary>Asks the provider again for everything that is shown.</summary>
    public void RefreshShown()
    {
        RecycleAll();
        Fill();
    }

    /// <summary>Jumps so that the item stands where the first does at the start, or the offset further on.</summary>
    public void MoveTo(int index, float offset = 0)
    {
        View.StopMovement();
        Scrolled = Math.Clamp(StartOf(ClampIndex(index)) - EndPadding - offset, 0, MaxScrolled);
        RefreshShown();
    }

    public ListItem? ShownItem(int index) => _shown.Find(item => item.Index == index);

    public ListItem NewItem(string templateName)
    {
        var item = _spare.FindLast(spare => spare.TemplateName == templateName) ?? Create(templateName);
        _spare.Remove(item);
        item.Object.SetActive(true);
        return item;
    }

    protected int ClampIndex(int index) => Math.Max(0, Math.Min(index, ItemCount - 1));

    protected float StartOf(int index) => EndPadding + _starts[index];

    protected float EndOf(int index) => StartOf(index + 1) - Spacing;

    protected virtual ListItem AttachItem(SceneObject copy) => copy.GetOrAdd<ListItem>();

    protected override void OnFrame() => Fill();

    /// <summary>Gives back the items that have gone far out of view, and makes those that are coming into it.</summary>
    protected void Fill()
    {
        if (_provide is null)
            return;

        // During a drag nothing is given back, since the item under the finger carries the drag.
        for (var i = _shown.Count - 1; i >= 0 && !View.IsDragging; i--)
        {
            if (!IsNear(_shown[i].Index, RecycleDistance))
                Recycle(i);
        }

        if (_shown.Count == 0 && !Show(FirstInWindow(), place: 0))
            return;

        var more = true;
        while (more && StartOf(_shown[^1].Index + 1) < Scrolled + WindowLength + MakeDistance)
            more = Show(_shown[^1].Index + 1, _shown.Count);

        more = true;
        while (more && StartOf(_shown[0].Index) - Spacing > Scrolled - MakeDistance)
            more = Show(_shown[0].Index - 1, place: 0);
    }

    protected bool IsNear(int index, float distance) =>
        EndOf(index) > Scrolled - distance && StartOf(index) < Scrolled + WindowLength + distance;

    private int FirstInWindow()
    {
        var found = Array.BinarySearch(_starts, Scrolled - EndPadding);
        return ClampIndex(found >= 0 ? found : ~found - 1);
    }

    private bool Show(int index, int place)
    {
        if (index < 0 || index >= ItemCount || _provide!(this, index) is not { } item)
            return false;

        item.Index = index;
        _shown.Insert(place, item);
        Layout.Rebuild(item.Object);
        var growth = item.Transform.Size[Along] - (EndOf(index) - StartOf(index));
        for (var i = index + 1; growth != 0 && i < _starts.Length; i++)
            _starts[i] += growth;

        // What the player is looking at stays put when an earlier item turns out longer or shorter than assumed.
        if (place == 0 && _shown.Count > 1)
            View.Shift(Vector2.Zero.WithElement(Along, -Sign * growth));

        PlaceShown();
        return true;
    }

    private void PlaceShown()
    {
        Content.Size = Content.Size.WithElement(Along, ItemCount == 0 ? 0 : EndOf(ItemCount - 1) + EndPadding);
        foreach (var item in _shown)
        {
            var box = item.Transform;
            var toPivot = box.Size[Along] * (Sign > 0 ? box.Pivot[Along] : 1 - box.Pivot[Along]);
            box.AnchoredPosition = box.AnchoredPosition.WithElement(Along, Sign * (StartOf(item.Index) + toPivot));
        }
    }

    private void Resize(int count)
    {
        RecycleAll();
        View.StopMovement();
        var step = Templates[0].Transform.Size[Along] + Spacing;
        _starts = [.. Enumerable.Range(0, Math.Max(0, count) + 1).Select(index => index * step)];
        PlaceShown();
    }

    private ListItem Create(string templateName)
    {
        var template = Templates.Find(candidate => candidate.Name == templateName)
            ?? throw new ArgumentException(
                $"The list {Object.Path} has no template {templateName}", nameof(templateName));
        var item = AttachItem(template.Copy(View.Content));
        item.TemplateName = templateName;
        PinToStart(item.Transform);
        return item;
    }

    private void PinToStart(Transform box)
    {
        var (size, edge) = (box.Size, Sign > 0 ? 0 : 1);
        box.AnchorMin = box.AnchorMin.WithElement(Along, edge);
        box.AnchorMax = box.AnchorMax.WithElement(Along, edge);
        box.Size = size;
    }

    private void RecycleAll()
    {
        while (_shown.Count > 0)
            Recycle(_shown.Count - 1);
    }

    private void Recycle(int place)
    {
        _shown[place].Object.SetActive(false);
        _spare.Add(_shown[place]);
        _shown.RemoveAt(place);
    }
}
