/*
 * Turns Raylib's polled mouse and keyboard state into reports to the engine's Input, one round for
 * each call of Poll. Mouse position and buttons are compared with the values kept from before, so
 * only changes are reported. Key presses and text are drained from Raylib's queues instead, and
 * held editing keys repeat.
 */
using System.Numerics;
using Otterhold.Engine;
using Raylib_cs;

namespace Otterhold.Desktop;

/// <summary>Reports the window's mouse and keyboard to the engine.</summary>
internal sealed class WindowInput(GameWindow window)
{
    private static readonly (KeyboardKey Pressed, Key Means)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
    ];

    private static readonly KeyboardKey[] CommandKeys =
        [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper];

    /// <summary>
    /// The buttons last reported as down, indexed by PointerButton's numeric value, which must stay
    /// below 3.
    /// </summary>
    private readonly bool[] _held = new bool[3];
    private Vector2 _mouse;
    private bool _focused;

    public void Poll()
    {
        if (OperatingSystem.IsLinux())
        {
            // This must precede PollInputEvents, which empties the queue being peeked at. A tap
            // queued as down, up reports a press and a release here; ReadMouse then finds the
            // button up, as _held says, and reports nothing twice.
            foreach (var (down, at) in X11.PeekClicks())
            {
                Move(at);
                SetButton(PointerButton.Left, down);
            }
        }

        Raylib.PollInputEvents();
        bool focused = Raylib.IsWindowFocused();
        // Only the change from focused to unfocused cancels, so an unfocused window does not
        // cancel again at each poll.
        if (_focused && !focused)
            Input.ReportCancel();

        _focused = focused;
        ReadMouse();
        ReadKeyboard();
    }

    private void ReadMouse()
    {
        Move(Raylib.GetMousePosition());
        SetButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        SetButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        if (Raylib.GetMouseWheelMove() is not 0 and var notches)
            Input.ReportScroll(notches);
    }

    private void Move(Vector2 to)
    {
        // Compared in window coordinates, and converted only for the report. Callers move before
        // they set buttons, so that a press follows its position.
        if (to != _mouse)
            Input.ReportMove(window.ToScreen(to));

        _mouse = to;
    }

    private void SetButton(PointerButton button, bool down)
    {
        if (_held[(int)button] == down)
            return;

        _held[(int)button] = down;
        if (down)
            Input.ReportPress(button);
        else
            Input.ReportRelease(button);
    }

    private static Key? CommandOf(KeyboardKey key) => key switch
    {
        KeyboardKey.V => Key.Paste,
        KeyboardKey.C => Key.Copy,
        KeyboardKey.X => Key.Cut,
        KeyboardKey.A => Key.SelectAll,
        _ => null,
    };

    private static void ReadKeyboard()
    {
        while (Raylib.GetCharPressed() is > 0 and var character)
            Input.ReportText(char.ConvertFromUtf32(character));

        Input.IsShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var command = Array.Exists(CommandKeys, static key => Raylib.IsKeyDown(key));
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var key)
        {
            // A modifier already released again still counts for the keys queued after it: Control
            // then C, both up by now, gives Copy.
            command |= Array.IndexOf(CommandKeys, key) >= 0;
            if (command && CommandOf(key) is { } meant)
                Input.ReportKey(meant);

            foreach (var (pressed, means) in Keys)
            {
                if (pressed == key)
                    Input.ReportKey(means);
            }
        }

        // Only the keys in this table repeat while held; a shortcut such as Paste is reported once
        // per press.
        foreach (var (pressed, means) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(pressed))
                Input.ReportKey(means);
        }
    }
}
