using System.Numerics;
using Otterhold.Engine.Rendering;

namespace Otterhold.Engine.UI;

/// <summary>Squashes under the finger, and reports a click.</summary>
public class Button : Control, IPressHandler, IClickHandler
{
    /// <summary>Off for a button that is only an area, such as the dimming behind a popup.</summary>
    [Bind] public bool Squash = true;

    /// <summary>Takes the place of the object's picture while the button is not interactable.</summary>
    [Bind] public Sprite? DisabledSprite;

    private const float SquashSeconds = 0.07f;

    private static readonly Vector3 Squashed = new(0.96f, 0.9f, 1);

    private bool _held;
    private float _depth;
    private Vector3 _restScale;
    private Vector3? _shownScale;

    public event Action? Clicked;

    /// <summary>The picture on the button's own object.</summary>
    public Image? Image => Object.Get<Image>();

    public void RemoveAllListeners() => Clicked = null;

    public void OnPointerDown(PointerEvent pointer) => _held |= Squash && Accepts(pointer);

    public void OnPointerUp(PointerEvent pointer) => _held &= pointer.Button != PointerButton.Left;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer) && !pointer.Dragging)
            OnClicked();
    }

    protected virtual void OnClicked() => Clicked?.Invoke();

    protected override void ShowState()
    {
        if (DisabledSprite is not null)
            Image?.OverrideSprite = Interactable ? null : DisabledSprite;
    }

    protected override void OnFrame()
    {
        var change = Clock.UnscaledDelta / SquashSeconds;
        ShowDepth(Math.Clamp(_depth + (_held ? change : -change), 0, 1));
    }

    protected override void OnDisabled()
    {
        _held = false;
        ShowDepth(0);
    }

    private void ShowDepth(float depth)
    {
        if (depth == _depth)
            return;

        // Whatever scale someone else has set meanwhile is the one to return to.
        if (Transform.LocalScale != _shownScale)
            _restScale = Transform.LocalScale;

        _depth = depth;
        _shownScale = Transform.LocalScale = _restScale * Vector3.Lerp(Vector3.One, Squashed, depth);
    }
}
