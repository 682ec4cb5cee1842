using System.Numerics;

namespace Otterhold.Engine.Animation;

/// <summary>A named moment of a clip.</summary>
public sealed class ClipCue
{
    [Bind] public string Name = "";
    [Bind] public float Time;
}

/// <summary>A movement of a skeleton.</summary>
public sealed class SkeletonClip
{
    /// <summary>How finely a clip's poses are kept, once worked out: the display's own rate.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Moves nothing: mixing into it fades a track out.</summary>
    public static readonly SkeletonClip Empty = new() { Name = "<empty>" };

    [Bind] public string Name = "";

    /// <summary>In seconds.</summary>
    [Bind] public float Duration;

    [Bind] public PoseCurve[] Curves = [];
    [Bind] public AttachmentKeys[] Attachments = [];

    /// <summary>In order of time.</summary>
    [Bind] public ClipCue[] Cues = [];

    private SkeletonData? _framesOf;
    private ClipFrame?[] _frames = [];

    /// <summary>The poses of the clip alone at its frames, as far as they have been worked out for the figure.</summary>
    internal ClipFrame?[]? FramesFor(SkeletonData data)
    {
        if (_framesOf is null)
            (_framesOf, _frames) = (data, new ClipFrame?[(int)MathF.Ceiling(Duration * FramesPerSecond) + 1]);

        // A clip is the figure's own; one shared with another figure is posed afresh for each.
        return _framesOf == data ? _frames : null;
    }
}

/// <summary>
/// A skeleton's bones and slots as one clip alone poses them at one frame: each bone's placement, and its distances
/// from the setup pose for a bone that must be placed afresh.
/// </summary>
internal sealed record ClipFrame(Matrix3x2[] Placements, float[] BonePose, Colour[] Colours, string[] Attachments);
