using System.Numerics;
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

    private const float LeapSeconds = 0.3f;
    private const float FadeInSeconds = 0.5f;
    private const float LeavesAt = 0.7f;
    private const float FadeOutSeconds = 0.3f;
    private const float Seconds = 1.2f;
    private const float FullScale = 1.2f;

    private static readonly Colour Healed = Colour.Parse("#33ff00");
    private static readonly Colour HomeHurt = Colour.Parse("#ffcb29");
    private static readonly Colour AwayHurt = Colour.Parse("#f52727");

    private AgentRef _unit;
    private Vector3 _origin;
    private float _offsetX;
    private float _leap;
    private float _age;

    public void PlayDamageFlyEffect(string str, Agent target)
    {
        if (target.IsReleased || LiveDisplayOf(target) is not { } display)
            return;

        (inUse, EntityTarget, DisPlayTarget, _unit) = (true, target, display, new AgentRef(target));
        text.Text = str;
        text.Colour = str.StartsWith('+') ? Healed : target.Team == ETeam.Home ? HomeHurt : AwayHurt;
        text.OutlineColour = text.Colour == AwayHurt ? redOutline : outline;
        (_offsetX, _leap, _age) = (Random.Shared.NextSingle() - 0.5f, Random.Shared.NextSingle() + 2, 0);
        _origin = display.Transform.Position + new Vector3(_offsetX, 1, 0);
        Show();
        Object.SetActive(true);
    }

    /// <summary>Follows the unit while it lives; after that the text finishes where it is.</summary>
    public void Simulate()
    {
        if (!inUse || _unit.Agent is not { Active: true, IsReleased: false })
            return;

        var foot = DisPlayTarget!.Transform.Position;
        _origin = new Vector3(foot.X + _offsetX, _origin.Y, foot.Z);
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
