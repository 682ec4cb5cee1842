using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.UI;

namespace InGame.Display;

/// <summary>Lets the player drag its camera sideways, within limits.</summary>
public sealed class ScreenTouch : Component
{
    private const float UnitsPerPixelAndSecond = -0.03f;

    /// <summary>The surface that covers the screen behind the controls.</summary>
    [Bind] public UIEventListener? touchListener;

    [Bind] public float moveSpeed = 1;
    [Bind] public float damping = 1;
    [Bind] public float xMin;
    [Bind] public float xMax;

    public event Action? OnTouchEnd;

    public bool Touching { get; private set; }

    public void SetTouchEnabled(bool flag)
    {
        touchListener?.Enabled = flag;

        // A surface that is switched off under the finger never hears the drag end.
        if (!flag && Touching)
            EndTouch();
    }

    protected override void OnFirstFrame()
    {
        if (touchListener is null)
            return;

        touchListener.onBeginDrag += _ => Touching = true;
        touchListener.onDrag += OnDrag;
        touchListener.onEndDrag += _ => EndTouch();
        touchListener.onCancel += EndTouch;
    }

    private void OnDrag(PointerEvent pointer)
    {
        var x = Transform.Position.X + pointer.Delta.X * UnitsPerPixelAndSecond * moveSpeed * Clock.Delta * damping;
        Transform.Position = Transform.Position with { X = Math.Clamp(x, xMin, xMax) };
    }

    private void EndTouch()
    {
        Touching = false;
        OnTouchEnd?.Invoke();
    }
}
