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
    /// <summary>Moves nothing: mixing into it fades a track out.</summary>
    public static readonly SkeletonClip Empty = new() { Name = "<empty>" };

    [Bind] public string Name = "";

    /// <summary>In seconds.</summary>
    [Bind] public float Duration;

    [Bind] public PoseCurve[] Curves = [];
    [Bind] public AttachmentKeys[] Attachments = [];

    /// <summary>In order of time.</summary>
    [Bind] public ClipCue[] Cues = [];
}
