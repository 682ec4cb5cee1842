/*
 * Fires the configured sound once, then counts down the configured duration, which sets how long
 * the track lasts and not how long the sound plays. With an empty path nothing is heard, but the
 * time still runs.
 */
using Otterhold.Config;
using Otterhold.Content;
using Otterhold.Core;

namespace InGame.Display;

/// <summary>Plays a sound, which goes on even if the track is stopped.</summary>
public sealed class TrackSound : TrackBase
{
    private float _secondsLeft;

    public override void Release() => ObjPool<TrackSound>.Release(this);

    protected override void OnStart()
    {
        var info = (TrackSoundParamWrapper)TrackInfo.TrackParamWrapper!;
        if (info.path.Length > 0)
            AudioManager.Instance?.PlayOneShot(AssetPathHelper.GetAudioPath(info.path));

        _secondsLeft = info.duration;
        // Ends a track with no duration in the update that starts it, instead of one later.
        OnUpdate(0);
    }

    protected override void OnUpdate(float elapse)
    {
        _secondsLeft -= elapse;
        if (_secondsLeft <= 0)
            Finish();
    }
}
