namespace Otterhold.Core;

/// <summary>How one piece of music gives way to the next.</summary>
public enum MusicTransition
{
    Swift,

    /// <summary>The old music fades out, then the new fades in.</summary>
    LinearFade,

    /// <summary>The old music fades out while the new fades in.</summary>
    CrossFade,
}
