/*
 * Places unit markers along a strip that stands for the lane between the castles. SpawnIndexer
 * takes a marker from the pool or copies the template; the marker then calls back into SetPosition
 * each late frame and into ReleaseIndexer when it is done. Instance is set in OnCreate, so that
 * must run before a marker is initialized.
 */
using System.Numerics;
using InGame.Display;
using InGame.GamePlay;
using Model;
using Otterhold.Engine;

namespace InGame.UI;

/// <summary>The whole lane on a strip, from castle to castle, with a marker for each unit.</summary>
public sealed class MinMap : Component
{
    [Bind] public SceneObject area = null!;

    /// <summary>The hidden marker that all are copies of.</summary>
    [Bind] public SceneObject template = null!;

    private readonly Stack<MapIndexer> _pool = [];

    public static MinMap Instance { get; private set; } = null!;

    public void SpawnIndexer(Character info, ETeam team, AgentDisplay display)
    {
        var marker = _pool.TryPop(out var spare) ? spare : template.Copy(area).GetOrAdd<MapIndexer>();
        marker.Object.BringToFront();
        marker.Object.SetActive(true);
        marker.Initialize(info, team, display);
    }

    public void SetPosition(Transform indexer, Vector3 worldPosition)
    {
        var map = MapController.Instance;
        // With castles at X -10 and 10, a unit at 5 has a share of 0.75 and, on a strip 400 wide,
        // stands 100 from its middle. The clamp holds a unit beyond a castle at the strip's end.
        var share = Math.Clamp((worldPosition.X - map.castleHome.X) / (map.castleAway.X - map.castleHome.X), 0, 1);
        indexer.LocalPosition = indexer.LocalPosition with { X = (share - 0.5f) * area.Transform.Size.X };
    }

    public void ReleaseIndexer(MapIndexer indexer)
    {
        indexer.Object.SetActive(false);
        _pool.Push(indexer);
    }

    protected override void OnCreate() => Instance = this;
}
