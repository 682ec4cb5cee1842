using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>A window on larger content, which follows the finger, glides on and springs back from its ends.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    /// <summary>What moves. Its parent is the window, and usually has a mask.</summary>
    [Bind] public SceneObject Content = null!;

    [Bind] public bool Horizontal;
    [Bind] public bool Vertical = true;

    /// <summary>Lets the content be pulled past its ends.</summary>
    [Bind] public bool Elastic = true;

    /// <summary>Shown only while there is something to scroll.</summary>
    [Bind] public ScrollBar? Bar;

    private const float WheelStep = 180;

    // Rates of exponential decay, per second.
    private const float GlideFriction = 2.5f;
    private const float OverrunFriction = 30;
    private const float SpringRate = 12;
    private const float WheelRate = 18;
    private const float SpeedTracking = 20;

    /// <summary>Below this speed, in pixels a second, a glide ends.</summary>
    private const float RestSpeed = 10;

    /// <summary>Nearer than this, a spring or a wheel step has arrived.</summary>
    private const float RestDistance = 0.5f;

    /// <summary>How much of a pull past the end the content follows at first.</summary>
    private const float Give = 0.5f;

    private ScrollView? _outerDrag;
    private Vector2 _grip;
    private Vector2 _wheelLeft;
    private Vector2 _lastPosition;

    /// <summary>
    /// Raised with the <see cref="NormalizedPosition"/> in every frame in which the content has moved.
    /// </summary>
    public event Action<Vector2>? Moved;

    public Transform Viewport => Content.Transform.Parent!;

    /// <summary>In pixels a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public bool IsMoving => IsDragging || Velocity != default || _wheelLeft != default || Overrun != default;

    /// <summary>How far the content stands past its ends.</summary>
    public Vector2 Overrun => Position - Clamp(Position);

    /// <summary>(0, 0) shows the content's lower left corner, (1, 1) its upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = Range;
            return (range.Max - Position) / Vector2.Max(range.Size, Vector2.One);
        }
        set
        {
            Layout.Flush();
            StopMovement();
            Position = Masked(Range.Max - value * Range.Size);
        }
    }

    private Vector2 Position
    {
        get => Content.Transform.LocalPosition.AsVector2();
        set => Content.Transform.LocalPosition = new Vector3(value, Content.Transform.LocalPosition.Z);
    }

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Where the content's pivot may rest. Content smaller than the window is held by its pivot.</summary>
    private Rect Range
    {
        get
        {
            var (view, box) = (Viewport.Rect, Content.Transform);
            var size = Vector2.Max(box.Size * box.LocalScale.AsVector2(), view.Size);
            return new Rect(view.Max - size * (Vector2.One - box.Pivot), size - view.Size);
        }
    }

    public void StopMovement() => (Velocity, _wheelLeft) = (default, default);

    /// <summary>Moves the content at once so that the object stands as near the window's middle as the ends allow.</summary>
    public void Reveal(Transform item)
    {
        Layout.Flush();
        StopMovement();
        var offset = Viewport.FromScreen(item.ScreenPointAt(new Vector2(0.5f))) - Viewport.Rect.Centre;
        Position = Clamp(Masked(Position - offset));
    }

    /// <summary>
    /// Moves the content without disturbing a drag or a glide, as when something is inserted out of sight.
    /// </summary>
    public void Shift(Vector2 distance)
    {
        Position += distance;
        _lastPosition += distance;
        _grip += distance;
    }

    public void OnDragReady(PointerEvent pointer) => StopMovement();

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!IsRunning || pointer.Button != PointerButton.Left)
            return;

        // A drag across this view belongs to the one around it.
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        var across = travel.X > travel.Y ? !Horizontal : !Vertical;
        _outerDrag = across ? Object.Parent?.GetInParent<ScrollView>() : null;
        _outerDrag?.OnBeginDrag(pointer);
        IsDragging = _outerDrag is null;
        _grip = Position - Viewport.FromScreen(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        _outerDrag?.OnDrag(pointer);
        if (!IsDragging || pointer.Button != PointerButton.Left)
            return;

        var wanted = Masked(_grip + Viewport.FromScreen(pointer.Position));
        var pull = (wanted - Clamp(wanted)) * Give;
        var stretch = pull / (Vector2.One + Vector2.Abs(pull) / Vector2.Max(Viewport.Size, Vector2.One));
        Position = Clamp(wanted) + (Elastic ? stretch : default);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        _outerDrag?.OnEndDrag(pointer);
        if (pointer.Button == PointerButton.Left)
            (IsDragging, _outerDrag) = (false, null);
    }

    public void OnScroll(PointerEvent pointer)
    {
        if (!IsRunning)
            return;

        var step = (Vertical ? -Vector2.UnitY : Vector2.UnitX) * pointer.Wheel * WheelStep;
        (Velocity, _wheelLeft) = (default, Clamp(Masked(Position + _wheelLeft + step)) - Position);
    }

    protected override void OnCreate() =>
        Bar?.Dragged += value => NormalizedPosition = NormalizedPosition.WithElement((int)Bar.Direction, value);

    protected override void OnEnabled() => _lastPosition = Position;

    protected override void OnDisabled()
    {
        StopMovement();
        (IsDragging, _outerDrag) = (false, null);
    }

    protected override void OnLateFrame()
    {
        // The content may have grown in this frame, and must be held to its new ends.
        Layout.Flush();
        var dt = Clock.UnscaledDelta;
        if (!IsDragging)
            Coast(dt);
        else if (dt > 0)
            Velocity = Vector2.Lerp((Position - _lastPosition) / dt, Velocity, Decay(SpeedTracking, dt));

        ShowBar();
        if (Position == _lastPosition)
            return;

        _lastPosition = Position;
        Moved?.Invoke(NormalizedPosition);
    }

    private static float Decay(float rate, float dt) => MathF.Exp(-rate * dt);

    private static Vector2 Fade(Vector2 value, float rate, float dt, float rest) =>
        value.Length() < rest ? default : value * Decay(rate, dt);

    private void Coast(float dt)
    {
        if (!IsMoving)
            return;

        var wheelLeft = Fade(_wheelLeft, WheelRate, dt, RestDistance);
        var moved = Masked(Position + Velocity * dt + _wheelLeft - wheelLeft);
        var overrun = moved - Clamp(moved);
        _wheelLeft = wheelLeft;
        Velocity = Fade(Velocity, overrun == default ? GlideFriction : OverrunFriction, dt, RestSpeed);
        Position = Clamp(moved) + (Elastic ? Fade(overrun, SpringRate, dt, RestDistance) : default);
    }

    private void ShowBar()
    {
        if (Bar is null)
            return;

        var axis = (int)Bar.Direction;
        var (window, travel) = (Viewport.Size[axis], Range.Size[axis]);
        Bar.Object.SetActive(travel > RestDistance);
        Bar.Size = window / Math.Max(1, window + travel);
        Bar.Value = NormalizedPosition[axis];
    }

    /// <summary>Takes from a position only the directions that scroll.</summary>
    private Vector2 Masked(Vector2 position) => position * Freedom + Position * (Vector2.One - Freedom);

    /// <summary>Within rounding of an end counts as inside, so that resting content is never nudged.</summary>
    private Vector2 Clamp(Vector2 position)
    {
        var range = Range;
        var overrun = (position - Vector2.Clamp(position, range.Min, range.Max)) * Freedom;
        return overrun.Length() < RestDistance / 10 ? position : position - overrun;
    }
}
