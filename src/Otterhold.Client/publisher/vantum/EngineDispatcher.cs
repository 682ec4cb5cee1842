using Otterhold.Engine;

namespace Corvantis.VantumSDK;

/// <summary>Brings the second SDK's answers to the main thread: what is posted in one frame runs in the next.</summary>
public sealed class EngineDispatcher : Component
{
    private static readonly List<Action> Pending = [];
    private static readonly List<Action> Running = [];
    private static EngineDispatcher? _instance;

    /// <summary>Made on first use, and kept across scenes.</summary>
    public static EngineDispatcher Instance
    {
        get
        {
            if (_instance is null)
            {
                var owner = new SceneObject(nameof(EngineDispatcher));
                owner.KeepAcrossScenes();
                _instance = owner.Add<EngineDispatcher>();
            }

            return _instance;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public static void PostTask(Action task)
    {
        lock (Pending)
            Pending.Add(task);
    }

    protected override void OnCreate()
    {
        _instance = this;
        Object.KeepAcrossScenes();
    }

    protected override void OnFrame()
    {
        lock (Pending)
        {
            Running.AddRange(Pending);
            Pending.Clear();
        }

        // Outside the lock, so that a task may post the next one.
        foreach (var task in Running)
        {
            try
            {
                task();
            }
            catch (Exception exception)
            {
                Otterhold.Engine.Log.Error($"{exception.Message} ({Object.Name})");
            }
        }

        Running.Clear();
    }

    protected override void OnDestroyed()
    {
        lock (Pending)
            Pending.Clear();

        Running.Clear();
        if (_instance == this)
            _instance = null;
    }
}

/// <summary>The second SDK's log, with its own tag and level.</summary>
public static class Log
{
    public const int VERBOSE = 2;
    public const int DEBUG = 3;
    public const int ERROR = 6;
    public const string CommonTAG = "XrEngine:";

    public static int level = VERBOSE;

    public static void D(string message)
    {
        if (level <= DEBUG)
            Otterhold.Engine.Log.Info(CommonTAG + message);
    }

    public static void E(string message)
    {
        if (level <= ERROR)
            Otterhold.Engine.Log.Error(CommonTAG + message);
    }

    public static void DebugFormat(string format, params object?[] args) => D(string.Format(format, args));

    public static void ErrorFormat(string format, params object?[] args) => E(string.Format(format, args));
}
