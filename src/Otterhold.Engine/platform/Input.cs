using System.Numerics;

namespace Otterhold.Engine;

/// <summary>The left button is the touch.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The keys that edit text or leave a screen.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    Paste,
    Copy,
    Cut,
    SelectAll,
}

/// <summary>Where a finger is in its touch.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>
/// One finger on the screen in one frame, by the number that the system gives it for as long as it touches, with how
/// far it moved since the last frame.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase, Vector2 Movement = default);

/// <summary>
/// The pointer and the keyboard as they stand in this frame. A host or a driver reports what happens; each frame
/// takes in at most one press or release, so that even the quickest click is seen as both.
/// <para>
/// The fingers on the screen are <see cref="Touches"/>, each with its id. The window has one, the mouse's left button
/// (<see cref="MouseTouchId"/>); a host with a touch screen, or a test, reports more with <see cref="ReportTouch"/>.
/// With <see cref="MultiTouchEnabled"/> off only the first finger counts, until it is lifted. The interface's events
/// follow the mouse.
/// </para>
/// </summary>
public static class Input
{
    private static readonly Queue<Report> Reports = new();
    private static readonly List<Key> PressedKeys = [];
    private static readonly bool[] Held = new bool[3];
    private static readonly List<Touch> Fingers = [];
    private static readonly HashSet<int> ChangedFingers = [];
    private static Report? _change;

    private enum Kind
    {
        Move,
        Press,
        Release,
        Cancel,
        Scroll,
        Text,
        Key,
        Touch,
    }

    /// <summary>The id of the touch that the mouse's left button makes.</summary>
    public const int MouseTouchId = 0;

    /// <summary>Whether every finger counts, or only the first one down. On by default.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The fingers of this frame, in the order they came down; one that was lifted stays for the frame.</summary>
    public static IReadOnlyList<Touch> Touches => Fingers;

    /// <summary>Where the pointer is on the <see cref="Screen"/>.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>How far the pointer has moved since the last frame.</summary>
    public static Vector2 Movement { get; private set; }

    /// <summary>Notches of the wheel in this frame; positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    public static string TypedText { get; private set; } = "";

    /// <summary>Whether Shift is held, so that the keys and the pointer that move a caret stretch a selection.</summary>
    public static bool IsShiftHeld { get; set; }

    public static IReadOnlyList<Key> Keys => PressedKeys;

    /// <summary>Whether the touch was taken away in this frame, as when the window loses the focus.</summary>
    public static bool WasCancelled => _change?.Kind == Kind.Cancel;

    internal static bool ButtonChanged => _change is not null;

    public static bool IsHeld(PointerButton button = PointerButton.Left) => Held[(int)button];

    public static bool WentDown(PointerButton button = PointerButton.Left) =>
        _change is { Kind: Kind.Press } change && change.Button == button;

    public static bool WentUp(PointerButton button = PointerButton.Left) =>
        _change is { Kind: Kind.Release } change && change.Button == button;

    public static void ReportMove(Vector2 position) => Reports.Enqueue(new Report(Kind.Move) { Amount = position });

    public static void ReportPress(PointerButton button = PointerButton.Left) =>
        Reports.Enqueue(new Report(Kind.Press) { Button = button });

    public static void ReportRelease(PointerButton button = PointerButton.Left) =>
        Reports.Enqueue(new Report(Kind.Release) { Button = button });

    public static void ReportCancel() => Reports.Enqueue(new Report(Kind.Cancel));

    public static void ReportScroll(float notches) =>
        Reports.Enqueue(new Report(Kind.Scroll) { Amount = new Vector2(0, notches) });

    public static void ReportText(string text) => Reports.Enqueue(new Report(Kind.Text) { Text = text });

    public static void ReportKey(Key key) => Reports.Enqueue(new Report(Kind.Key) { Key = key });

    /// <summary>A finger that comes down (<see cref="TouchPhase.Began"/>), moves, is lifted or is taken away.</summary>
    public static void ReportTouch(int id, Vector2 position, TouchPhase phase) =>
        Reports.Enqueue(new Report(Kind.Touch) { Amount = position, Finger = id, Phase = phase });

    internal static void BeginFrame()
    {
        var before = Position;
        (_change, Wheel, TypedText) = (null, 0, "");
        PressedKeys.Clear();
        SettleFingers();
        while (_change is null && Reports.TryPeek(out var report) && !IsSecondChange(report))
            Apply(Reports.Dequeue());

        Movement = Position - before;
        if (IsHeld() && Movement != Vector2.Zero)
            MoveFinger(MouseTouchId, Position, TouchPhase.Moved);
    }

    // A finger lifted in the last frame is gone, and the others stand still until they are reported again.
    private static void SettleFingers()
    {
        Fingers.RemoveAll(finger => finger.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (var i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Phase = TouchPhase.Stationary, Movement = Vector2.Zero };

        ChangedFingers.Clear();
    }

    // A finger comes down or is lifted once in a frame, so that the quickest tap is seen in both of its frames.
    private static bool IsSecondChange(Report report) =>
        report is { Kind: Kind.Touch, Phase: not TouchPhase.Moved } && ChangedFingers.Contains(report.Finger);

    private static void MoveFinger(int id, Vector2 position, TouchPhase phase)
    {
        var index = Fingers.FindIndex(finger => finger.Id == id);
        if (phase == TouchPhase.Began)
        {
            if (index >= 0 || (!MultiTouchEnabled && Fingers.Count > 0))
                return;

            Fingers.Add(new Touch(id, position, phase));
        }
        else if (index >= 0 && Fingers[index].Phase is not (TouchPhase.Ended or TouchPhase.Cancelled))
        {
            // A move in the frame in which the finger came down keeps it as begun.
            var before = Fingers[index];
            var kept = phase == TouchPhase.Moved && before.Phase == TouchPhase.Began ? TouchPhase.Began : phase;
            Fingers[index] = new Touch(id, position, kept, before.Movement + position - before.Position);
        }
        else
        {
            return;
        }

        if (phase != TouchPhase.Moved)
            ChangedFingers.Add(id);
    }

    private static void Apply(Report report)
    {
        switch (report.Kind)
        {
            case Kind.Move:
                Position = report.Amount;
                break;
            case Kind.Scroll:
                Wheel += report.Amount.Y;
                break;
            case Kind.Text:
                TypedText += report.Text;
                break;
            case Kind.Key:
                PressedKeys.Add(report.Key);
                break;
            case Kind.Touch:
                MoveFinger(report.Finger, report.Amount, report.Phase);
                break;
            case Kind.Cancel when Held[(int)PointerButton.Left]:
                Held[(int)PointerButton.Left] = false;
                _change = report;
                MoveFinger(MouseTouchId, Position, TouchPhase.Cancelled);
                break;
            case Kind.Cancel:
                break;
            case var kind when Held[(int)report.Button] != (kind == Kind.Press):
                Held[(int)report.Button] = kind == Kind.Press;
                _change = report;
                if (report.Button == PointerButton.Left)
                    MoveFinger(MouseTouchId, Position, kind == Kind.Press ? TouchPhase.Began : TouchPhase.Ended);
                break;
        }
    }

    private readonly record struct Report(
        Kind Kind,
        Vector2 Amount = default,
        PointerButton Button = default,
        Key Key = default,
        string? Text = null,
        int Finger = default,
        TouchPhase Phase = default);
}
