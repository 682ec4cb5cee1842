using System.Collections;
using System.Numerics;
using InGame.GamePlay;
using InGame.Logic;
using Otterhold.Engine;
using Otterhold.Engine.Rendering;
using Quillfern.Common.Config;

namespace InGame.Display;

/// <summary>Pans the battle's cameras along the lane after the front of the fight, unless the player drags them.</summary>
public sealed class CameraController : Component
{
    [Bind] public Camera mainCamera = null!;
    [Bind] public Camera bgCamera = null!;
    [Bind] public Camera uiCamera = null!;
    [Bind] public ScreenTouch mainCameraScreenTouch = null!;
    [Bind] public ScreenTouch bgCameraScreenTouch = null!;

    /// <summary>Seconds for which the view stays where the player left it.</summary>
    [Bind] public float delay = 1;

    /// <summary>The share of the remaining way that is covered in each frame.</summary>
    [Bind] public float lerpFactor = 0.1f;

    /// <summary>Seconds between looks for the frontmost unit.</summary>
    [Bind] public float checkRate = 1;

    /// <summary>How far a castle and its health bar reach to either side of its place, in units of the lane.</summary>
    [Bind] public float castleReach = 2.2f;

    private AgentDisplay? _target;
    private AgentDisplay? _cacheTarget;
    private bool _canUpdateCamera = true;
    private bool _forceUpdateCamera;
    private Routine? _updateCameraCo;
    private float _checkTimer;
    private float _delayTime;

    public static CameraController Instance { get; private set; } = null!;

    private static PlayerController Players => PlayerController.Instance;

    /// <summary>Follows a unit of the other side than the one followed now, and holds on it for a time.</summary>
    public void FollowTarget(AgentDisplay? target, float followFactor, float time)
    {
        if (_delayTime > 0)
        {
            _cacheTarget = target;
            return;
        }

        _delayTime = time;
        if (target is not { IsReleased: false })
            return;

        if (followFactor != 0)
            lerpFactor = 1 / followFactor;

        // A castle that the view rests on holds it no more than a unit of the other side would.
        if (_target?.Agent is { IsUnitLike: true } followed && followed.Team == target.Agent?.Team)
            return;

        (_target, _forceUpdateCamera) = (target, true);
    }

    /// <summary>Half the width of the lane that the main camera shows.</summary>
    public float HalfView => mainCamera.Size * mainCamera.PixelSize.X / mainCamera.PixelSize.Y;

    /// <summary>
    /// Moves both cameras a share of the way towards a point of the lane; only its x counts. The view does not rest
    /// where its edge would cut a castle: it stops where the castle is whole, or goes on until it is out of sight.
    /// </summary>
    public void SetCamPosition(Vector3 position, float lerpTime = 1)
    {
        var (xMin, xMax) = (mainCameraScreenTouch.xMin, mainCameraScreenTouch.xMax);
        var wanted = Math.Clamp(position.X, xMin, xMax);
        var x = Math.Clamp(
            ClearOfCastles(wanted, mainCamera.Transform.Position.X, HalfView, castleReach, Castles()), xMin, xMax);
        Pan(mainCamera, x, lerpTime);
        Pan(bgCamera, x * bgCamera.Size / mainCamera.Size, lerpTime);
    }

    public void LookSelfCastle()
    {
        if (Players.PlayerSelf.Castle is { } castle)
            SetCamPosition((Vector3)castle.Position);
    }

    public void MoveToLeft(float followFactor, float time) => MoveTo(GetLeftTower(), followFactor, time);

    public void MoveToRight(float followFactor, float time) => MoveTo(GetRightTower(), followFactor, time);

    public AgentDisplay? GetLeftTower() => DisplayOf(Players.PlayerSelf?.Castle);

    public AgentDisplay? GetRightTower() => DisplayOf(Players.PlayerEnemy?.Castle);

    public void SetScreenTouchEnable(bool enable)
    {
        mainCameraScreenTouch.SetTouchEnabled(enable);
        bgCameraScreenTouch.SetTouchEnabled(enable);
    }

    public Vector3 Convert3DTo2DPosition(Vector3 position) => mainCamera.WorldToScreen(position);

    /// <summary>The direction from one point to another as it is seen, in degrees from the right.</summary>
    public float ScreenAngle(Vector3 from, Vector3 to)
    {
        var seen = Vector3.Transform(to - from, Quaternion.Inverse(mainCamera.Transform.Rotation));
        return float.RadiansToDegrees(MathF.Atan2(seen.Y, seen.X));
    }

    /// <summary>The rotation of a flat thing that faces the camera, turned on the screen by some degrees.</summary>
    public Quaternion Facing(float degrees = 0) => mainCamera.Transform.Rotation * Rotations.FromDegrees(0, 0, degrees);

    protected override void OnCreate()
    {
        Instance = this;
        mainCameraScreenTouch.OnTouchEnd += OnTouchEnd;
    }

    protected override void OnLateFrame()
    {
        var state = GameManager.Instance.GameState;
        if (state == EGameState.Pause && !_forceUpdateCamera)
            return;

        if (state == EGameState.Playing)
            _delayTime -= Clock.Delta;

        if (_delayTime <= 0 && !ReviewTarget())
            return;

        if (_target is not null && !mainCameraScreenTouch.Touching && (_forceUpdateCamera || _canUpdateCamera))
            SetCamPosition(_target.Transform.Position - _target.Spread, lerpFactor);
    }

    /// <summary>
    /// A place near a view's centre x at which no castle is cut by the view's edges: each castle, from its centre
    /// out to its reach, lies wholly inside the view or wholly outside it. Of the two such places around a castle,
    /// the one on the side of the view's present centre is kept until x is well past the middle, so that a front
    /// that wavers there does not swing the view to and fro.
    /// </summary>
    public static float ClearOfCastles(float x, float from, float halfView, float reach, IEnumerable<float> castles)
    {
        foreach (var castle in castles)
        {
            // The centres of the views whose right or left edge runs through the castle's middle.
            foreach (var edge in new[] { castle - halfView, castle + halfView })
            {
                if (x <= edge - reach || x >= edge + reach)
                    continue;

                var lean = from < edge ? reach / 2 : -reach / 2;
                x = x < edge + lean ? edge - reach : edge + reach;
            }
        }

        return x;
    }

    private static IEnumerable<float> Castles() =>
        from player in new[] { Players?.PlayerSelf, Players?.PlayerEnemy }
        where player?.Castle is not null
        select (float)player!.Castle!.Position.X;

    private static AgentDisplay? DisplayOf(Agent? agent) => DisplayManager.GetDisplay(agent) as AgentDisplay;

    private static void Pan(Camera camera, float x, float share)
    {
        var position = camera.Transform.Position;
        camera.Transform.Position = position with { X = float.Lerp(position.X, x, Math.Clamp(share, 0, 1)) };
    }

    private void MoveTo(AgentDisplay? castle, float followFactor, float time)
    {
        _target = null;
        if (castle is not null)
            FollowTarget(castle, followFactor, time);
    }

    /// <summary>Keeps the target up to date. False in a frame in which a lost one had to be replaced.</summary>
    private bool ReviewTarget()
    {
        if (_target is not { IsReleased: false })
        {
            _canUpdateCamera = true;
            _target = DisplayOf(Anchor());
            return false;
        }

        _checkTimer += Clock.Delta;
        if (_checkTimer >= checkRate)
        {
            _checkTimer -= checkRate;
            _target = DisplayOf(Frontmost(_target.Agent!)) ?? _target;
        }

        if (_cacheTarget is { } waiting)
        {
            _cacheTarget = null;
            FollowTarget(waiting, 0, 0);
        }

        return true;
    }

    /// <summary>The oldest ordinary unit of the local side, or else its castle, or else any unit.</summary>
    private static Agent? Anchor()
    {
        Agent? any = null;
        foreach (var agent in EntityManager.Agents)
        {
            if (agent.IsReleased || agent.UnitType != EUnitType.Unit)
                continue;

            if (agent.Team == Players.PlayerSelf.Team)
                return agent;

            any ??= agent;
        }

        // Only a side's own units move the view off its castle: the player waits at home for the foe to come.
        return Players.PlayerSelf.Castle ?? any;
    }

    /// <summary>The unit, boss or hero of an agent's side that has come furthest.</summary>
    private static Agent? Frontmost(Agent comrade)
    {
        var forward = comrade.Team == Players.PlayerSelf.Team ? 1 : -1;
        Agent? front = null;
        foreach (var agent in EntityManager.Agents)
        {
            var counts = agent is { IsReleased: false, IsUnitLike: true } && agent.Team == comrade.Team;
            if (counts && (front is null || agent.Position.X * forward > front.Position.X * forward))
                front = agent;
        }

        return front;
    }

    private void OnTouchEnd()
    {
        if (_forceUpdateCamera)
        {
            _forceUpdateCamera = false;
            return;
        }

        StopRoutine(_updateCameraCo);
        _updateCameraCo = StartRoutine(RestAfterDrag());
    }

    private IEnumerator RestAfterDrag()
    {
        _canUpdateCamera = false;
        yield return Wait.Seconds(delay);
        _canUpdateCamera = true;
    }
}
