using Otterhold.Engine.Assets;

namespace Otterhold.Engine.Animation;

/// <summary>Keyed motion for an object and those below it.</summary>
public sealed class AnimationClip : Asset
{
    [Bind] public ClipTrack[] Tracks { get; set; } = [];
    [Bind] public bool Loop { get; set; }

    /// <summary>The time of the last key.</summary>
    public float Duration
    {
        get
        {
            var last = 0f;
            foreach (var track in Tracks)
                last = Math.Max(last, track.Keys[^1].X);

            return last;
        }
    }
}
