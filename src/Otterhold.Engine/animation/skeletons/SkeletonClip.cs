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

    /// <summary>The figure that first played the clip, with the frames worked out for it: one object, set once.</summary>
    private ClipFrames? _frames;

    /// <summary>The poses of the clip alone at its frames, as far as they have been worked out for the figure.</summary>
    internal ClipFrame?[]? FramesFor(SkeletonData data)
    {
        // The empty clip is every figure's, and a clip shared with another figure is posed afresh for each.
        if (ReferenceEquals(this, Empty))
            return null;

        var frames = _frames ??= new ClipFrames(data, new ClipFrame?[(int)MathF.Ceiling(Duration * FramesPerSecond) + 1]);
        return frames.Of == data ? frames.Frames : null;
    }

    private sealed record ClipFrames(SkeletonData Of, ClipFrame?[] Frames);
}

/// <summary>
/// A skeleton's bones and slots as one clip alone poses them at one frame: each bone's placement, and its distances
/// from the setup pose for a bone that must be placed afresh.
/// </summary>
internal sealed record ClipFrame(Matrix3x2[] Placements, float[] BonePose, Colour[] Colours, string[] Attachments);
