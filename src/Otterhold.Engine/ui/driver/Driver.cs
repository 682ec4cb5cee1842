using System.Numerics;

namespace Otterhold.Engine.UI;

/// <summary>
/// Plays the game as a player does, on any host: it moves the pointer and presses it, and the real hit tests decide
/// what happens. Each step waits a while for its target, and then says what stood in the way. For paths, see
/// <see cref="ObjectPath"/>.
/// </summary>
public sealed class Driver(Host host)
{
    private const int SettleFrames = 2;
    private const int MostWheelTurns = 200;

    /// <summary>The most that a target may move in a frame, in pixels, and still be aimed at.</summary>
    private const float SlowEnough = 4;

    /// <summary>How far past the screen's edge a control may reach, in reference pixels, before it looks cut off.</summary>
    private const float CutLeeway = 4;

    /// <summary>Where an object is tried, as shares of its rectangle: the centre first.</summary>
    private static readonly Vector2[] Spots =
    [
        .. from y in (float[])[0.5f, 0.25f, 0.75f, 0.05f, 0.95f]
           from x in (float[])[0.5f, 0.25f, 0.75f, 0.05f, 0.95f]
           select new Vector2(x, y),
    ];

    public Host Host => host;

    /// <summary>How long a step waits for its target to appear and come free.</summary>
    public float PatienceSeconds { get; set; } = 5;

    /// <summary>Whether the path names anything active now.</summary>
    public bool IsShown(string path) => ObjectPath.Resolve(path).Count > 0;

    /// <summary>The equally shallow objects that the path names now.</summary>
    public IReadOnlyList<SceneObject> FindAll(string path) => ObjectPath.Resolve(path);

    public SceneObject Find(string path)
    {
        WaitFor(path, PatienceSeconds);
        return ObjectPath.Resolve(path) switch
        {
            [var only] => only,
            var several => throw new DriverException(Ambiguous(path, several)),
        };
    }

    /// <summary>The text of the first label at or below the object.</summary>
    public string TextAt(string path) =>
        Find(path).GetInChildren<Label>()?.Text ?? throw new DriverException($"\"{path}\" shows no text");

    /// <summary>The texts of all labels that show at or below the object, in tree order.</summary>
    public List<string> TextsAt(string path) =>
        [.. Find(path).GetAllInChildren<Label>().Where(label => label.IsRunning).Select(label => label.Text)];

    /// <summary>
    /// What the screen shows cut off by its edge: the buttons that reach past it, but for those in a list or behind
    /// a mask, whose rows go out of sight by design and are brought in before a tap.
    /// </summary>
    public static List<string> CutOffButtons() =>
        [.. Stage.FindAll<Button>()
            .Where(button => button.IsRunning && button.Object.GetInParent<ScrollView>() is null
                && button.Object.GetInParent<Mask>() is null)
            .Select(button => CutOff(button.Object))
            .OfType<string>()];

    public Driver WaitFor(string path, float seconds = 10) =>
        Await(() => IsShown(path), seconds, () => Missing(path));

    public Driver WaitUntilGone(string path, float seconds = 10) =>
        Await(() => !IsShown(path), seconds, () => $"\"{path}\" is still shown");

    public Driver Wait(float seconds)
    {
        host.Run(seconds);
        return this;
    }

    public Driver Tap(string path) => Tap(Reach(path));

    public Driver Tap(SceneObject target) => Tap(Reach(target));

    public Driver Tap(Vector2 screenPoint) => Press(screenPoint).Release();

    public Driver LongPress(string path, float seconds = 1.2f) => Press(Reach(path)).Wait(seconds).Release();

    public Driver Drag(string path, Vector2 distance, float seconds = 0.3f)
    {
        var start = Reach(path);
        return Press(start).MoveTo(start + distance, seconds).Release();
    }

    /// <summary>Taps the field, and replaces what it holds.</summary>
    public Driver Type(string path, string text)
    {
        Tap(path);
        var input = PointerEvents.Focused?.Get<TextInput>() ?? throw new DriverException($"\"{path}\" takes no text");
        Input.ReportKey(Key.End);
        foreach (var _ in input.Text)
            Input.ReportKey(Key.Backspace);

        Settle();
        Input.ReportText(text);
        return Settle();
    }

    public Driver PressKey(Key key)
    {
        Input.ReportKey(key);
        return Settle();
    }

    public Driver Press(Vector2 screenPoint)
    {
        Input.ReportMove(screenPoint);
        Input.ReportPress();
        return Settle();
    }

    public Driver MoveTo(Vector2 screenPoint, float seconds = 0.3f)
    {
        var (from, start) = (Input.Position, Clock.UnscaledTime);
        for (var share = 0f; share < 1; host.Step())
        {
            share = seconds > 0 ? Math.Min(1, (Clock.UnscaledTime - start) / seconds) : 1;
            Input.ReportMove(Vector2.Lerp(from, screenPoint, share));
        }

        return this;
    }

    public Driver Release()
    {
        Input.ReportRelease();
        return Settle();
    }

    public Driver Scroll(Vector2 screenPoint, float notches)
    {
        Input.ReportMove(screenPoint);
        Input.ReportScroll(notches);
        return Settle();
    }

    /// <summary>Scrolls the target into view if need be, and finds a point at which a press gets to it.</summary>
    public Vector2 Reach(SceneObject target)
    {
        Settle();
        ScrollTo(target);
        return AwaitFreeSpot(() => target, () => Obstacle(target));
    }

    /// <summary>
    /// As <see cref="Reach(SceneObject)"/>, for what the path names at each frame of the wait: a screen may replace
    /// the object meanwhile, as a list does its rows when an answer comes, and a player aims at what is shown.
    /// </summary>
    public Vector2 Reach(string path)
    {
        Settle();
        var last = Find(path);
        ScrollTo(last);
        return AwaitFreeSpot(Found, Complaint);

        SceneObject? Found() => ObjectPath.Resolve(path) is [var only] ? last = only : null;

        string Complaint() => ObjectPath.Resolve(path) switch
        {
            [] => Missing(path),
            [_] => Obstacle(last),
            var several => Ambiguous(path, several),
        };
    }

    private static string Missing(string path) => $"\"{path}\" is hidden or does not exist";

    private static string Ambiguous(string path, IEnumerable<SceneObject> several) =>
        $"\"{path}\" could be any of {string.Join(", ", several)}";

    private static Vector2 CentreOf(SceneObject node) => node.Transform.ScreenPointAt(Spots[0]);

    private static Vector2? FreeSpot(SceneObject target)
    {
        // A panel that has only just come up ignores the tap, and a player would see it spring up first.
        if (!TapGuard.Lets(target, Clock.UnscaledTime))
            return null;

        foreach (var share in Spots)
        {
            var point = target.Transform.ScreenPointAt(share);
            if (target.ActiveInTree && HitAt(point, target) is { } hit && GetsTo(hit, target))
                return point;
        }

        return null;
    }

    private static SceneObject? HitAt(Vector2 point, SceneObject target)
    {
        var hits = new List<SceneObject>();
        HitTest.All(point, hits);
        var fallsThrough = hits is [var top, var below, ..] && top != target
            && top.Get<IPassThrough>() is not null && below.Get<IClickHandler>() is not null;
        return hits.ElementAtOrDefault(fallsThrough ? 1 : 0);
    }

    /// <summary>A press on a part of the target counts, unless that part is a button of its own.</summary>
    private static bool GetsTo(SceneObject hit, SceneObject target)
    {
        var handler = Handlers.Nearest<IClickHandler>(hit);
        if (hit.IsWithin(target))
            return handler == target || Handlers.Nearest<IClickHandler>(target) != target;

        // A caption stands for the button that it is written on.
        return handler is not null && target.IsWithin(handler) && Handlers.Nearest<IClickHandler>(target) == handler;
    }

    private static string Obstacle(SceneObject target)
    {
        if (!target.ActiveInTree)
            return $"{target} is hidden";

        if (!Screen.Area.Contains(CentreOf(target)))
            return $"{target} is off the screen";

        if (!TapGuard.Lets(target, Clock.UnscaledTime))
            return $"{target} has only just shown";

        return HitAt(CentreOf(target), target) is { } hit && !target.IsWithin(hit)
            ? $"{target} is covered by {hit}"
            : $"{target} is masked, keeps moving or does not catch the pointer";
    }

    /// <summary>Waits until a press at one spot of the object found gets to it, two frames running.</summary>
    private Vector2 AwaitFreeSpot(Func<SceneObject?> find, Func<string> complaint)
    {
        (SceneObject? target, Vector2? spot) = (null, null);
        Await(IsFree, PatienceSeconds, complaint);
        EnsureWhole(target!);
        return spot!.Value;

        // A player does not aim at something that is flying by, and aims afresh at what has come in its place.
        bool IsFree()
        {
            var found = find();
            var before = found == target ? spot : null;
            (target, spot) = (found, found is null ? null : FreeSpot(found));
            return (spot - before)?.Length() < SlowEnough;
        }
    }

    /// <summary>
    /// A control that the screen's edge cuts off is a fault of the screen that shows it, even where the part left can
    /// be pressed. Backgrounds that reach past the screen on purpose are larger than it, and are let be.
    /// </summary>
    private static void EnsureWhole(SceneObject target)
    {
        if (CutOff(target) is { } complaint)
            throw new DriverException(complaint);
    }

    /// <summary>What is wrong with the object if the screen's edge cuts it off; null if it is whole or larger.</summary>
    private static string? CutOff(SceneObject target)
    {
        var rect = target.Transform.ScreenRect();
        if (rect.Width > Screen.Width || rect.Height > Screen.Height)
            return null;

        var cut = Vector2.Max(Screen.Area.Min - rect.Min, rect.Max - Screen.Area.Max);
        return cut.X > CutLeeway || cut.Y > CutLeeway
            ? $"{target} is cut off by the edge of the screen: it reaches from {rect.Min} to {rect.Max}"
            : null;
    }

    private void ScrollTo(SceneObject target)
    {
        if (target.Parent?.GetInParent<ScrollView>() is not { IsRunning: true } view)
            return;

        ScrollTo(view.Object);
        var axis = view.Vertical ? 1 : 0;
        var spot = 0;
        for (var turn = 0; turn < MostWheelTurns && spot < Spots.Length && target.ActiveInTree; turn++)
        {
            var window = view.Viewport.ScreenRect().Intersect(Screen.Area);
            var offset = (CentreOf(target) - window.Centre)[axis];
            if (Math.Abs(offset) < window.Size[axis] / 2 && FreeSpot(target) is not null)
                return;

            var before = CentreOf(target);
            Scroll(window.Min + window.Size * Spots[spot], view.Vertical ? Math.Sign(offset) : -Math.Sign(offset));
            Await(() => !view.IsMoving, PatienceSeconds, () => $"{view.Object} does not come to rest");

            // Something that lies over the list may swallow the wheel; a player tries another place.
            if (CentreOf(target) == before)
                spot++;
        }
    }

    private Driver Settle()
    {
        for (var frame = 0; frame < SettleFrames; frame++)
            host.Step();

        return this;
    }

    private Driver Await(Func<bool> condition, float seconds, Func<string> complaint)
    {
        try
        {
            host.RunUntil(condition, seconds, patience: TimeSpan.FromSeconds(seconds));
            return this;
        }
        catch (TimeoutException)
        {
            throw new DriverException(complaint());
        }
    }
}
