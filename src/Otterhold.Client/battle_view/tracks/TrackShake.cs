using Otterhold.Core;

namespace InGame.Display;

/// <summary>Accepted in the tables, and over at once: the camera does not shake.</summary>
public sealed class TrackShake : TrackBase
{
    public override void Release() => ObjPool<TrackShake>.Release(this);

    protected override void OnStart() => Finish();
}
