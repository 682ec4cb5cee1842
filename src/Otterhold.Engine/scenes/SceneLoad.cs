namespace Otterhold.Engine;

/// <summary>A scene on its way in or out. A routine can yield it.</summary>
public sealed class SceneLoad : Wait
{
    /// <summary>The progress of a scene that is ready and only waits to be activated.</summary>
    public const float Ready = 0.9f;

    private readonly Action _activate;

    internal SceneLoad(Action activate) => _activate = activate;

    public event Action<SceneLoad>? Completed;

    /// <summary>While false, progress stays at <see cref="Ready"/>, and later loads wait behind this one.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; private set; }

    public bool IsDone => Progress >= 1;

    public override bool KeepWaiting => !IsDone;

    internal bool Advance()
    {
        Progress = Ready;
        if (!AllowActivation)
            return false;

        _activate();
        Progress = 1;
        Log.Guard(() => Completed?.Invoke(this));
        return true;
    }
}
