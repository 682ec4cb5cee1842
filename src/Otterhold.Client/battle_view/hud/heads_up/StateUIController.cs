using System.Numerics;
using InGame.Display;
using InGame.Logic;
using Model;
using Otterhold.Engine;
using Otterhold.Engine.UI;

namespace InGame.UI;

/// <summary>What stands over a castle: its health, its buffs and its owner's technology level.</summary>
public sealed class StateUIController : TargetUIController
{
    [Bind] public HpUIController hpController = null!;
    [Bind] public LevelUIController levelController = null!;
    [Bind] public BuffContainerUIController buffContainerController = null!;

    private const float EnemyWorldX = 10.3f;

    /// <summary>Screen pixels kept free at the screen's sides.</summary>
    private const float Margin = 12;

    private static readonly Vector3 Offset = new(0, 4.9f, 0);

    private TargetUIController[] Parts => field ??= [hpController, buffContainerController, levelController];

    /// <summary>The pictures that must not be cut off: the gauge with its number, and the technology star.</summary>
    public Transform[] Shown => field ??= [hpController.slider.Transform, levelController.Transform];

    protected override void _Initialize(Agent target)
    {
        hpController.Initialize(target, controlledBySelf: false);
        buffContainerController.Initialize(target, controlledBySelf: true);
        levelController.Initialize(target, controlledBySelf: true);
        Place(target);
        Object.SetActive(true);
    }

    protected override void _Simulate(Agent target)
    {
        Array.ForEach(Parts, static part => part.Simulate());
        Place(target);
    }

    protected override void _Recycle() => Array.ForEach(Parts, static part => part.Recycle());

    protected override void _DestroySelf() => Array.ForEach(Parts, static part => part.DestroySelf());

    private void Place(Agent castle)
    {
        var foot = DisPlayTarget!.Transform.Position;
        Transform.Position = (castle.Team == ETeam.Home ? foot : foot with { X = EnemyWorldX }) + Offset;
        KeepOnScreen();
    }

    /// <summary>
    /// Slides the bar and the star of a castle in sight sideways until the screen's sides cut none of them off; those
    /// of a castle beyond a side go out of sight with it.
    /// </summary>
    private void KeepOnScreen()
    {
        var camera = CameraController.Instance.mainCamera;
        var at = Transform.Position;
        var x = camera.WorldToScreen(at).X;
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var part in Shown)
        {
            if (!part.Object.ActiveInTree)
                continue;

            var seen = part.ScreenRect(camera);
            (left, right) = (Math.Min(left, seen.X), Math.Max(right, seen.Max.X));
        }

        if (left > right)
            return;

        var shift = ScreenSides.Shift(x, x - left, right - x, Margin);
        var pixelsPerUnit = camera.WorldToScreen(at + Vector3.UnitX).X - x;
        Transform.Position = at + Vector3.UnitX * (shift / pixelsPerUnit);
    }
}
