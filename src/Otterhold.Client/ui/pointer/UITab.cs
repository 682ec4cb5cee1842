/*
 * Restyles the whole row on each selection and runs the selected tab's callback. Init takes the
 * same path as a tap, so the first tab's callback runs during Init.
 */
using System.Numerics;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Otterhold.Engine.UI;

namespace Game.Modules.UI;

/// <summary>A row of tab buttons, one of which looks selected.</summary>
public sealed class UITab : Component
{
    [Bind] public Button[] tabBtns = [];
    [Bind] public Sprite? selectSprite, unSelectSprite;
    [Bind] public bool isFormatSize;
    [Bind] public Vector2 selectSize, unselectSize;
    [Bind] public bool isFormatColor;
    [Bind] public Colour selectColor, unselectColor, selectFontColor, unselectFontColor;

    private Action[] _tabCallBacks = [];

    public void Init(Action[] callBacks, int index)
    {
        // Stored before the first selection, which already calls into it. It needs an entry for
        // each tab that can be selected.
        _tabCallBacks = callBacks;
        foreach (var (number, tab) in tabBtns.Index())
            tab.Clicked += () => OnClickTabBtn(number);

        OnClickTabBtn(index);
    }

    public void OnClickTabBtn(int index)
    {
        foreach (var (number, tab) in tabBtns.Index())
        {
            var selected = number == index;
            tab.Image?.OverrideSprite = selected ? selectSprite : unSelectSprite;
            if (isFormatColor)
            {
                tab.Image?.Colour = selected ? selectColor : unselectColor;
                tab.Object.GetInChildren<Label>()?.Colour = selected ? selectFontColor : unselectFontColor;
            }

            // Runs inside the loop: with index 1 of three tabs, tab 2 still has its old look when
            // the callback starts. An index outside the row deselects all tabs and calls nothing.
            if (selected)
                _tabCallBacks[number]();

            if (isFormatSize)
                tab.Transform.Size = selected ? selectSize : unselectSize;
        }
    }
}
