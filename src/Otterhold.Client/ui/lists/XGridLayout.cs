using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI.Main;

/// <summary>
/// Works out the cells of a grid with a fixed number of columns, and makes the objects that stand in them.
/// </summary>
public sealed class XGridLayout : Component
{
    [Bind] public int column = 1;
    [Bind] public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    [Bind] public float spaceX, spaceY;

    /// <summary>How many cells at the start stay empty.</summary>
    [Bind] public int startOffset;

    /// <summary>Gives the cell's size. It must not lie in the content, which is emptied.</summary>
    [Bind] public SceneObject template = null!;

    /// <summary>Its pivot is its top left corner.</summary>
    [Bind] public SceneObject content = null!;

    [Bind] public ScrollView? scrollRect;

    private readonly List<Vector3> _placeHolders = [];

    public float width => RectTrs.Size.X;

    public float height => RectTrs.Size.Y;

    public Rect ItemRect => template.Transform.Rect;

    public Transform RectTrs => content.Transform;

    public void Compute(int count)
    {
        var cells = count + startOffset;
        var rows = (cells + column - 1) / column;
        var (cell, step) = (ItemRect.Size, ItemRect.Size + new Vector2(spaceX, spaceY));
        RectTrs.Size = new Vector2(
            paddingLeft + paddingRight + column * step.X - spaceX, paddingTop + paddingBottom + rows * step.Y - spaceY);

        // The first row has a gap above it too, which the bottom padding must make room for.
        var first = new Vector2(paddingLeft + cell.X / 2, -(paddingTop + spaceY + cell.Y / 2));
        _placeHolders.Clear();
        for (var i = 0; i < cells; i++)
            _placeHolders.Add(new Vector3(first + step * new Vector2(i % column, -(i / column)), 0));
    }

    public Vector3 GetPositionByIndex(int index) => _placeHolders[index + startOffset];

    public SceneObject GenerateItem()
    {
        var item = template.Copy(content);
        item.Transform.Position = template.Transform.Position;
        item.Transform.LocalScale = Vector3.One;
        item.SetActive(true);
        return item;
    }

    public SceneObject GenerateItem(int index)
    {
        var item = GenerateItem();
        item.Transform.LocalPosition = GetPositionByIndex(index);
        return item;
    }

    public void ClearAll()
    {
        while (content.ChildCount > 0)
            content.Child(content.ChildCount - 1).DestroyNow();
    }

    protected override void OnFirstFrame() => template.SetActive(false);
}
