namespace K5;

/// <summary>An action that waits for the main thread and for its delay.</summary>
internal sealed class ActionInfo
{
    private readonly TimeProcess _time;

    public ActionInfo(Action action, float delaySeconds)
    {
        Run = action;
        _time.Set((long)(delaySeconds * 1000));
    }

    public Action Run { get; }

    public bool IsDue => _time.leftTime == 0;
}
