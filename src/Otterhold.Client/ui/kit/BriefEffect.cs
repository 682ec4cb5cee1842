using Otterhold.Engine;

namespace Otterhold.UI;

/// <summary>A hidden object that shows itself for a moment.</summary>
public sealed class BriefEffect : Component
{
    [Bind] public float Seconds = 1;

    public void Play()
    {
        Stop();
        Object.SetActive(true);
        CallLater(Stop, Seconds);
    }

    public void Stop()
    {
        CancelCalls();
        Object.SetActive(false);
    }
}
