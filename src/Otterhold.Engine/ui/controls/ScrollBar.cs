using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>A handle that shows which part of something is in view, and moves it.</summary>
public sealed class ScrollBar : Control, IPressHandler, IDragHandler
{
    /// <summary>Stretched over its parent; the bar sets its anchors.</summary>
    [Bind] public SceneObject Handle = null!;

    [Bind] public Axis Direction;

    [Bind] private float _value;
    [Bind] private float _size = 1;

    /// <summary>Where the handle was taken hold of, from its lower end, as a share of the track.</summary>
    private float _grip;

    /// <summary>Raised only when the player moves the handle.</summary>
    public event Action<float>? Dragged;

    /// <summary>0 at the left or bottom, 1 at the other end.</summary>
    public float Value
    {
        get => _value;
        set => Show(value, _size);
    }

    /// <summary>The handle's share of the track.</summary>
    public float Size
    {
        get => _size;
        set => Show(_value, value);
    }

    public bool IsHeld { get; private set; }

    private float HandleStart => _value * (1 - _size);

    public void OnPointerDown(PointerEvent pointer)
    {
        IsHeld = Accepts(pointer);
        _grip = ShareAt(pointer) - HandleStart;
        if (_grip < 0 || _grip > _size)
            _grip = _size / 2;

        OnDrag(pointer);
    }

    public void OnPointerUp(PointerEvent pointer) => IsHeld = false;

    public void OnDragReady(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsHeld || _size >= 1)
            return;

        Value = (ShareAt(pointer) - _grip) / (1 - _size);
        Dragged?.Invoke(_value);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnDisabled() => IsHeld = false;

    protected override void ShowState()
    {
        Handle.Transform.AnchorMin = Vector2.Zero.WithElement((int)Direction, HandleStart);
        Handle.Transform.AnchorMax = Vector2.One.WithElement((int)Direction, HandleStart + _size);
    }

    private void Show(float value, float size)
    {
        (_value, _size) = (Math.Clamp(value, 0, 1), Math.Clamp(size, 0, 1));
        ShowState();
    }

    private float ShareAt(PointerEvent pointer) => Handle.Transform.Parent!.ShareAt(pointer.Position)[(int)Direction];
}
