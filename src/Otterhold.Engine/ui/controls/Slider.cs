/*
 * Turns a press or drag along the track into a number, and shows that number by anchoring the fill
 * and handle. Pointer input, code and limit changes all go through the Value setter, which limits
 * the number, redraws and then raises Changed if it differs.
 */
using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>A number between two limits, shown from left to right. Not interactable, it is a progress bar.</summary>
public sealed class Slider : Control, IPressHandler, IDragHandler
{
    /// <summary>Covers the value's share of its parent.</summary>
    [Bind] public SceneObject? Fill;

    /// <summary>Stands at the value's share of its parent.</summary>
    [Bind] public SceneObject? Handle;

    [Bind] public bool WholeNumbers;

    [Bind] private float _value;
    [Bind] private float _min;
    [Bind] private float _max = 1;

    public event Action<float>? Changed;

    public float Min
    {
        get => _min;
        set => SetRange(value, _max);
    }

    public float Max
    {
        get => _max;
        set => SetRange(_min, value);
    }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            // Rounding comes before the limits, so a fractional limit can still be the result.
            // Halves go to the even number: 2.5 gives 2.
            var wanted = float.IsNaN(value) ? _min : WholeNumbers ? MathF.Round(value) : value;
            // Unlike Math.Clamp, this does not throw when the limits are crossed; the minimum
            // wins.
            _value = Math.Max(_min, Math.Min(wanted, _max));
            ShowState();
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    /// <summary>
    /// Limits that are equal or crossed give 0 rather than a division by zero.
    /// </summary>
    private float Share => _max > _min ? (_value - _min) / (_max - _min) : 0;

    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    public void OnPointerUp(PointerEvent pointer)
    {
    }

    public void OnDragReady(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
        var track = (Handle ?? Fill)?.Transform.Parent ?? Transform;
        // With limits 0 and 10, a share of 0.26 gives 2.6, or 3 with WholeNumbers.
        if (Accepts(pointer))
            Value = float.Lerp(_min, _max, track.ShareAt(pointer.Position).X);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void ShowState()
    {
        if (Fill is not null)
        {
            Fill.Transform.AnchorMax = Fill.Transform.AnchorMax with { X = Share };
            Fill.SetActive(Share > 0);
        }

        if (Handle is not null)
            Handle.Transform.AnchorMin = Handle.Transform.AnchorMax = new Vector2(Share, 0.5f);
    }

    private void SetRange(float min, float max)
    {
        (_min, _max) = (min, max);
        // Fits the old value to the new limits, and redraws even if it stays the same, since its
        // share may have changed.
        Value = _value;
    }
}
