using Otterhold.Engine;

namespace InGame.Lockstep;

/// <summary>Stores the frames that a server sends, in whatever order, and hands them out in order.</summary>
public static class FrameManager
{
    public const int StartCapacity = 30000;

    /// <summary>A peer chooses frame numbers, and so how far the store grows. This is over an hour of them.</summary>
    private const int FurthestAhead = 2 * StartCapacity;

    private const float JitterRise = 0.1f;
    private const float JitterFall = 0.004f;

    private static Frame?[] _frames = [];
    private static int _foreSight;
    private static int _nextFrame;
    private static float _jitterFactor;
    private static float _lastScaler = 1;

    /// <summary>Frames stored without a gap before them, over all battles.</summary>
    public static int LoadedFrames { get; private set; }

    public static bool CanAdvanceFrame => _foreSight > 0;

    public static void Initialize()
    {
        _foreSight = _nextFrame = 0;
        Array.Clear(_frames);
    }

    public static bool HasFrame(int frameId) => (uint)frameId < _frames.Length && _frames[frameId] is not null;

    public static void AddFrame(int frameId, Frame frame)
    {
        if (frameId < 0 || frameId - _nextFrame > FurthestAhead)
        {
            Log.Warning($"Dropped frame {frameId}: frame {_nextFrame} is the next expected.");
            return;
        }

        if (frameId >= _frames.Length)
            Array.Resize(ref _frames, Math.Max(Math.Max(StartCapacity, _frames.Length * 2), frameId + 1));

        _frames[frameId] = frame;
        while (HasFrame(_nextFrame))
        {
            _foreSight++;
            _nextFrame++;
            LoadedFrames++;
        }
    }

    /// <summary>Executes the next frame.</summary>
    public static void Simulate()
    {
        _foreSight--;
        _frames[LockstepManager.InfluenceFrameCount]?.Commands.ForEach(LockstepManager.Execute);
    }

    /// <summary>
    /// Speeds the game up while frames are piling up, keeping a reserve that grows with their jitter.
    /// </summary>
    public static void TweakFramerate()
    {
        float change = Math.Abs(_foreSight - _lastScaler);
        _jitterFactor = float.Lerp(_jitterFactor, change, change == 0 ? JitterFall : JitterRise);
        _lastScaler = _foreSight;
        float wanted = (_foreSight - 2 * _jitterFactor) / LockstepManager.FRAME_RATE + 1;
        Clock.TimeScale = float.Lerp(Clock.TimeScale, wanted, LockstepManager.DeltaTimeF);
    }
}
