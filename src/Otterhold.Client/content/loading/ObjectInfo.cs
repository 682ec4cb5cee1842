namespace Otterhold.Content;

/// <summary>A cached asset, or a scene's bundle, and the loads that hold it.</summary>
/// <param name="Parent">The bundle that it came from.</param>
/// <param name="Obj">The asset; null for a scene.</param>
internal sealed record ObjectInfo(string Parent, object? Obj)
{
    /// <summary>The loads that the next scene change gives back.</summary>
    public int RefDestroyCount { get; set; }

    /// <summary>The loads that are kept across scene changes.</summary>
    public int RefDontDestroyCount { get; set; }

    public int RefCount => RefDestroyCount + RefDontDestroyCount;
}
