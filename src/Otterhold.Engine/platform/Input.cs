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

/// <summary>
/// The pointer and the keyboard as they stand in this frame. A host or a driver reports what happens; each frame
/// takes in at most one press or release, so that even the quickest click is seen as both.
/// </summary>
public static class Input
{
    private static readonly Queue<Report> Reports = new();
    private static readonly List<Key> PressedKeys = [];
    private static readonly bool[] Held = new bool[3];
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
    }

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

    internal static void BeginFrame()
    {
        var before = Position;
        (_change, Wheel, TypedText) = (null, 0, "");
        PressedKeys.Clear();
        while (_change is null && Reports.TryDequeue(out var report))
            Apply(report);

        Movement = Position - before;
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
            case var kind when Held[(int)report.Button] != (kind == Kind.Press):
                Held[(int)report.Button] = kind == Kind.Press;
                _change = report;
                break;
        }
    }

    private readonly record struct Report(
        Kind Kind, Vector2 Amount = default, PointerButton Button = default, Key Key = default, string? Text = null);
}
