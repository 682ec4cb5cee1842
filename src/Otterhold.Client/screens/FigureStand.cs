using System.Numerics;
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.UI;

namespace Otterhold.Screens;

/// <summary>A place on a screen where one figure stands and idles.</summary>
public sealed class FigureStand : Component
{
    /// <summary>Seconds between two practice attacks; 0 for none.</summary>
    [Bind] public float practiceSeconds;

    private const string Idle = "idle";

    private SkeletonPlayer? _figure;
    private float _idleSeconds;

    /// <summary>A figure that does not exist is logged, and leaves the stand empty.</summary>
    public bool Show(string model)
    {
        Clear();
        var path = AssetPathHelper.GetCharGraphicPath(model);
        if (AssetLoader.LoadTemplate(path)?.Copy(Object) is not { } figure)
        {
            Log.Error($"The figure {path} is missing.");
            return false;
        }

        (figure.Transform.LocalPosition, figure.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        _figure = figure.Get<SkeletonPlayer>();
        _idleSeconds = practiceSeconds / 2;
        return true;
    }

    public void Clear()
    {
        Object.ClearAllChildren();
        _figure = null;
    }

    public void Cheer() => Perform("skill");

    protected override void OnFrame()
    {
        _idleSeconds += Clock.Delta;
        if (practiceSeconds > 0 && _idleSeconds >= practiceSeconds)
            Perform("attack");
    }

    private void Perform(string clip)
    {
        _idleSeconds = 0;
        _figure?.Tracks.Set(0, clip, loop: false);
        _figure?.Tracks.Queue(0, Idle, loop: true);
    }
}
