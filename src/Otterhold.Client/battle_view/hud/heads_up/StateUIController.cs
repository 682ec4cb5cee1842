using System.Numerics;
using InGame.Logic;
using Model;
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>What stands over a castle: its health, its buffs and its owner's technology level.</summary>
public sealed class StateUIController : TargetUIController
{
    [Bind] public HpUIController hpController = null!;
    [Bind] public LevelUIController levelController = null!;
    [Bind] public BuffContainerUIController buffContainerController = null!;

    private const float EnemyWorldX = 10.3f;

    private static readonly Vector3 Offset = new(0, 4.9f, 0);

    private TargetUIController[] Parts => field ??= [hpController, buffContainerController, levelController];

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
    }
}
