using System.Globalization;
using System.Numerics;
using System.Text;

namespace Otterhold.Engine.UI;

/// <summary>One line of text that the player types or pastes.</summary>
public sealed class TextInput : Control, IPressHandler, IFocusHandler
{
    /// <summary>Aligned to the left, and stretched over a masked parent in which a long text slides.</summary>
    [Bind] public Label Label = null!;

    /// <summary>Shown while the text is empty.</summary>
    [Bind] public SceneObject? Placeholder;

    /// <summary>A child of the label, anchored at its left edge.</summary>
    [Bind] public SceneObject? Caret;

    /// <summary>Zero sets no limit.</summary>
    [Bind] public int CharacterLimit;

    [Bind] public bool DigitsOnly;

    private const float BlinkSeconds = 0.5f;
    private const float CaretRoom = 8;

    [Bind] private string _text = "";

    private int _caret;
    private float _caretMovedAt;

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

    private int PreviousPlace => StringInfo.ParseCombiningCharacters(_text).LastOrDefault(place => place < _caret);

    private int NextPlace => _caret + StringInfo.GetNextTextElementLength(_text, _caret);

    public void OnPointerDown(PointerEvent pointer)
    {
        var x = Label.Transform.FromScreen(pointer.Position).X - Label.Transform.Rect.X;
        var places = StringInfo.ParseCombiningCharacters(_text).Append(_text.Length);
        Edit(_text, places.MinBy(place => Math.Abs(Label.WidthOf(_text.AsSpan(0, place)) - x)));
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

        switch (key)
        {
            case Key.Backspace:
                Edit(_text[..PreviousPlace] + _text[_caret..], PreviousPlace);
                break;
            case Key.Delete:
                Edit(_text[.._caret] + _text[NextPlace..], _caret);
                break;
            case Key.Left or Key.Right:
                Edit(_text, key == Key.Left ? PreviousPlace : NextPlace);
                break;
            case Key.Home or Key.End:
                Edit(_text, key == Key.Home ? 0 : _text.Length);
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
    }

    private void Insert(string typed)
    {
        var admitted = Admit(typed, _text.EnumerateRunes().Count());
        Edit(_text.Insert(_caret, admitted), _caret + admitted.Length);
    }

    /// <summary>The part of a text that the field takes, beside the characters that it holds already.</summary>
    private string Admit(string text, int present) => string.Concat(text.EnumerateRunes()
        .Where(character => DigitsOnly ? character.IsAscii && Rune.IsDigit(character) : !Rune.IsControl(character))
        .Take(CharacterLimit > 0 ? CharacterLimit - present : int.MaxValue));

    private void Edit(string text, int caret)
    {
        var changed = text != _text;
        (_text, _caret, _caretMovedAt) = (text, caret, Clock.UnscaledTime);
        ShowState();
        if (changed)
            Changed?.Invoke(text);
    }
}
