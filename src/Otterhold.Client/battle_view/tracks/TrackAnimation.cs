/*
 * Switches the caster's display to the configured clip and counts down until the track is over. If
 * the display is gone or has no such clip, the track finishes at once and the running animation is
 * left alone.
 */
using Otterhold.Config;
using Otterhold.Core;

namespace InGame.Display;

/// <summary>Plays a clip in place of the one that the cast began with.</summary>
public sealed class TrackAnimation : TrackBase
{
    private float _secondsLeft;

    public override void Release() => ObjPool<TrackAnimation>.Release(this);

    protected override void OnStart()
    {
        var info = (TrackAnimParamWrapper)TrackInfo.TrackParamWrapper!;
        if (ActionData.Display is not { IsReleased: false } display || display.AnimSystem.FindAnim(info.path) is not { } clip)
        {
            Finish();
            return;
        }

        // The configured duration can cut the clip short but not stretch it: for a clip of 2
        // seconds, 1.5 gives 1.5, 3 gives 2, and 0 gives 2.
        _secondsLeft = info.duration > 0 ? Math.Min(info.duration, clip.Duration) : clip.Duration;
        display.AnimSystem.SetAnimation(info.path);
    }

    protected override void OnUpdate(float elapse)
    {
        _secondsLeft -= elapse;
        if (_secondsLeft <= 0)
            Finish();
    }
}
