using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>
/// Turns the frame's <see cref="Input"/> into events. An event goes to every handler of the object that was hit, or,
/// when it has none of that kind, to those of its first ancestor that has.
/// </summary>
public static class PointerEvents
{
    /// <summary>How far a press must move to become a drag, in reference pixels.</summary>
    public const float DragThreshold = 24;

    private static readonly Gesture[] Gestures =
        [.. Enum.GetValues<PointerButton>().Select(button => new Gesture(button))];

    private static SceneObject? _hovered;

    /// <summary>The object that has the keyboard.</summary>
    public static SceneObject? Focused { get; private set; }

    public static PointerEvent Touch => Gestures[(int)PointerButton.Left].Pointer;

    public static void Focus(SceneObject? node)
    {
        if (node == Focused)
            return;

        (var before, Focused) = (Focused, node);
        Handlers.Send<IFocusHandler, bool>(before, false, (handler, focused) => handler.OnFocusChanged(focused));
        Handlers.Send<IFocusHandler, bool>(node, true, (handler, focused) => handler.OnFocusChanged(focused));
    }

    internal static void Step()
    {
        if (Input.Movement != Vector2.Zero || Input.Wheel != 0 || Input.ButtonChanged)
            StepPointer();

        if (Focused is { ActiveInTree: false })
            Focused = null;

        Handlers.Send<IFocusHandler>(Focused, Touch, (handler, _) => handler.OnFocusedFrame());
        for (var i = 0; i < Input.Keys.Count; i++)
            Handlers.Send<IFocusHandler, Key>(Focused, Input.Keys[i], (handler, key) => handler.OnKey(key));
    }

    private static void StepPointer()
    {
        var hit = HitTest.Top(Input.Position);
        if (Input.WentDown())
            Focus(Handlers.Nearest<IFocusHandler>(hit));

        (Touch.Position, Touch.Hit) = (Input.Position, hit);
        Hover(hit);
        foreach (var gesture in Gestures)
            gesture.Step(hit);

        if (Input.Wheel != 0 && Handlers.Nearest<IWheelHandler>(hit) is { } scrolled)
            Handlers.Send<IWheelHandler>(scrolled, Touch, (handler, pointer) => handler.OnScroll(pointer));
    }

    private static void Hover(SceneObject? hit)
    {
        (var before, _hovered) = (_hovered, hit);
        for (var node = before; node is not null && hit?.IsWithin(node) != true; node = node.Parent)
            Handlers.Send<IHoverHandler>(node, Touch, (handler, pointer) => handler.OnPointerExit(pointer));

        for (var node = hit; node is not null && before?.IsWithin(node) != true; node = node.Parent)
            Handlers.Send<IHoverHandler>(node, Touch, (handler, pointer) => handler.OnPointerEnter(pointer));
    }
}
