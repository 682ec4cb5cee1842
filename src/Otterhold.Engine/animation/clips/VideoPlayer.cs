using System.Collections;

namespace Otterhold.Engine.Animation;

public enum VideoEvent
{
    ReadyToPlay,
    FirstFrameReady,
    FinishedPlaying,
}

/// <summary>Plays a film that is an animated scene: the objects below this one, moved by one clip.</summary>
public sealed class VideoPlayer : Component
{
    [Bind] public ClipPlayer Film = null!;

    public event Action<VideoEvent>? Reported;

    /// <summary>Holds the present picture. The film then never finishes.</summary>
    public void Stop()
    {
        StopAllRoutines();
        Film.Stop();
    }

    protected override void OnFirstFrame() => StartRoutine(Play());

    private IEnumerator Play()
    {
        Reported?.Invoke(VideoEvent.ReadyToPlay);
        Film.Play();
        yield return null;

        Reported?.Invoke(VideoEvent.FirstFrameReady);
        yield return Wait.Until(() => !Film.IsPlaying);

        Reported?.Invoke(VideoEvent.FinishedPlaying);
    }
}
