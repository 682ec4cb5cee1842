using System.Globalization;
using System.Numerics;
using System.Text;

namespace Otterhold.Engine.UI;

/// <summary>
/// One line of text that the player types or pastes. It selects as a desktop's text boxes do: by dragging, with Shift
/// and the keys or a click, all of it with a double click or Ctrl+A; typing replaces the selection, which can be cut
/// and copied.
/// </summary>
public sealed class TextInput : Control, IPressHandler, IFocusHandler, IDragHandler
{
    /// <summary>Aligned to the left, and stretched over a masked parent in which a long text slides.</summary>
    [Bind] public Label Label = null!;

    /// <summary>Shown while the text is empty.</summary>
    [Bind] public SceneObject? Placeholder;

    /// <summary>A child of the label, anchored at its left edge.</summary>
    [Bind] public SceneObject? Caret;

    /// <summary>A child of the label, anchored at its left edge, that lies under the selected text.</summary>
    [Bind] public SceneObject? Selection;

    /// <summary>Zero sets no limit.</summary>
    [Bind] public int CharacterLimit;

    [Bind] public bool DigitsOnly;

    private const float BlinkSeconds = 0.5f;
    private const float CaretRoom = 8;
    private const float DoubleClickSeconds = 0.4f;

    [Bind] private string _text = "";

    private int _caret;

    /// <summary>Where the selection began; the caret is its other end. Equal to the caret when nothing is selected.</summary>
    private int _anchor;

    private float _caretMovedAt;
    private float _pressedAt = float.NegativeInfinity;

    public event Action<string>? Changed;

    /// <summary>Raised when the player presses Enter or Escape, or taps elsewhere.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => _text;
        set
        {
            var text = Admit(value, present: 0);
            if (text != _text)
                Edit(text, text.Length);
        }
    }

    public bool IsEditing => Interactable && PointerEvents.Focused == Object;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    private int SelectionStart => Math.Min(_anchor, _caret);

    private int SelectionEnd => Math.Max(_anchor, _caret);

    private int PreviousPlace => StringInfo.ParseCombiningCharacters(_text).LastOrDefault(place => place < _caret);

    private int NextPlace => _caret + StringInfo.GetNextTextElementLength(_text, _caret);

    public void OnPointerDown(PointerEvent pointer)
    {
        var doubled = Clock.UnscaledTime - _pressedAt < DoubleClickSeconds;
        _pressedAt = doubled ? float.NegativeInfinity : Clock.UnscaledTime;
        if (doubled)
            Select(0, _text.Length);
        else
            Select(Input.IsShiftHeld ? _anchor : PlaceAt(pointer.Position), PlaceAt(pointer.Position));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer) => Select(_anchor, PlaceAt(pointer.Position));

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public void OnFocusChanged(bool focused)
    {
        Edit(_text, _text.Length);
        if (!focused && Interactable)
            EditEnded?.Invoke(_text);
    }

    public void OnFocusedFrame()
    {
        if (IsEditing && Input.TypedText.Length > 0)
            Insert(Input.TypedText);

        Caret?.SetActive(IsEditing && (Clock.UnscaledTime - _caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds);
    }

    public void OnKey(Key key)
    {
        if (!IsEditing)
            return;

        var selecting = _anchor != _caret;
        switch (key)
        {
            case Key.Backspace or Key.Delete when selecting:
                Insert("");
                break;
            case Key.Backspace:
                Edit(_text[..PreviousPlace] + _text[_caret..], PreviousPlace);
                break;
            case Key.Delete:
                Edit(_text[.._caret] + _text[NextPlace..], _caret);
                break;
            case Key.Left or Key.Right when selecting && !Input.IsShiftHeld:
                Select(key == Key.Left ? SelectionStart : SelectionEnd);
                break;
            case Key.Left or Key.Right:
                MoveCaret(key == Key.Left ? PreviousPlace : NextPlace);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : _text.Length);
                break;
            case Key.SelectAll:
                Select(0, _text.Length);
                break;
            case Key.Copy or Key.Cut when selecting:
                Application.Clipboard = SelectedText;
                if (key == Key.Cut)
                    Insert("");
                break;
            case Key.Paste:
                Insert(Application.Clipboard);
                break;
            case Key.Enter or Key.Escape:
                PointerEvents.Focus(null);
                break;
        }
    }

    protected override void ShowState()
    {
        (Label.Text, Label.ReadsMarkup, Label.Shrink) = (_text, false, false);
        Placeholder?.SetActive(_text.Length == 0);
        Caret?.SetActive(IsEditing);

        var x = IsEditing ? Label.WidthOf(_text.AsSpan(0, _caret)) : 0;
        Caret?.Transform.AnchoredPosition = new Vector2(x, 0);
        Label.Transform.AnchoredPosition = new Vector2(Math.Min(0, Label.Transform.Size.X - CaretRoom - x), 0);
        if (Selection is { } selection)
        {
            selection.SetActive(IsEditing && _anchor != _caret);
            var start = Label.WidthOf(_text.AsSpan(0, SelectionStart));
            selection.Transform.AnchoredPosition = new Vector2(start, 0);
            selection.Transform.Size = selection.Transform.Size with
            {
                X = Label.WidthOf(_text.AsSpan(0, SelectionEnd)) - start,
            };
        }
    }

    /// <summary>The place between two characters that is nearest to a point on the screen.</summary>
    private int PlaceAt(Vector2 screen)
    {
        var x = Label.Transform.FromScreen(screen).X - Label.Transform.Rect.X;
        var places = StringInfo.ParseCombiningCharacters(_text).Append(_text.Length);
        return places.MinBy(place => Math.Abs(Label.WidthOf(_text.AsSpan(0, place)) - x));
    }

    /// <summary>Moves the caret, taking the selection along with Shift held and dropping it without.</summary>
    private void MoveCaret(int place) => Select(Input.IsShiftHeld ? _anchor : place, place);

    private void Select(int anchor, int caret)
    {
        (_anchor, _caret, _caretMovedAt) = (anchor, caret, Clock.UnscaledTime);
        ShowState();
    }

    private void Select(int place) => Select(place, place);

    /// <summary>Puts the typed text in place of the selection, as much of it as the limit lets in.</summary>
    private void Insert(string typed)
    {
        var kept = _text[..SelectionStart] + _text[SelectionEnd..];
        var admitted = Admit(typed, kept.EnumerateRunes().Count());
        Edit(kept.Insert(SelectionStart, admitted), SelectionStart + admitted.Length);
    }

    /// <summary>The part of a text that the field takes, beside the characters that it holds already.</summary>
    private string Admit(string text, int present) => string.Concat(text.EnumerateRunes()
        .Where(character => DigitsOnly ? character.IsAscii && Rune.IsDigit(character) : !Rune.IsControl(character))
        .Take(CharacterLimit > 0 ? CharacterLimit - present : int.MaxValue));

    private void Edit(string text, int caret)
    {
        var changed = text != _text;
        (_text, _caret, _anchor, _caretMovedAt) = (text, caret, caret, Clock.UnscaledTime);
        ShowState();
        if (changed)
            Changed?.Invoke(text);
    }
}
