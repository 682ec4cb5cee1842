/*
 * Closes the introduction panel by either of two ways, the video's end or the skip button, and
 * both finish in Close, which tells the owner through OnClose. The other video events are only
 * logged.
 */
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.Engine.UI;

namespace GameCG;

/// <summary>The panel of the introduction, which closes when it has been played or skipped.</summary>
public sealed class IntroVideoPlayer : Component
{
    [Bind] public VideoPlayer videoDisplay = null!;
    [Bind] public Button skip = null!;

    public Action? OnClose { get; set; }

    public void SkipAndClose()
    {
        // Close only hides the panel, so the video is stopped here first.
        videoDisplay.Stop();
        Close();
    }

    public void Close()
    {
        // The panel is hidden before the owner is told, so whatever OnClose starts finds it
        // already gone.
        Object.SetActive(false);
        OnClose?.Invoke();
    }

    protected override void OnCreate()
    {
        videoDisplay.Reported += OnVideoEvent;
        skip.Clicked += SkipAndClose;
    }

    protected override void OnDestroyed()
    {
        videoDisplay.Reported -= OnVideoEvent;
        OnClose = null;
    }

    private void OnVideoEvent(VideoEvent happened)
    {
        switch (happened)
        {
            case VideoEvent.ReadyToPlay:
                Log.Info("ReadyToPlay");
                break;
            case VideoEvent.FirstFrameReady:
                Log.Info("First frame ready");
                break;
            case VideoEvent.FinishedPlaying:
                Log.Info("Finished");
                Close();
                break;
        }
    }
}
