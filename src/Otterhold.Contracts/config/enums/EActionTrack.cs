namespace Quillfern.Common.Config;

/// <summary>The kinds of track that present a skill.</summary>
public enum EActionTrack
{
    Animation = 1,
    VFX = 2,
    Sound = 3,
    Shake = 9,
}
