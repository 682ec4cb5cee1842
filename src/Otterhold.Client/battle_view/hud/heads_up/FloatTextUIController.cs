using System.Numerics;
using InGame.Display;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>A number or word that leaps from a unit and fades. A fight has hundreds, so it uses no tweens.</summary>
public sealed class FloatTextUIController : TargetUIBase
{
    [Bind] public Label text = null!;

    /// <summary>Red is too dark to read in the outline that suits the other colours.</summary>
    [Bind] public Colour outline, redOutline;

    /// <summary>How many numbers stand one above another over a spot before more are dropped.</summary>
    public const int Rows = 4;

    private const float LeapSeconds = 0.3f;
    private const float FadeInSeconds = 0.5f;
    private const float LeavesAt = 0.7f;
    private const float FadeOutSeconds = 0.3f;
    private const float Seconds = 1.2f;
    private const float FullScale = 1.2f;

    // In map units: the leap above the bar, the height of a row, and how far apart numbers over one figure may start.
    // A unit of height is 0.71 on the screen.
    private const float Leap = 0.5f;
    private const float RowHeight = 0.5f;
    private const float Aside = 0.4f;

    /// <summary>The bar's height over a figure that has no anchor for it.</summary>
    private const float BarHeight = 2.3f;

    /// <summary>The room, in screen pixels, that a number at full size takes up.</summary>
    private static readonly Vector2 NumberSize = new(80, 38);

    private static readonly Colour Healed = Colour.Parse("#33ff00");
    private static readonly Colour HomeHurt = Colour.Parse("#ffcb29");
    private static readonly Colour AwayHurt = Colour.Parse("#f52727");

    private AgentRef _unit;
    private Vector3 _origin;

    /// <summary>Where the number starts from the figure's foot: at its bar, a little aside.</summary>
    private Vector3 _above;
    private float _leap;
    private float _age;

    /// <summary>Where a number over a figure starts: at its bar.</summary>
    public static Vector3 StartOver(AgentDisplay display) =>
        display.HudRoot?.Position ?? display.Transform.Position + new Vector3(0, BarHeight, 0);

    /// <summary>Where a number that starts at a point comes to rest in a row, before it rises and fades.</summary>
    public static Vector3 RestOf(Vector3 start, int row) => start + Vector3.UnitY * (Leap + row * RowHeight);

    /// <summary>Whether the number still rests where it would be hidden by, or hide, one resting at a point.</summary>
    public bool Covers(Vector3 rest)
    {
        if (!inUse || _age >= LeavesAt)
            return false;

        var camera = CameraController.Instance.mainCamera;
        var apart = camera.WorldToScreen(rest) - camera.WorldToScreen(_origin + Vector3.UnitY * _leap);
        return MathF.Abs(apart.X) < NumberSize.X && MathF.Abs(apart.Y) < NumberSize.Y;
    }

    /// <summary>Shows a number over a unit's bar, in a row above the numbers that rest there already.</summary>
    public void PlayDamageFlyEffect(string str, Agent target, int row)
    {
        if (target.IsReleased || LiveDisplayOf(target) is not { } display)
            return;

        (inUse, EntityTarget, DisPlayTarget, _unit) = (true, target, display, new AgentRef(target));
        text.Text = str;
        text.Colour = str.StartsWith('+') ? Healed : target.Team == ETeam.Home ? HomeHurt : AwayHurt;
        text.OutlineColour = text.Colour == AwayHurt ? redOutline : outline;
        var aside = new Vector3((Random.Shared.NextSingle() - 0.5f) * Aside, 0, 0);
        (_leap, _age, _above) = (Leap + row * RowHeight, 0, StartOver(display) + aside - display.Transform.Position);
        _origin = display.Transform.Position + _above;
        Show();
        Object.SetActive(true);
    }

    /// <summary>Follows the unit while it lives; after that the text finishes where it is.</summary>
    public void Simulate()
    {
        if (!inUse || _unit.Agent is not { Active: true, IsReleased: false })
            return;

        _origin = DisPlayTarget!.Transform.Position + _above;
    }

    public void Recycle()
    {
        (inUse, EntityTarget, DisPlayTarget) = (false, null, null);
        Object.SetActive(false);
    }

    // Behind the bars, which matter more.
    protected override void OnCreate() => Object.SiblingIndex = 0;

    protected override void OnFrame()
    {
        _age += Clock.Delta;
        if (_age < Seconds)
            Show();
        else
            Recycle();
    }

    /// <summary>How far a move that slows towards its end has come.</summary>
    private float Progress(float start, float duration)
    {
        var share = Math.Clamp((_age - start) / duration, 0, 1);
        return share * (2 - share);
    }

    private void Show()
    {
        var leap = Progress(0, LeapSeconds);
        Transform.Position = _origin + Vector3.UnitY * (_leap * leap + Progress(LeavesAt, Seconds - LeavesAt));
        text.Transform.LocalScale = new Vector3(FullScale * leap);
        text.Alpha = Progress(0, FadeInSeconds) - Progress(LeavesAt, FadeOutSeconds);
    }
}
